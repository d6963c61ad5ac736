/*
 * Sets the hour of a DayNightSky and checks what the sky then writes to a Light and to the scene's
 * RenderSettings. Each test builds its own SkyStage, which owns a TestHost with one sun and one
 * sky. Most tests go through SkyStage.At, which moves the clock, applies the sky and returns the
 * readings, so no frames need to run between hours. The clock test instead gives the day a length
 * and lets the host run frames. Values wanted from an earlier hour must be read before the next At
 * call, because the sky writes to the scene again.
 */
using System.Numerics;
using NitroBay.Engine.Graphics;
using NitroBay.Engine.Sky;
using NitroBay.Engine.Tests.Core;

namespace NitroBay.Engine.Tests.Sky;

/// <summary>The running sky: its clock, the sun's arc, day and night, and a look that changes without jumps.</summary>
public sealed class DayNightSkyTests
{
    private sealed class SkyStage : IDisposable
    {
        private readonly TestHost test = new();

        public SkyStage()
        {
            Sun = test.Scene.CreateObject("Sun").AddComponent<Light>();
            // Tests set the hour by hand, so the day gets no length here; the clock test sets one
            // itself.
            Sky = test.Scene.CreateObject("Sky").AddComponent<DayNightSky>(sky => (sky.Sun, sky.DayLengthMinutes) = (Sun, 0f));
            test.Step();
        }

        public DayNightSky Sky { get; }

        public Light Sun { get; }

        public RenderSettings Air => RenderSettings.For(test.Scene);

        public GameHost Host => test.Host;

        /// <summary>Sets the hour and reads what the sky puts on the scene.</summary>
        public (Vector3 LightTravel, Color LightColor, float Intensity, RenderSettings Air) At(float hour)
        {
            // The order matters: the hour goes in first, Apply carries it to the light and the
            // scene, and only then are they read.
            Sky.Hour = hour;
            Sky.Apply();
            return (Sun.Direction, Sun.Color, Sun.Intensity, Air);
        }

        public void Dispose() => test.Dispose();
    }

    [Theory]
    [InlineData(9f, true)]
    [InlineData(12f, true)]
    [InlineData(16f, true)]
    [InlineData(21f, false)]
    [InlineData(0f, false)]
    [InlineData(3f, false)]
    public void TheSunIsUpByDayAndDownByNight(float hour, bool up)
    {
        using var stage = new SkyStage();
        var (travel, color, intensity, air) = stage.At(hour);

        // SunElevation belongs to the hour last set, so this has to follow At.
        Assert.Equal(up, stage.Sky.SunElevation > 0f);
        // By day the light is the sun, warm to white; by night the dim blue moon, still shining down.
        Assert.True(travel.Y < -0.2f, $"light travels {travel}");
        if (up)
        {
            // The day and night ranges do not overlap (from 0.5 up against 0.2 down), so a moon as
            // strong as the sun fails, and the lower night bound of 0.01 fails a light that goes
            // out.
            Assert.InRange(intensity, 0.5f, 1.3f);
            Assert.Equal(0f, air.StarBrightness);
        }
        else
        {
            Assert.InRange(intensity, 0.01f, 0.2f);
            Assert.True(color.B > color.R, $"moon colour {color}");
            Assert.Equal(1f, air.StarBrightness);
        }
    }

    [Fact]
    public void TheSunRisesInTheEastArcsOverTheSouthAndSetsInTheWestWarmLowAndWhiteAtNoon()
    {
        using var stage = new SkyStage();
        var morning = stage.At(7f);
        // Read here because the next At call moves the sun on to midday.
        var morningHeight = stage.Sky.SunElevation;
        var noon = stage.At(12.5f);
        var noonHeight = stage.Sky.SunElevation;
        var evening = stage.At(18f);

        // LightTravel is the way the light goes, not where it comes from: a sun at +x sends light
        // towards −x, and a southern sun sends it towards +z.
        Assert.True(morning.LightTravel.X < -0.5f, "the morning light comes from the east (+x)");
        Assert.True(evening.LightTravel.X > 0.5f, "the evening light comes from the west");
        Assert.True(noon.LightTravel.Z > 0.3f, "the midday light comes from the south (−z)");
        Assert.InRange(noonHeight, 50f, 60f);
        Assert.InRange(morningHeight, 5f, 20f);
        Assert.True(morning.LightColor.B < morning.LightColor.R * 0.8f, $"low sun {morning.LightColor}");
        Assert.True(noon.LightColor.B > noon.LightColor.R * 0.85f, $"noon sun {noon.LightColor}");
    }

    /// <summary>
    /// Day includes the sunrise hour and excludes the sunset hour: with 6 and 19, the hour 6 is
    /// day, 18.99 is still day and 19 is night.
    /// </summary>
    [Theory]
    [InlineData(6f, 19f, 5.99f, false)]
    [InlineData(6f, 19f, 6f, true)]
    [InlineData(6f, 19f, 18.99f, true)]
    [InlineData(6f, 19f, 19f, false)]
    [InlineData(5f, 21f, 20.5f, true)]
    [InlineData(5f, 21f, 4.5f, false)]
    public void DayRunsFromSunriseToSunset(float sunrise, float sunset, float hour, bool day)
    {
        using var stage = new SkyStage();
        stage.Sky.SunriseHour = sunrise;
        stage.Sky.SunsetHour = sunset;
        // Apply is not called, so IsDay and IsNight must follow from the three hours alone.
        stage.Sky.Hour = hour;

        Assert.Equal(day, stage.Sky.IsDay);
        Assert.Equal(!day, stage.Sky.IsNight);
    }

