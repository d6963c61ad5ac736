using System.Numerics;

namespace NitroBay.Game.Challenges;

/// <summary>Clones its starter's icon, "Events/Icons/" + <see cref="iconNameToSpawn"/>, as its child when it is created, on its own layer (drawn as far as the starter is).</summary>
public sealed class EventIconSpawner : GameBehaviour
{
    public string iconNameToSpawn = "";

    protected override void OnAwake()
    {
        if (Host.Assets.TryLoad<Engine.GameObject>(ChallengeKinds.IconsFolder + iconNameToSpawn) is not { } icon)
            return;
        Host.Instantiate(icon, Transform.Position, Quaternion.Identity, Transform).SetLayerInChildren(GameObject.Layer);
    }
}
