using NitroBay.Engine;
using NitroBay.Game.Props;

namespace NitroBay.Game.FreeRoam;

/// <summary>The arrow over the car that points a checkpoint course's way while the radar is put away.</summary>
public sealed partial class GameMenuController
{
    public const string NavArrowPath = "Misc/NavArrow";

    /// <summary>The running course's arrow, or none.</summary>
    public GameObject? navArrow;

    /// <summary>Clones the arrow and sets it over <paramref name="carPosition"/>, turned toward <paramref name="lookTarget"/>.</summary>
    public NavArrow? InstantiateNavArrow(Transform lookTarget, Transform carPosition)
    {
        if (Host.Assets.TryLoad<GameObject>(NavArrowPath) is not { } template)
            return null;
        var arrow = Host.Instantiate(template);
        var pointer = arrow.GetComponent<NavArrow>() ?? arrow.AddComponent<NavArrow>();
        (pointer.target, pointer.carTransform) = (lookTarget, carPosition);
        // In place from its first drawn frame, before its own late update has run.
        pointer.Follow();
        return pointer;
    }
}
