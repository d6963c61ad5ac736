using NitroBay.Engine;

namespace NitroBay.Content.Scenes.FreeRoam;

/// <summary>A panel that comes up over everything else of its parent whenever it is shown: a prompt over the whole HUD, its buttons included.</summary>
internal sealed class ComesToFront : Behaviour
{
    protected override void OnEnable()
    {
        if (Transform.Parent is { } parent)
            Transform.SiblingIndex = parent.ChildCount - 1;
    }
}
