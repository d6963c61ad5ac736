using NitroBay.Engine;
using NitroBay.Engine.Settings;
using NitroBay.Game.State;
using NitroBay.Game.Tests.Fixtures;

namespace NitroBay.Game.Tests.State;

public sealed class FirstStartTests
{
    private static string Colour(float r, float g, float b, float a) => SettingsArrayCodec.EncodeFloats([r, g, b, a]);

    /// <summary>What a car's first saved set writes for <see cref="StockCars.Starter"/>, in order.</summary>
    private static List<(string Key, object Value)> CarPrefsWrites(string c) =>
    [
        (c + "CurrentSpoilerID", "010"),
        (c + "CurrentRoofScoopID", "010"),
        (c + "CurrentTireSizeID", "030"),
        (c + "CurrentTireType", "Standard"),
        (c + "CurrentRimID", "020"),
        (c + "CurrentBodyColor", Colour(0.8f, 0.1f, 0.1f, 1f)),
        (c + "CurrentHoodColor", Colour(0.8f, 0.1f, 0.1f, 1f)),
        (c + "CurrentRoofColor", Colour(0.8f, 0.1f, 0.1f, 1f)),
        (c + "CurrentSpoilerColor", Colour(0.8f, 0.1f, 0.1f, 1f)),
        (c + "CurrentCaliperColor", Colour(1f, 0.5f, 0f, 1f)),
        (c + "CurrentVinylType", "Plain"),
        (c + "CurrentVinylName", "000"),
        (c + "CurrentVinylColor", Colour(1f, 1f, 1f, 1f)),
        (c + "CurrentWindowColor", Colour(0f, 0f, 0f, 0f)),
        (c + "CurrentWindowStickerColor", Colour(1f, 1f, 1f, 1f)),
        (c + "CurrentWindowStickerID", "000"),
        (c + "CurrentWindowStickerType", "First"),
        (c + "CurrentRimColor", Colour(0.2f, 0.3f, 0.4f, 1f)),
        (c + "CurrentTireSideID", "010"),
        (c + "CurrentBodySoftness", 0.97f),
        (c + "CurrentHoodSoftness", 0.97f),
        (c + "CurrentRoofSoftness", 0.97f),
        (c + "CurrentSpoilerSoftness", 0.97f),
        (c + "CurrentCaliperSoftness", 0.97f),
        (c + "CurrentBodyMetallic", 0f),
        (c + "CurrentHoodMetallic", 0f),
        (c + "CurrentRoofMetallic", 0f),
        (c + "CurrentSpoilerMetallic", 0f),
        (c + "CurrentCaliperMetallic", 0f),
        (c + "CurrentRimSoftness", 0.6f),
        (c + "CurrentRimMetallic", 0.9f),
        (c + "CurrentWindowColor", Colour(0f, 0f, 0f, 0.4f)),
        (c + "CurrentBuildType", "Street"),
        (c + "CurrentWeight", 1250f),
        (c + "CurrentSuspensionHeightValue", 0.12f),
        (c + "CurrentCamberValue", 1.5f),
        (c + "StockCarViewDistance", 6.5f),
        (c + "CurrentCarPointMultiplier", 1.25f),
    ];

    private static SortedDictionary<string, object> Contents(ISettingsStore store)
    {
        var contents = new SortedDictionary<string, object>(StringComparer.Ordinal);
        foreach (var key in store.Keys)
        {
            contents[key] = store.TypeOf(key) switch
            {
                SettingType.Int => store.GetInt(key),
                SettingType.Float => store.GetFloat(key),
                _ => store.GetString(key),
            };
        }
        return contents;
    }

    [Fact]
    public void CarPrefsAreWrittenInOrderWithTheWindowTintClearedBeforeTheStockTint()
    {
        var store = new RecordingSettingsStore();
        using var game = new TestGame(store);

        game.Manager.SetCarPrefs("042", StockCars.Starter());

        Assert.Equal(CarPrefsWrites("042"), store.Writes);
        Assert.Equal(new Color(0f, 0f, 0f, 0.4f), store.GetColor("042CurrentWindowColor"));
    }

    [Fact]
    public void FreshInstallHoldsExactlyTheFirstStartKeysWithGameStatusWrittenLast()
    {
        var store = new RecordingSettingsStore();
        using var game = new TestGame(store, memoryMegabytes: 8192);

        game.Manager.SetFirstTimeSettings(StockCars.Starter());

        var expected = new SortedDictionary<string, object>(StringComparer.Ordinal)
        {
            ["CurrentGraphicsLevel"] = 1,
            ["DistanceUnit"] = "KM",
            ["AudioVolume"] = 0.5f,
            ["CarViewDistanceMultiplier"] = 1f,
            ["CurrentCarID"] = "010",
            ["010"] = 1,
            ["GameStatus"] = 1,
        };
        foreach (var (key, value) in CarPrefsWrites("010"))
            expected[key] = value;
        Assert.Equal(expected, Contents(store));
        Assert.Equal(("GameStatus", (object)1), store.Writes[^1]);
        Assert.True(game.Manager.IsCarOwned("010"));
    }

    [Theory]
    [InlineData(3071, 0)]
    [InlineData(3072, 1)]
    public void FirstStartGraphicsLevelFollowsTheMachineMemory(int megabytes, int level)
    {
        using var game = new TestGame(memoryMegabytes: megabytes);

        game.Manager.SetFirstTimeSettings(StockCars.Starter());

        Assert.Equal(level, game.Manager.currentGraphicsLevel());
    }

    [Theory]
    [InlineData("020", null, "010")]
    [InlineData("020", 0, "010")]
    [InlineData("020", 2, "010")]
    [InlineData("020", 1, "020")]
    [InlineData("", null, "010")]
    public void GarageFallsBackToTheStarterCarWhenTheSavedOneIsNotOwned(string saved, int? owned, string selected)
    {
        using var game = new TestGame();
        game.Settings.SetString("CurrentCarID", saved);
        if (owned is { } value)
            game.Settings.SetInt(saved, value);

        game.Manager.SelectStarterCarIfNotOwned();

        Assert.Equal(selected, game.Settings.GetString("CurrentCarID"));
    }
}
