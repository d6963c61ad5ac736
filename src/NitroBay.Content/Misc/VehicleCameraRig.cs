using NitroBay.Engine;
using NitroBay.Engine.Cameras;
using NitroBay.Engine.Graphics;

namespace NitroBay.Content.Misc;

/// <summary>
/// The camera rig that follows the player's car: the chase view on the root and, below it,
/// the gameplay camera with its speed blur (off until the game lights the nitro).
/// </summary>
internal static class VehicleCameraRig
{
    public static GameObject Build()
    {
        var rig = new GameObject("VehicleCamera");
        var view = rig.CreateChild("GamePlayCamera");
        var camera = view.AddComponent<Camera>(camera =>
        {
            camera.NearClip = 0.2f;
            camera.FarClip = 1200f;
        });
        view.AddComponent<MotionBlur>(blur =>
        {
            blur.Amount = 0.35f;
            blur.Enabled = false;
        });
        rig.AddComponent<VehicleCamera>(chase =>
        {
            chase.Camera = camera;
            chase.Distance = 6f;
            chase.Height = 2.1f;
            chase.LookAhead = 3f;
            chase.MinFieldOfView = 55f;
            chase.MaxFieldOfView = 72f;
        });
        return rig;
    }
}
