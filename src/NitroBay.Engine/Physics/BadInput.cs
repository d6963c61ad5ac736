namespace NitroBay.Engine.Physics;

/// <summary>Kinds of bad values a rigid body turns away; each is logged once per body.</summary>
[Flags]
internal enum BadInput
{
    None = 0,
    Mass = 1,
    Drag = 2,
    Velocity = 4,
    Force = 8,
    Placement = 16,
    Simulation = 32,
    Inertia = 64,
}
