using System.Numerics;

namespace NitroBay.Engine.Physics;

/// <summary>Two colliders that touch, however many Jitter2 shape pairs (mesh triangles) carry the contact.</summary>
internal sealed class ContactPair
{
    public ColliderState First { get; set; } = null!;

    public ColliderState Second { get; set; } = null!;

    public int SeenStep { get; set; }

    public bool IsNew { get; set; }

    /// <summary>Whether either side moved this step; resting pairs of sleeping bodies stay quiet.</summary>
    public bool Awake { get; set; }

    /// <summary>Contact points as the first collider sees them: normals point from the second toward the first.</summary>
    public List<ContactPoint> Points { get; } = [];

    /// <summary>The impulse the contact gave the first collider's body.</summary>
    public Vector3 ImpulseOnFirst { get; set; }

    public long Key => ((long)First.Id << 32) | (uint)Second.Id;

    public void Reset(ColliderState first, ColliderState second)
    {
        First = first;
        Second = second;
        IsNew = true;
        Points.Clear();
        ImpulseOnFirst = Vector3.Zero;
    }

    /// <summary>The collision as one side hears it: the other collider, its speed against the other at the first touch, and where.</summary>
    public Collision For(bool first)
    {
        var other = first ? Second : First;
        var points = new ContactPoint[Points.Count];
        for (var i = 0; i < points.Length; i++)
        {
            var point = Points[i];
            points[i] = first ? point : point with { Normal = -point.Normal };
        }
        var self = first ? First : Second;
        var at = points.Length > 0 ? points[0].Point : self.Collider.Transform.Position;
        var relative = Speed(self, at) - Speed(other, at);
        return new Collision(other.Collider, relative, points, first ? ImpulseOnFirst : -ImpulseOnFirst);
    }

    private static Vector3 Speed(ColliderState side, Vector3 point) => side.Body?.StartPointVelocity(point) ?? Vector3.Zero;
}
