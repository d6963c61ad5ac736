using System.Globalization;
using NitroBay.Engine;
using NitroBay.Engine.Audio;
using NitroBay.Engine.Graphics;
using NitroBay.Game.Controls;
using NitroBay.Game.State;

namespace NitroBay.Game.FreeRoam.Damage;

/// <summary>
/// The car's health in a visit: each crash takes its strength off, pulses the gamepad and
/// sounds as hard as it hit; below <see cref="RepairOfferBelow"/> the free repair button is up;
/// from <see cref="SmokeFrom"/> down the engine smokes, thicker the lower it gets; at
/// <see cref="WreckedAt"/> the wreck is finished (black plume, the wrecked card) but the car
/// drives on. The repair button mends the body and all; a repair pickup mends the health and
/// clears the smoke but leaves the dents.
/// </summary>
public sealed class CarDamage(GameMenuController menu)
{
    public const float RepairOfferBelow = 95f;
    public const float SmokeFrom = 50f;
    public const float WreckedAt = 0f;

    /// <summary>Hits from this strength up (the explosives) get the light pulse, weaker ones the heavy pulse.</summary>
    public const float LightPulseFrom = 50f;

    public const float LightPulseStrength = 0.35f;
    public const float LightPulseSeconds = 0.2f;
    public const float HeavyPulseStrength = 1f;
    public const float HeavyPulseSeconds = 0.45f;

    /// <summary>A hit from this strength up crunches; a weaker one only thuds.</summary>
    public const float HeavyCrashFrom = 20f;

    /// <summary>The strength at which a crash sounds at full volume.</summary>
    public const float LoudestCrash = 30f;

    /// <summary>The car's own engine smoke at the first sign of trouble and at a wreck (puffs a second).</summary>
    private const float ThinSmokeRate = 6f;

    private const float ThickSmokeRate = 34f;

    /// <summary>The health bar's colours: sound, hurt (below <see cref="SmokeFrom"/>) and nearly gone.</summary>
    private static readonly Color SoundColour = Color.FromHex("#3DDC84");

    private static readonly Color HurtColour = Color.FromHex("#FFC93C");
    private static readonly Color FailingColour = Color.FromHex("#FF4D5A");

    private TheManager Manager => TheManager.For(menu.Host);

    public void Crash(float intensity)
    {
        if (intensity >= LightPulseFrom)
            GamepadRumble.Pulse(menu.Host, LightPulseStrength, LightPulseSeconds);
        else
            GamepadRumble.Pulse(menu.Host, HeavyPulseStrength, HeavyPulseSeconds);
        Sound(intensity);
        menu.remainingDurability -= intensity;
        if (menu.remainingDurability < RepairOfferBelow && menu.repairCarButtonObject is { } button)
        {
            button.SetActive(true);
            button.Transform.Find("Video")?.GameObject.SetActive(false);
        }
        Show();
        if (menu.remainingDurability <= WreckedAt && !menu.crashedCar)
            menu.CrashedCarFinished();
    }

    /// <summary>The wreck's black plume on the car and the wrecked card; the car drives on.</summary>
    public void FinishWreck()
    {
        if (menu.crashFinishedSmoke is { IsDestroyed: false } plume)
        {
            plume.SetActive(true);
        }
        else if (Manager.carObject is { } car && menu.Host.Assets.Load<GameObject>(DamageAssetPaths.EngineCrashedSmoke) is { } template)
        {
            menu.crashFinishedSmoke = menu.Host.Instantiate(template, car.Transform.Position, car.Transform.Rotation, car.Transform);
        }
        menu.crashedCar = true;
        menu.crashedWarningParent?.SetActive(true);
    }

    public void RepairAtButton()
    {
        Manager.RepairCarBody();
        // The smoke of a finished wreck goes with the rest: a mended car does not smoke.
        ClearWreck();
        menu.crashedWarningParent?.SetActive(false);
        menu.remainingDurability = Manager.durability;
        menu.repairCarButtonObject?.SetActive(false);
        Show();
    }

    public void RepairAtPickup(GameObject trigger)
    {
        menu.remainingDurability = Manager.durability;
        menu.Flash(menu.repairedEffect);
        trigger.SetActive(false);
        menu.crashedWarningParent?.SetActive(false);
        menu.repairCarButtonObject?.SetActive(false);
        menu.crashSmoke?.SetActive(false);
        if (menu.crashedCar)
            ClearWreck();
        Show();
    }

    private void ClearWreck()
    {
        menu.crashFinishedSmoke?.SetActive(false);
        menu.crashedCar = false;
    }

    // The read-out, and the engine smoke that thickens as the health runs out.
    private void Show()
    {
        var health = menu.remainingDurability;
        var full = Manager.durability > 0f ? Manager.durability : 100f;
        menu.durabilityBar?.FillAmount = Math.Clamp(health / full, 0f, 1f);
        menu.durabilityBar?.Color = health >= SmokeFrom ? SoundColour : health >= SmokeFrom / 2f ? HurtColour : FailingColour;
        menu.durabilityLabel?.Text = Math.Max(0f, health).ToString("0", CultureInfo.InvariantCulture) + "%";
        menu.crashSmoke ??= Manager.carKeeper?.engineCrashedSmoke;
        if (menu.crashSmoke is not { } smoke)
            return;
        var smoking = health < SmokeFrom;
        smoke.SetActive(smoking);
        if (smoking && smoke.GetComponent<ParticleSystem>() is { } puffs)
        {
            var low = Math.Clamp((SmokeFrom - health) / (SmokeFrom - WreckedAt), 0f, 1f);
            puffs.RateOverTime = ThinSmokeRate + (ThickSmokeRate - ThinSmokeRate) * low;
        }
    }

    // The harder the hit, the louder, and from a real smash on the crunch instead of the thud.
    private void Sound(float intensity)
    {
        var assets = menu.Host.Assets;
        var clip = intensity >= HeavyCrashFrom
            ? menu.crashHeavyClip ??= assets.TryLoad<AudioClip>(DamageAssetPaths.CrashHeavy)
            : menu.crashLightClip ??= assets.TryLoad<AudioClip>(DamageAssetPaths.CrashLight);
        if (clip is not null)
            menu.effectAudioSource?.PlayOneShot(clip, CrashVolume(intensity));
    }

    public static float CrashVolume(float intensity) => Math.Clamp(0.3f + 0.7f * intensity / LoudestCrash, 0.3f, 1f);
}
