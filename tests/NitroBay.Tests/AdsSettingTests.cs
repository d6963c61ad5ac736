/*
 * Checks the ads service against a setting stored before the launch: the test writes it, runs a
 * headless launcher on the same data folder, and reads the store back afterwards. The service is
 * asked both before the first scene opens and after 180 frames.
 */
using NitroBay.Engine.Diagnostics;
using NitroBay.Engine.Services.Ads;
using NitroBay.Engine.Settings;

namespace NitroBay.Tests;

/// <summary>The player's "Ads" setting decides whether ads show; --no-ads turns them off for one run and writes nothing.</summary>
public sealed class AdsSettingTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("nitrobay-ads-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Theory]
    [InlineData(null, false, true)]
    [InlineData(1, false, true)]
    [InlineData(0, false, false)]
    [InlineData(null, true, false)]
    [InlineData(1, true, false)]
    public void AdsShowWhenTheSettingIsOnOrAbsentAndTheRunIsNotAdFree(int? stored, bool noAds, bool shows)
    {
        var data = Path.Combine(folder, "data");
        if (stored is { } value)
        {
            using var store = SqliteSettingsStore.Open(data, new EngineLog());
            store.SetInt(AdsSetting.Key, value);
        }

        // The block disposes the launcher before the store is reopened, so the last checks see
        // what the finished run left.
        using (var launcher = new GameLauncher(new GameOptions { DataFolder = data, Headless = true, Seed = 1, NoAds = noAds }, new MemoryLogSink()))
        {
            var ads = launcher.Host.Services.Require<IAdsService>();
            Assert.Equal(shows, ads.CanShowAds);
            launcher.OpenFirstScene(null);
            launcher.Host.RunFrames(3 * 60);
            Assert.Equal(shows, ads.Showing is not null);
        }

        using var after = SqliteSettingsStore.Open(data, new EngineLog());
        // HasKey tells an absent setting from a stored 0, since GetInt gives 0 for both.
        Assert.Equal(stored.HasValue, after.HasKey(AdsSetting.Key));
        Assert.Equal(stored ?? 0, after.GetInt(AdsSetting.Key));
    }
}
