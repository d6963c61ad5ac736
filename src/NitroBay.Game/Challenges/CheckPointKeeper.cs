using NitroBay.Engine;

namespace NitroBay.Game.Challenges;

/// <summary>On a course's root: its checkpoints in driving order. The first is where a street show or a timed drift starts.</summary>
public sealed class CheckPointKeeper : Component
{
    public List<GameObject> checkpoints = [];
}
