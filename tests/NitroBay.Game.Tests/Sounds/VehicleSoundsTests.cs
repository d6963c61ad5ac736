/*
 * Checks the generated vehicle sounds sample by sample. Every test gets its clip through Load,
 * which registers the sounds on a new host, so no clip is shared between loads. Loops are judged
 * by peak level and by the seam where the last sample meets the first, the blow-off by its silent
 * ends and its decay.
 */
using NitroBay.Content.Sounds.Vehicle;
using NitroBay.Engine;
using NitroBay.Engine.Audio;
using NitroBay.Engine.Vehicles;

namespace NitroBay.Game.Tests.Sounds;

/// <summary>The car sounds our own code makes: audible with headroom, the loops without a click, the blow-off dying away.</summary>
public sealed class VehicleSoundsTests
{
    [Theory]
    [InlineData(VehicleAudioPaths.EngineLoop)]
    [InlineData(VehicleAudioPaths.Skid)]
    [InlineData(VehicleAudioPaths.Turbo)]
    [InlineData(VehicleAudioPaths.Nitro)]
    [InlineData(VehicleAudioPaths.RimScrape)]
    public void EveryLoopIsAudibleKeepsItsHeadroomAndJoinsItselfWithoutAClick(string path)
    {
        var samples = Load(path).Samples;

        Assert.All(samples, s => Assert.True(float.IsFinite(s)));
        Assert.InRange(samples.Max(MathF.Abs), 0.15f, 0.7f);
        // Stepping from the last sample to the first is no bigger a jump than the sound makes anyway.
        var largestStep = 0f;
        for (var i = 1; i < samples.Length; i++)
            largestStep = MathF.Max(largestStep, MathF.Abs(samples[i] - samples[i - 1]));
        Assert.InRange(MathF.Abs(samples[0] - samples[^1]), 0f, largestStep);
    }

    [Fact]
    public void TheBlowOffHissesAtOnceAndDiesAwayToSilence()
    {
        var clip = Load(VehicleAudioPaths.BlowOff);
        var samples = clip.Samples;
        var tenth = samples.Length / 10;

        Assert.InRange(clip.Length, 0.5f, 1f);
        Assert.InRange(MathF.Abs(samples[0]), 0f, 0.001f);
        Assert.InRange(MathF.Abs(samples[^1]), 0f, 0.001f);
        // For 10,000 samples this compares the peak of the first 1,000 with the peak from sample
        // 8,000 to the end, including any remainder of the division.
        Assert.True(samples[..tenth].Max(MathF.Abs) > 5 * samples[(8 * tenth)..].Max(MathF.Abs), "the hiss rings on instead of dying away");
    }

    /// <summary>
    /// The two loads use separate hosts, so equal samples show repeatable generation and not a
    /// cached clip.
    /// </summary>
    [Fact]
    public void EachSoundIsTheSameEveryTimeItIsMade() =>
        Assert.Equal(Load(VehicleAudioPaths.Skid).Samples, Load(VehicleAudioPaths.Skid).Samples);

    private static AudioClip Load(string path)
    {
        // The host is disposed on return, so callers read the samples without it.
        using var host = new GameHost();
        VehicleSounds.Register(host.Assets);
        return host.Assets.Load<AudioClip>(path) ?? throw new InvalidOperationException($"'{path}' is not a clip.");
    }
}
