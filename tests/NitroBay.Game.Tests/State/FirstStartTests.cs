/*
 * Covers what the manager writes to the settings store: the first start's values, a car's saved
 * set, and the later repair of missing keys. CarPrefsWrites is the expected write list for the
 * starter record, and Contents takes a snapshot of a store for comparison. Order is checked
 * through a recording store, final state through snapshots. The repair methods return how many
 * keys they filled in, so the tests call them again and expect zero once nothing is missing.
 */
using NitroBay.Content;
using NitroBay.Engine;
using NitroBay.Engine.Settings;
using NitroBay.Game.State;
using NitroBay.Game.Tests.Fixtures;
using NitroBay.Game.Tests.FreeRoam;

namespace NitroBay.Game.Tests.State;

public sealed class FirstStartTests
{
    /// <summary>
    /// Goes through the settings codec because a colour is stored as encoded text, and the recorded
    /// writes hold that text.
    /// </summary>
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

    /// <summary>
    /// Copies the store into a sorted dictionary, so a snapshot stays as it was when the store
    /// changes later. The string arm leaves the switch without a common type, so an int is boxed as
    /// an int and not widened to float; a type other than Int or Float is read as a string.
    /// </summary>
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

    /// <summary>
    /// The list holds 38 writes but 37 distinct keys, because CurrentWindowColor is written twice:
    /// first with alpha 0, then with 0.4. Reading the colour back has to give the later one.
    /// </summary>
    [Fact]
    public void CarPrefsAreWrittenInOrderWithTheWindowTintClearedBeforeTheStockTint()
    {
        var store = new RecordingSettingsStore();
        using var game = new TestGame(store);

        // The id serves as the key prefix while the values come from the record passed in, which
        // is why one expected list fits both 042 here and 010 in the first start.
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
        // Uses the indexer because the list repeats CurrentWindowColor: Add would throw on the
        // second one, whereas here the later tint replaces the cleared one just as it does in the
        // store.
        foreach (var (key, value) in CarPrefsWrites("010"))
            expected[key] = value;
        Assert.Equal(expected, Contents(store));
        // The sorted snapshot says nothing about order, so this looks at the recorded writes. With
        // GameStatus last, a first start cut short before its end leaves that key unset.
        Assert.Equal(("GameStatus", (object)1), store.Writes[^1]);
        Assert.True(game.Manager.IsCarOwned("010"));
    }

    /// <summary>
    /// Completion fills in only what is absent. The two deleted keys come back as 1 and KM and are
    /// counted, while the volume of 0.2 survives although the first start would write 0.5.
    /// </summary>
    [Fact]
    public void PlayerSettingsLostAfterTheFirstStartGetTheirFirstStartValuesAndSavedOnesStay()
    {
        using var game = new TestGame(memoryMegabytes: 8192);
        Assert.Equal(0, game.Manager.CompletePlayerSettings()); // before the first start it is the first start's job
        Assert.False(game.Settings.HasKey(SettingsKeys.CarViewDistanceMultiplier));

        game.Manager.SetFirstTimeSettings(StockCars.Starter());
        game.Settings.SetFloat(SettingsKeys.AudioVolume, 0.2f);
        game.Settings.DeleteKey(SettingsKeys.CarViewDistanceMultiplier);
        game.Settings.DeleteKey(SettingsKeys.DistanceUnit);

        Assert.Equal(2, game.Manager.CompletePlayerSettings());
        Assert.Equal(1f, game.Settings.GetFloat(SettingsKeys.CarViewDistanceMultiplier));
        Assert.Equal("KM", game.Settings.GetString(SettingsKeys.DistanceUnit));
        Assert.Equal(0.2f, game.Settings.GetFloat(SettingsKeys.AudioVolume));
        // A second run finds nothing missing, so completion can be repeated without touching the
        // settings.
        Assert.Equal(0, game.Manager.CompletePlayerSettings());
    }

