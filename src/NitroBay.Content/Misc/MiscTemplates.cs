using NitroBay.Engine;
using NitroBay.Game.Car;
using NitroBay.Game.Props;

namespace NitroBay.Content.Misc;

/// <summary>
/// The car extras the game clones onto the player's car and its camera: the nitro flame, the
/// head light's beam, the cinematic camera marks, the off-road rumble and dust, the vehicle
/// camera rig, the push a boost pad gives, and the marks of damage. Each is built on first load.
/// </summary>
public static class MiscTemplates
{
    public static void Register(AssetRegistry assets)
    {
        ArgumentNullException.ThrowIfNull(assets);
        assets.RegisterTemplate(CarAssetPaths.NosLightEffect, NitroFlame.Build);
        assets.RegisterTemplate(CarAssetPaths.HeadLight, HeadLightBeam.Build);
        assets.RegisterTemplate(CarAssetPaths.CinematicCameraPositions, CinematicMarks.Build);
        assets.RegisterTemplate(CarAssetPaths.OffroadSound, OffroadSound.Build);
        assets.RegisterTemplate(CarAssetPaths.OffroadDust, WheelDust.Build);
        assets.RegisterTemplate(CarAssetPaths.VehicleCamera, VehicleCameraRig.Build);
        assets.RegisterTemplate(CarCollision.SpeedBoosterPath, SpeedBoosterPush);
        Damage.DamageEffects.Register(assets);
    }

    private static GameObject SpeedBoosterPush()
    {
        var booster = new GameObject("SpeedBooster");
        booster.AddComponent<SpeedBooster>();
        return booster;
    }
}
