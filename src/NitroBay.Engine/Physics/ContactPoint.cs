using System.Numerics;

namespace NitroBay.Engine.Physics;

/// <summary>One point where two colliders touch; the normal points from the other collider toward this one.</summary>
public readonly record struct ContactPoint(Vector3 Point, Vector3 Normal, float Separation);
