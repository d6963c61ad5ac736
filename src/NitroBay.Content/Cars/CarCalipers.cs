using NitroBay.Content.Graphics;
using NitroBay.Engine;
using NitroBay.Game.Car;

namespace NitroBay.Content.Cars;

/// <summary>
/// A car's four brake calipers, front left to rear right, as children of its root tagged
/// "caliper" (the game finds them by the tag, in that order, and paints them with the shared
/// caliper material). Each sits at its wheel's centre with the mesh sized to the wheel.
/// </summary>
internal static class CarCalipers
{
    /// <param name="mirrorRight">Mirror the right-hand ones here (the display car); the drivable car's are mirrored by the game.</param>
    public static GameObject[] Add(GameObject car, CarKit kit, CarLayout layout, bool mirrorRight)
    {
        var calipers = new GameObject[4];
        for (var i = 0; i < calipers.Length; i++)
        {
            var caliper = car.CreateChild("Caliper" + CarLayout.WheelNames[i]);
            caliper.Tag = CarAssetPaths.CaliperTag;
            caliper.Transform.LocalPosition = layout.WheelCentre(i);
            if (mirrorRight && !CarLayout.IsLeft(i))
                caliper.Transform.LocalScale = new System.Numerics.Vector3(-1f, 1f, 1f);
            // The scale sits on the mesh: the game sets the caliper object's own scale to mirror it.
            var mesh = caliper.CreateChild("CaliperMesh");
            mesh.Transform.LocalScale = new System.Numerics.Vector3(layout.WheelScale);
            SceneParts.Part(mesh, kit.CaliperMesh, kit.Caliper);
            calipers[i] = caliper;
        }
        return calipers;
    }
}
