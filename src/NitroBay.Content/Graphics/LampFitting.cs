using System.Numerics;
using NitroBay.Engine;
using NitroBay.Engine.Graphics;
using NitroBay.Engine.Vehicles;

namespace NitroBay.Content.Graphics;

/// <summary>How lamps are fitted to a car's look, the player's and the traffic's alike: in mirrored pairs at the lamps its body was built with.</summary>
internal static class LampFitting
{
    /// <summary>A left and a right glow, mirrored across the centre line from the right one's place.</summary>
    public static GameObject[] Pair(GameObject parent, string name, Mesh mesh, Material material, Vector3 right) =>
    [
        SceneParts.Part(At(parent, name + "L", right with { X = -right.X }), mesh, material),
        SceneParts.Part(At(parent, name + "R", right), mesh, material),
    ];

    /// <summary>An empty child at a local position.</summary>
    public static GameObject At(GameObject parent, string name, Vector3 position)
    {
        var child = parent.CreateChild(name);
        child.Transform.LocalPosition = position;
        return child;
    }

    /// <summary>The right-hand lamp of a body part, from its mesh's vertices right of the centre line; null without one.</summary>
    public static Bounds? RightHalf(GameObject owner, string part)
    {
        if (owner.Transform.Find(part)?.GameObject.GetComponent<MeshRenderer>()?.Mesh is not { } mesh)
            return null;
        var right = mesh.Positions.Where(p => p.X > 0f).ToArray();
        return right.Length == 0 ? null : Bounds.Around(right);
    }

    /// <summary>The lights a car shows at rest: the tail lights burn whenever it is shown; the rest wait for the driver.</summary>
    public static void LightsAtRest(VehicleController controller)
    {
        controller.BackLights.On = true;
        controller.HeadLights.On = false;
        controller.BrakeLights.On = false;
        controller.ReverseLights.On = false;
        controller.IndicatorLights.On = false;
    }
}
