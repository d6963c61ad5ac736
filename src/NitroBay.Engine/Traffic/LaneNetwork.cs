using System.Numerics;

namespace NitroBay.Engine.Traffic;

/// <summary>
/// The roads traffic drives on, as directed lanes joined end to start at junctions. Built by
/// the world's generator from its layout; read by the traffic system to place cars and to pick
/// their next lane.
/// </summary>
public sealed class LaneNetwork
{
    private readonly Lane[] lanes;

    public LaneNetwork(IEnumerable<Lane> lanes)
    {
        this.lanes = [.. lanes];
        for (var i = 0; i < this.lanes.Length; i++)
        {
            if (this.lanes[i].Id != i)
                throw new ArgumentException($"lane {i} has id {this.lanes[i].Id}; ids must be the lanes' indices");
            if (this.lanes[i].Points.Length == 0)
                throw new ArgumentException($"lane {i} has no points");
            foreach (var next in this.lanes[i].Next)
            {
                if (next < 0 || next >= this.lanes.Length)
                    throw new ArgumentException($"lane {i} leads to lane {next}, which does not exist");
            }
        }
    }

    public IReadOnlyList<Lane> Lanes => lanes;

    /// <summary>The lane nearest to a point, with how far along it the point is; null on a network without lanes.</summary>
    public (Lane Lane, float Along, float Off)? Nearest(Vector3 position)
    {
        (Lane, float, float)? best = null;
        foreach (var lane in lanes)
        {
            var (along, off) = lane.Project(position);
            if (best is null || off < best.Value.Item3)
                best = (lane, along, off);
        }
        return best;
    }

    /// <summary>
    /// The lane a car standing at <paramref name="position"/> and facing <paramref name="heading"/>
    /// belongs on: the nearest lane running its way (a lane within a few metres that points the
    /// car's way beats a nearer one running against it); null on a network without lanes.
    /// </summary>
    public (Lane Lane, float Along, float Off)? Nearest(Vector3 position, Vector3 heading)
    {
        heading.Y = 0f;
        if (heading.LengthSquared() < 1e-6f)
            return Nearest(position);
        heading = Vector3.Normalize(heading);
        (Lane, float, float)? best = null;
        var bestScore = float.MaxValue;
        foreach (var lane in lanes)
        {
            var (along, off) = lane.Project(position);
            // Facing against the lane counts as ten metres farther off.
            var score = off + (1f - Vector3.Dot(lane.DirectionAt(along), heading)) * 5f;
            if (score < bestScore)
                (best, bestScore) = ((lane, along, off), score);
        }
        return best;
    }
}
