/*
 * Ties each car sound's asset path to its builder, passing the Build methods themselves and not
 * finished clips.
 */
using NitroBay.Engine;
using NitroBay.Engine.Audio;
using NitroBay.Engine.Vehicles;

namespace NitroBay.Content.Sounds.Vehicle;

/// <summary>The car sounds, synthesised on first load and served at <see cref="VehicleAudioPaths"/>.</summary>
public static class VehicleSounds
{
    /// <summary>
    /// BandFilter caps its centre at a sixth of this, 7,350 Hz, so a rate under 42,000 would pull
    /// down the 7,000 Hz band in RimScrapeSound.
    /// </summary>
    public const int SampleRate = 44100;

    public static void Register(AssetRegistry assets)
    {
        ArgumentNullException.ThrowIfNull(assets);
        assets.Register<AudioClip>(VehicleAudioPaths.EngineLoop, EngineLoopSound.Build);
        assets.Register<AudioClip>(VehicleAudioPaths.Skid, TyreSkidSound.Build);
        assets.Register<AudioClip>(VehicleAudioPaths.Turbo, TurboWhineSound.Build);
        assets.Register<AudioClip>(VehicleAudioPaths.BlowOff, BlowOffSound.Build);
        assets.Register<AudioClip>(VehicleAudioPaths.Nitro, NitroBurnSound.Build);
        assets.Register<AudioClip>(VehicleAudioPaths.RimScrape, RimScrapeSound.Build);
    }
}