    /// <summary>
    /// The boundary is inclusive: 3072 MB already gives level 1, and one megabyte less gives level
    /// 0. The tests that expect exact first-start contents pass 8192 MB to be clear of it.
    /// </summary>
    [Theory]
    [InlineData(3071, 0)]
    [InlineData(3072, 1)]
    public void FirstStartGraphicsLevelFollowsTheMachineMemory(int megabytes, int level)
    {
        using var game = new TestGame(memoryMegabytes: megabytes);

        game.Manager.SetFirstTimeSettings(StockCars.Starter());

        Assert.Equal(level, game.Manager.currentGraphicsLevel());
    }

    /// <summary>
    /// An absent ownership key, a stored 0 and a stored 2 all send the garage back to car 010; in
    /// these cases only a stored 1 keeps the saved car.
    /// </summary>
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
        // A null case writes no key at all, which is a different state from a stored 0.
        if (owned is { } value)
            game.Settings.SetInt(saved, value);

        game.Manager.SelectStarterCarIfNotOwned();

        Assert.Equal(selected, game.Settings.GetString("CurrentCarID"));
    }

    /// <summary>
    /// Two games reach the same car by different routes: one through SetCarPrefs, as for a new car,
    /// the other through CompleteOwnedCarPrefs on a car with nothing but its ownership key. Both
    /// must end with identical stores, so a key added to one route has to be added to the other.
    /// </summary>
    [Fact]
    public void AnOwnedCarWithoutItsSavedSetGetsTheSetANewCarGetsAndAPartOfOneKeepsWhatIsSaved()
    {
        using var fresh = new TestGame();
        GameContent.Install(fresh.Host);
        using var bought = new TestGame();
        GameContent.Install(bought.Host);
        bought.Manager.SetCarPrefs("020", bought.Manager.LoadStockCar("020")!);
        foreach (var game in new[] { fresh, bought })
            game.Settings.SetBool(SettingsKeys.CarOwned("020"), true);
        var saved = Contents(bought.Settings);

        // One less than the snapshot, because the ownership key is already present in the fresh
        // game and is not part of the set being filled in.
        Assert.Equal(saved.Count - 1, fresh.Manager.CompleteOwnedCarPrefs("020"));
        Assert.Equal(saved, Contents(fresh.Settings));

        var chosen = new Color(0.1f, 0.9f, 0.2f, 1f);
        bought.Settings.SetColor("020CurrentBodyColor", chosen);
        // Only these two keys go missing, so the repair must return 2, restore the stock rim and
        // leave the player's body colour alone.
        bought.Settings.DeleteKey("020CurrentRimID");
        bought.Settings.DeleteKey("020CurrentTireSizeID");
        Assert.Equal(2, bought.Manager.CompleteOwnedCarPrefs("020"));
        Assert.Equal(chosen, bought.Settings.GetColor("020CurrentBodyColor"));
        Assert.Equal(saved["020CurrentRimID"], bought.Settings.GetString("020CurrentRimID"));
        Assert.Equal(0, bought.Manager.CompleteOwnedCarPrefs("020"));
    }

    /// <summary>
    /// Without an ownership key the repair returns 0 and the store stays completely empty, so even
    /// the attempt leaves no trace in the save.
    /// </summary>
    [Fact]
    public void ACarThePlayerDoesNotOwnIsLeftWithoutASavedSet()
    {
        using var game = new TestGame();
        GameContent.Install(game.Host);

        Assert.Equal(0, game.Manager.CompleteOwnedCarPrefs("020"));
        Assert.Empty(game.Settings.Keys);
    }

    [Fact]
    public void AnOwnedCarWithoutItsSavedSetDrivesOnItsStockRimsAndTyres()
    {
        // The callback saves the chosen car and its ownership but none of its parts, so the rim id
        // found later has to come from the stock record during the visit itself.
        using var visit = new FreeRoamVisit(manager =>
        {
            manager.Settings.SetString(SettingsKeys.CurrentCarID, "020");
            manager.Settings.SetBool(SettingsKeys.CarOwned("020"), true);
        });
        var manager = visit.Manager;

        Assert.Equal("020", manager.currentCarID);
        Assert.Equal(manager.LoadStockCar("020")!.stockRimID, visit.Settings.GetString("020CurrentRimID"));
        Assert.All(manager.rims, rim => Assert.NotNull(rim));
        Assert.All(manager.tires, tire => Assert.NotNull(tire));
    }
}
