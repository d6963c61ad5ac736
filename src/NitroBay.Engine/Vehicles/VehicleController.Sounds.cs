using NitroBay.Engine.Audio;

namespace NitroBay.Engine.Vehicles;

public partial class VehicleController
{
    /// <summary>Engine volume at idle, as a share of <see cref="MaxEngineVolume"/>.</summary>
    private const float IdleVolumeShare = 0.45f;

    /// <summary>How quickly the sound levels follow the car (1/s).</summary>
    private const float SoundResponse = 10f;

    private AudioSource? engineSource;
    private AudioSource? skidSource;
    private AudioSource? turboSource;
    private AudioSource? blowOffSource;
    private AudioSource? nitroSource;
    private float engineLoad;

    /// <summary>The engine's running loop; its pitch follows the rpm.</summary>
    public AudioClip? EngineClip { get; set; }

    /// <summary>The tyre squeal loop; its volume follows the slip.</summary>
    public AudioClip? SkidClip { get; set; }

    /// <summary>The turbo's whistle loop; its volume follows the boost pressure.</summary>
    public AudioClip? TurboClip { get; set; }

    /// <summary>The blow-off hisses, played when built-up boost is dumped.</summary>
    public List<AudioClip> BlowOffClips { get; private set; } = [];

    /// <summary>The nitro burn loop.</summary>
    public AudioClip? NitroClip { get; set; }

    /// <summary>Engine pitch at idle.</summary>
    public float MinEnginePitch { get; set; } = 0.55f;

    /// <summary>Engine pitch at the rev limit (the game raises it with engine upgrades).</summary>
    public float MaxEnginePitch { get; set; } = 1.6f;

    /// <summary>Engine volume at full throttle.</summary>
    public float MaxEngineVolume { get; set; } = 1f;

    /// <summary>Pitch of the tyre sound (the game lowers it for quiet slides and swaps the clip for bare rims).</summary>
    public float SkidPitch { get; set; } = 1f;

    /// <summary>A blow-off plays by itself when the throttle is lifted on boost; the game turns this off to time them by its own rule.</summary>
    public bool BlowOffOnLift { get; set; } = true;

    public float EngineVolume { get; private set; }

    public float EnginePitch { get; private set; } = 1f;

    public float SkidVolume { get; private set; }

    public float TurboVolume { get; private set; }

    public float NitroVolume { get; private set; }

    public AudioSource? EngineSource => engineSource;

    public AudioSource? SkidSource => skidSource;

    public AudioSource? TurboSource => turboSource;

    public AudioSource? BlowOffSource => blowOffSource;

    public AudioSource? NitroSource => nitroSource;

    /// <summary>True while a blow-off sound plays.</summary>
    public bool IsBlowOffPlaying => blowOffSource is { IsPlaying: true };

    /// <summary>Plays one of the blow-off sounds (by index into <see cref="BlowOffClips"/>, wrapped).</summary>
    public void PlayBlowOff(int index = 0)
    {
        if (BlowOffClips.Count == 0)
            return;
        var clip = BlowOffClips[((index % BlowOffClips.Count) + BlowOffClips.Count) % BlowOffClips.Count];
        var source = Source(ref blowOffSource, clip, "BlowOffSound", loop: false);
        if (source is null)
            return;
        source.Clip = clip;
        source.Volume = 0.8f;
        source.Play();
    }

    private void UpdateSounds(float dt)
    {
        var follow = MathF.Min(1f, dt * SoundResponse);
        var pedal = IsChangingGear ? 0f : DrivePedal;
        engineLoad += (pedal - engineLoad) * follow;
        var rpmShare = MaxRpm > IdleRpm ? Math.Clamp((EngineRpm - IdleRpm) / (MaxRpm - IdleRpm), 0f, 1f) : 0f;
        EnginePitch = MinEnginePitch + (MaxEnginePitch - MinEnginePitch) * rpmShare;
        EngineVolume = EngineRunning ? MaxEngineVolume * (IdleVolumeShare + (1f - IdleVolumeShare) * engineLoad) : 0f;
        SkidVolume += (TyreSqueal() - SkidVolume) * follow;
        TurboVolume = TurboEnabled ? 0.5f * TurboPressure / TurboSpool.MaxPressure : 0f;
        NitroVolume += ((Boosting ? 1f : 0f) - NitroVolume) * follow;

        Loop(ref engineSource, EngineClip, "EngineSound", EngineVolume, EnginePitch);
        Loop(ref skidSource, SkidClip, "SkidSound", SkidVolume, SkidPitch);
        Loop(ref turboSource, TurboClip, "TurboSound", TurboVolume, 0.7f + 0.8f * TurboPressure / TurboSpool.MaxPressure);
        Loop(ref nitroSource, NitroClip, "NitroSound", NitroVolume, 1f);

        if (blowOffDue)
        {
            blowOffDue = false;
            if (BlowOffOnLift && !IsBlowOffPlaying)
                PlayBlowOff(Host.Random.Range(0, Math.Max(BlowOffClips.Count, 1)));
        }
    }

    // The tyre that slides hardest sets the squeal.
    private float TyreSqueal()
    {
        var loudest = 0f;
        foreach (var wheel in Wheels)
        {
            if (wheel.Collider.GetGroundHit(out var hit))
                loudest = MathF.Max(loudest, SlideOf(hit));
        }
        return loudest;
    }

    private void Loop(ref AudioSource? source, AudioClip? clip, string name, float volume, float pitch)
    {
        var audio = Source(ref source, clip, name, loop: true);
        if (audio is null)
            return;
        audio.Volume = volume;
        audio.Pitch = pitch;
        var audible = volume > 0.001f;
        if (audible && !audio.IsPlaying)
            audio.Play();
        else if (!audible && audio.IsPlaying)
            audio.Stop();
    }

    private AudioSource? Source(ref AudioSource? source, AudioClip? clip, string name, bool loop)
    {
        if (source is { IsDestroyed: false })
        {
            if (clip is not null && loop && !ReferenceEquals(source.Clip, clip))
                source.Clip = clip;
            return source;
        }
        if (clip is null)
            return null;
        source = CreateSource(clip, name, loop);
        return source;
    }

    // Apart from Source, which runs for every sound every frame: a lambda there would have its
    // captured clip and loop allocated on each call, even when the source already exists.
    private AudioSource CreateSource(AudioClip clip, string name, bool loop)
    {
        var holder = GameObject.CreateChild(name);
        return holder.AddComponent<AudioSource>(audio =>
        {
            audio.Clip = clip;
            audio.Loop = loop;
        });
    }

    private void SilenceSounds()
    {
        EngineVolume = SkidVolume = TurboVolume = NitroVolume = 0f;
        foreach (var source in new[] { engineSource, skidSource, turboSource, nitroSource })
            source?.Stop();
    }
}
