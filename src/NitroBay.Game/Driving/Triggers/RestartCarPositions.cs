using NitroBay.Engine;

namespace NitroBay.Game.Driving.Triggers;

/// <summary>Where a car that falls into a restart zone may be put back; the nearest one is used.</summary>
public sealed class RestartCarPositions : GameBehaviour
{
    public List<Transform> restartPositions = [];

    /// <summary>The nearest position to <paramref name="point"/>; on a tie the one listed first.</summary>
    public Transform? NearestTo(System.Numerics.Vector3 point)
    {
        Transform? nearest = null;
        var best = 1_000_000f;
        foreach (var position in restartPositions)
        {
            var distance = System.Numerics.Vector3.Distance(point, position.Position);
            if (distance < best)
                (nearest, best) = (position, distance);
        }
        return nearest ?? restartPositions.FirstOrDefault();
    }
}
