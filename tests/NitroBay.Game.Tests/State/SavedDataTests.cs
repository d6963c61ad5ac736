/*
 * Fixes the key names and the time format of saved data, because an existing save can be read only
 * while both stay the same. Composed keys are compared with the literal stored names, and diamond
 * times are written and read back. The store is in memory and new for each case, since xUnit
 * creates an instance per case.
 */
using NitroBay.Engine.Settings;
using NitroBay.Game.State;
using NitroBay.Game.Tests.Fixtures;

namespace NitroBay.Game.Tests.State;

public sealed class SavedDataTests
{
    private readonly MemorySettingsStore store = new();

    /// <summary>
    /// Static because MemberData reads it without a test instance. Ids may stand in the middle of a
    /// key, as in Map2BestScore, so the order of the parts matters as much as their text.
    /// </summary>
    public static TheoryData<string, string> ComposedKeys => new()
    {
        { SettingsKeys.PlayerWide("", "Cash"), "Cash" },
        { SettingsKeys.PerCar("010", "CurrentEngineLevel"), "010CurrentEngineLevel" },
        { SettingsKeys.CarOwned("070"), "070" },
        { SettingsKeys.EventLevel(SettingsKeys.TimeTrial, 3), "TimeTrialLevel3" },
        { SettingsKeys.EventLevel(SettingsKeys.DriftExtreme, 12), "DriftExtremeLevel12" },
        { SettingsKeys.Item("Cash", "017"), "Cash017" },
        { SettingsKeys.DiamondCollectedTime("5"), "DiamondCollectedTime5" },
        { SettingsKeys.Map("2"), "Map2" },
        { SettingsKeys.MapBestScore("2"), "Map2BestScore" },
        { SettingsKeys.SpeedCameraLowerSpeed("", 3, 7), "3SpeedCamera7LowerSpeed" },
    };

    [Theory]
    [MemberData(nameof(ComposedKeys))]
    public void ComposedKeysJoinTheirPartsWithoutSeparators(string composed, string stored) =>
        Assert.Equal(stored, composed);

    [Fact]
    public void PlayerWideKeyWrittenWithThePrefixIsReadWithoutIt()
    {
        using var game = new TestGame();
        game.Manager.Settings.SetInt(game.Manager.PlayerKey("Cash"), 250);

        Assert.Equal(250, game.Manager.Settings.GetInt("Cash"));
    }

    [Theory]
    [InlineData(DateTimeKind.Local)]
    [InlineData(DateTimeKind.Utc)]
    public void DiamondTimeReadsBackExactly(DateTimeKind kind)
    {
        // The added ticks are a fraction of 0.1234567 seconds, so a stored format that keeps only
        // seconds or milliseconds fails.
        var collectedAt = new DateTime(2024, 2, 29, 23, 59, 58, kind).AddTicks(1234567);

        store.SetDiamondCollectedTime("7", collectedAt);

        var read = store.GetDiamondCollectedTime("7");
        // DateTime equality ignores the kind, so the instant is compared in UTC and the kind
        // checked separately.
        Assert.Equal(collectedAt.ToUniversalTime(), read?.ToUniversalTime());
        Assert.Equal(kind, read?.Kind);
    }

    /// <summary>
    /// The respawn time is 14,400 seconds, or four hours: 3.99 hours ago is 36 seconds too early,
    /// 4.01 hours is 36 seconds past it.
    /// </summary>
    [Theory]
    [InlineData(null, true)] // never collected
    [InlineData("29/02/2024 23:59", true)] // text that no longer reads counts as never collected
    [InlineData("not a time", true)]
    [InlineData(-1.0, false)]
    [InlineData(-3.99, false)]
    [InlineData(-4.01, true)]
    public void DiamondComesBackOnceItsRespawnTimeHasPassed(object? collectedHoursAgo, bool available)
    {
        var now = new DateTime(2024, 6, 1, 12, 0, 0, DateTimeKind.Local);
        // Null matches neither case, so nothing is stored and the diamond counts as never
        // collected.
        switch (collectedHoursAgo)
        {
            case double hours:
                store.SetDiamondCollectedTime("3", now.AddHours(hours));
                break;
            case string text:
                store.SetString("DiamondCollectedTime3", text);
                break;
        }

        Assert.Equal(available, store.IsDiamondAvailable("3", now, respawnSeconds: 4 * 3600));
    }
}
