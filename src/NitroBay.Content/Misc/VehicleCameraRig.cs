using NitroBay.Engine;
using NitroBay.Engine.Cameras;
using NitroBay.Engine.Graphics;
using NitroBay.Game.FreeRoam;

namespace NitroBay.Content.Misc;

/// <summary>
/// The camera rig that follows the player's car: the chase view on the root and, below it,
/// a pivot carrying the gameplay camera with its speed blur (off until the game lights the
/// nitro); a speed camera's picture moves the pivot to frame the car from close by.
/// </summary>
internal static class VehicleCameraRig
{
    public static GameObject Build()
    {
        var rig = new GameObject("VehicleCamera");
        var view = rig.CreateChild(SpeedCameraView.PivotName).CreateChild("GamePlayCamera");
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