    [Fact]
    public void ThroughTheWholeDayTheLookChangesWithoutAJump()
    {
        using var stage = new SkyStage();
        // One step before midnight, so the first comparison at hour 0 also covers the wrap from 24
        // back to 0.
        var previous = Read(stage.At(23.995f));
        var worst = 0f;
        var worstAt = 0f;

        for (var hour = 0f; hour < 24f; hour += 0.005f)
        {
            var now = Read(stage.At(hour));
            // Takes the largest change of any single number. Zip pairs them by position, so Read
            // must return them in the same order each time.
            var step = now.Zip(previous, (a, b) => MathF.Abs(a - b)).Max();
            if (step > worst)
                (worst, worstAt) = (step, hour);
            previous = now;
        }

        // Each step is 18 s of the day; the fastest change, the sun coming up, moves under 1 % a step.
        Assert.True(worst < 0.02f, $"a jump of {worst} at {worstAt:F3} h");
    }

    [Fact]
    public void TheMultipliersScaleTheSunByDayAndTheAmbientByNight()
    {
        using var stage = new SkyStage();
        // Plain readings with the multipliers untouched are the baseline; the ambient figures are
        // copied out before another hour is applied.
        var plainNoon = stage.At(12f);
        var plainNoonAmbient = plainNoon.Air.AmbientIntensity;
        var plainNightAmbient = stage.At(1f).Air.AmbientIntensity;
        var plainMoon = stage.Sun.Intensity;
        (stage.Sky.DayLightIntensity, stage.Sky.DayAmbientMultiplier) = (1.3f, 1.3f);
        (stage.Sky.NightLightIntensity, stage.Sky.NightAmbientMultiplier) = (0.9f, 0.7f);

        var noon = stage.At(12f);
        var noonAmbient = noon.Air.AmbientIntensity;
        var night = stage.At(1f);

        // Only the day pair may act at 12 h and only the night pair at 1 h; if 0.9 or 0.7 reached
        // noon, the result would no longer be 1.3 times the plain value.
        Assert.Equal(plainNoon.Intensity * 1.3f, noon.Intensity, 4);
        Assert.Equal(plainNoonAmbient * 1.3f, noonAmbient, 4);
        Assert.Equal(plainMoon * 0.9f, night.Intensity, 4);
        Assert.Equal(plainNightAmbient * 0.7f, night.Air.AmbientIntensity, 4);
    }

    [Fact]
    public void TheClockRunsOnGameTimeAndWrapsAtMidnight()
    {
        using var stage = new SkyStage();
        stage.Sky.DayLengthMinutes = 24f;
        stage.Sky.Hour = 23.5f;

        // A 24-minute day: a game minute is an hour. 90 s at 60 frames a second.
        stage.Host.RunFrames(5400, 1.0 / 60.0);
        // 5400 frames of 1/60 s make 90 s, which is 1.5 h at this pace: 23.5 + 1.5 = 25, wrapped
        // to 1.
        var afterRunning = stage.Sky.Hour;
        // With the time scale at zero, another 600 frames must leave the hour exactly as it was.
        stage.Host.Time.TimeScale = 0f;
        stage.Host.RunFrames(600, 1.0 / 60.0);

        Assert.Equal(1f, afterRunning, 2);
        Assert.Equal(afterRunning, stage.Sky.Hour);
        // The setter wraps both ways. A bare remainder would not do for negative hours, as −1 % 24
        // is −1 in C#, not 23.
        stage.Sky.Hour = 26f;
        Assert.Equal(2f, stage.Sky.Hour);
        stage.Sky.Hour = -1f;
        Assert.Equal(23f, stage.Sky.Hour);
    }

    [Fact]
    public void AtEveryHourTheFogIsTheHorizonsColourSoTheFarEdgeOfTheSeaMeltsIntoTheSky()
    {
        using var stage = new SkyStage();

        for (var hour = 0f; hour < 24f; hour += 0.25f)
        {
            var air = stage.At(hour).Air;
            Assert.True(air.FogColor == air.SkyHorizonColor, $"at {hour:F2} h the fog is {air.FogColor} under a horizon of {air.SkyHorizonColor}");
        }
    }

    /// <summary>
    /// Flattens a look into one row of numbers, so that two hours can be compared entry by entry.
    /// </summary>
    private static float[] Read((Vector3 LightTravel, Color LightColor, float Intensity, RenderSettings Air) look)
    {
        var air = look.Air;
        // The light's colour goes in only multiplied by its intensity, so a change of hue counts
        // for as much as it lights: a red step of 0.5 at intensity 0.02 counts as 0.01.
        var light = look.LightColor;
        return
        [
            air.SkyZenithColor.R, air.SkyZenithColor.G, air.SkyZenithColor.B,
            air.SkyHorizonColor.R, air.SkyHorizonColor.G, air.SkyHorizonColor.B,
            air.AmbientSkyColor.R, air.AmbientSkyColor.G, air.AmbientSkyColor.B,
            air.AmbientGroundColor.R, air.AmbientGroundColor.G, air.AmbientGroundColor.B,
            air.FogColor.R, air.FogColor.G, air.FogColor.B,
            air.AmbientIntensity, air.StarBrightness, look.Intensity,
            light.R * look.Intensity, light.G * look.Intensity, light.B * look.Intensity,
        ];
    }
}
