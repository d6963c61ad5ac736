/*
 * Drives the RemoteConfig component through a fake service and checks which configuration record,
 * trial limit and log lines result. Stage builds a host, adds the fake and the game content, and
 * runs one frame, after which the shipped record is in force and a fetch is waiting. A test ends
 * that fetch with Succeed or Finish, which call the stored callback directly, so results can be
 * checked without another frame. The production text is read first, and its gameVersion decides
 * whether the development text is used instead.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using NitroBay.Content;
using NitroBay.Engine;
using NitroBay.Engine.Diagnostics;
using NitroBay.Engine.Services.RemoteConfig;
using NitroBay.Game.State;

namespace NitroBay.Game.Tests.State;

public sealed class RemoteConfigTests
{
    /// <summary>A remote configuration service whose fetch ends when the test says so.</summary>
    private sealed class FakeRemoteConfig : IRemoteConfigService
    {
        private readonly Dictionary<string, string> values = [];
        /// <summary>
        /// Null until the component has asked for a fetch; ending one earlier throws. Stage runs a
        /// frame first so that the callback is there.
        /// </summary>
        private Action<RemoteConfigFetchResult>? pending;

        public LastFetchStatus LastFetchStatus { get; private set; } = LastFetchStatus.NoFetchYet;

        public List<TimeSpan> Fetches { get; } = [];

        public void Fetch(TimeSpan cacheAge, Action<RemoteConfigFetchResult> completed)
        {
            Fetches.Add(cacheAge);
            pending = completed;
        }

        /// <summary>
        /// Calls back at once, so activation adds no waiting to the tests.
        /// </summary>
        public void Activate(Action activated) => activated();

        public string GetString(string key) => values.TryGetValue(key, out var text) ? text : "";

        public void Succeed(string prod, string devel = "{}")
        {
            // Both texts must be in place before Finish, because the callback reads them while
            // Finish is still running.
            values["configuration_prod"] = prod;
            values["configuration_devel"] = devel;
            Finish(true, LastFetchStatus.Success);
        }

        public void Finish(bool completed, LastFetchStatus status)
        {
            // Set before the callback runs, so the service's property and the result passed along
            // agree.
            LastFetchStatus = status;
            pending!(new RemoteConfigFetchResult(completed, status));
        }
    }

    /// <summary>The game's content and a scene holding one <see cref="RemoteConfig"/>.</summary>
    private sealed class Stage : IDisposable
    {
        /// <summary>
        /// The fake goes into the services before the scene is loaded, so that the component finds
        /// it when it starts. Rethrown errors make an exception inside a frame fail the test. The
        /// default build version 1.5 equals the gameVersion in many of the texts, which selects the
        /// production text.
        /// </summary>
        public Stage(Version? version = null)
        {
            Host = new GameHost(new GameHostOptions { Log = new EngineLog(Log), RethrowErrors = true, Version = version ?? new Version(1, 5) });
            Host.Services.Set<IRemoteConfigService>(Service);
            GameContent.Install(Host);
            Host.Scenes.Register("Stage", scene => scene.CreateObject("RemoteConfig").AddComponent<RemoteConfig>());
            Host.Scenes.LoadScene("Stage");
            Host.RunFrame(1.0 / 60.0);
        }

        public GameHost Host { get; }

        public MemoryLogSink Log { get; } = new();

        public FakeRemoteConfig Service { get; } = new();

        public TheManager Manager => TheManager.For(Host);

        public void Dispose() => Host.Dispose();
    }

    /// <summary>
    /// Fuel distance is ten times the trial distance, so 3 gives 3 and 30. Differing numbers in the
    /// two texts show which one was applied.
    /// </summary>
    private static string Text(string gameVersion, float trialKm, int startTOD) =>
        $$"""{ "gameVersion": "{{gameVersion}}", "rrcLimitTryCarDriveKM": {{trialKm}}, "rrcFuelDriveKM": {{trialKm * 10}}, "startTOD": {{startTOD}} }""";

    [Fact]
    public void TheShippedTextIsInForceAtOnceAndAFreshFetchIsAskedFor()
    {
        using var stage = new Stage();
        var shipped = JsonDocument.Parse(stage.Host.Assets.Load<TextAsset>(GameContent.ConfigurationPath)!.Text).RootElement;

        var startTOD = shipped.GetProperty("startTOD").GetInt32();
        Assert.NotEqual(new ConfigData().startTOD, startTOD); // else the check below proves nothing
        Assert.Equal(startTOD, stage.Manager.configData.startTOD);
        Assert.Equal(shipped.GetProperty("rrcLimitTryCarDriveKM").GetSingle(), stage.Manager.limitTryCarDriveKM);
        Assert.Equal(shipped.GetProperty("rrcFuelDriveKM").GetSingle(), stage.Manager.fuelDriveKM);
        // One request only, with a cache age of zero.
        Assert.Equal([TimeSpan.Zero], stage.Service.Fetches);
    }

    /// <summary>
    /// System.Text.Json skips public fields by default, so differences in them would go unseen in
    /// the comparisons below.
    /// </summary>
    private static readonly JsonSerializerOptions AllFields = new() { IncludeFields = true };

    /// <summary>
    /// Turns a record into text so that two separate instances can be compared by value, nested
    /// position included.
    /// </summary>
    private static string Serialised(ConfigData record) => JsonSerializer.Serialize(record, AllFields);

    [Fact]
    public void MembersARemoteTextLeavesOutTakeTheRecordDefaultsAndAreNamedInTheLog()
    {
        using var stage = new Stage(new Version(1, 0, 0));
        Assert.NotEqual(Serialised(new ConfigData()), Serialised(stage.Manager.configData)); // else the check below proves nothing

        stage.Service.Succeed("""{ "gameVersion": "1.0.0", "rrcStartPosition": { "x": 1 } }""");

        // Members left out fall back to a new record's defaults, not to the shipped values that
        // were in force. This holds inside the start position too: x becomes 1 and its other
        // members keep their defaults.
        var expected = new ConfigData { gameVersion = "1.0.0" };
        expected.rrcStartPosition.x = 1f;
        Assert.Equal(Serialised(expected), Serialised(stage.Manager.configData));
        var named = Assert.Single(stage.Log.Lines, l => l.Message.StartsWith("Configuration 'configuration_prod' leaves out", StringComparison.Ordinal)).Message;
        Assert.Contains("startTOD", named, StringComparison.Ordinal);
        Assert.Contains("rrcStartPosition.rotate", named, StringComparison.Ordinal);
        Assert.Empty(stage.Log.Errors);
    }

    /// <summary>
    /// A faulty member is treated differently from a missing one: it keeps the value in force
    /// instead of taking the default. The cases cover null, wrong types, numbers beyond the int
    /// range such as 1e12, numbers beyond the float range such as 1e39, and non-finite text.
    /// </summary>
    [Theory]
    [InlineData("\"startTOD\": null", "startTOD")]
    [InlineData("\"startTOD\": \"noon\"", "startTOD")]
    [InlineData("\"startTOD\": 1e12", "startTOD")]
    [InlineData("\"noAdFirstDrive\": 1", "noAdFirstDrive")]
    [InlineData("\"delayAdTime\": \"NaN\"", "delayAdTime")]
    [InlineData("\"noAdTime\": \"-Infinity\"", "noAdTime")]
    [InlineData("\"respawnDiamondTime\": 1e39", "respawnDiamondTime")]
    [InlineData("\"rrcStartPosition\": null", "rrcStartPosition")]
    [InlineData("\"rrcStartPosition\": [29.5, 1.37]", "rrcStartPosition")]
    [InlineData("\"rrcStartPosition\": { \"x\": \"NaN\", \"y\": 1.37, \"z\": 1e39, \"rotate\": 90 }", "rrcStartPosition.x")]
    public void AMemberThatDoesNotReadKeepsItsValueInForceIsLoggedByNameAndTheOthersApply(string member, string name)
    {
        using var stage = new Stage();
        // The trip through JSON makes a separate copy, so changing the expected record leaves the
        // live one untouched.
        var expected = JsonSerializer.Deserialize<ConfigData>(Serialised(stage.Manager.configData), AllFields)!;
        (expected.gameVersion, expected.rewardedAdCash) = ("1.5", 7);
        // Inside an object the rule applies member by member: y and rotate are readable and take
        // effect, while x and z keep their values in force.
        if (name == "rrcStartPosition.x")
            (expected.rrcStartPosition.y, expected.rrcStartPosition.rotate) = (1.37f, 90f);

        // A whole text but for the one faulty member, which stands in place of the record's own.
        var text = JsonNode.Parse(Serialised(expected))!.AsObject();
        // Takes the part before the dot, so rrcStartPosition.x removes the whole position.
        // Otherwise the member added below would appear twice in the text.
        text.Remove(name.Split('.')[0]);
        var whole = text.ToJsonString();
        // Drops the closing brace, appends the faulty member and closes the object again: {"a":1}
        // becomes {"a":1, "startTOD": null }.
        stage.Service.Succeed($"{whole[..^1]}, {member} }}");

        Assert.Equal(Serialised(expected), Serialised(stage.Manager.configData));
        Assert.Contains(stage.Log.Errors, e => e.Contains("configuration_prod", StringComparison.Ordinal) && e.Contains($"\"{name}\"", StringComparison.Ordinal));
    }

    /// <summary>
    /// Halves go up here: 12.5 gives 13, where rounding to even would give 12. A number in quotes
    /// is accepted, and only a fraction is logged, so "7" leaves no error.
    /// </summary>
    [Theory]
    [InlineData("12.5", 13)]
    [InlineData("6.49", 6)]
    [InlineData("\"17.5\"", 18)]
    [InlineData("\"7\"", 7)]
    public void AFractionWhereAWholeNumberStandsIsRoundedAndLogged(string startTOD, int hour)
    {
        using var stage = new Stage();

        stage.Service.Succeed($$"""{ "gameVersion": "1.5", "startTOD": {{startTOD}}, "rewardedAdCash": 7 }""");

        Assert.Equal((hour, 7), (stage.Manager.configData.startTOD, stage.Manager.configData.rewardedAdCash));
        if (startTOD.Contains('.', StringComparison.Ordinal))
            Assert.Contains("rounded", Assert.Single(stage.Log.Errors), StringComparison.Ordinal);
        else
            Assert.Empty(stage.Log.Errors);
    }

    [Fact]
    public void TrailingCommasAreTolerated()
    {
        using var stage = new Stage();

        // System.Text.Json refuses trailing commas by default, so this text, with one in the
        // nested object and one at the end, reads only if the parser is told to allow them.
        stage.Service.Succeed("""{ "gameVersion": "1.5", "startTOD": 7, "rrcStartPosition": { "x": 1, "y": 2, }, }""");

        var record = stage.Manager.configData;
        Assert.Equal((7, 1f, 2f), (record.startTOD, record.rrcStartPosition.x, record.rrcStartPosition.y));
        Assert.Empty(stage.Log.Errors);
    }

    [Theory]
    [InlineData("1.5", "1.4", "devel")]
    [InlineData("1.5", "1.5", "prod")]
    [InlineData("1.5", "1.6", "prod")]
    [InlineData("1.5.0.0", "1.5", "prod")]
    [InlineData("1.5", "1.4.9", "devel")]
    [InlineData("2.0.1", "2.0.0.9", "devel")]
    public void ABuildNewerThanTheReleasedTextRunsWithTheDevelopmentText(string appVersion, string releasedVersion, string used)
    {
        using var stage = new Stage(Version.Parse(appVersion));

        // The build is compared with the production text's version only; the 9.9 in the
        // development text does not keep it from being used.
        stage.Service.Succeed(prod: Text(releasedVersion, 3f, 7), devel: Text("9.9", 5f, 21));

        var (trialKm, startTOD) = used == "devel" ? (5f, 21) : (3f, 7);
        Assert.Equal(startTOD, stage.Manager.configData.startTOD);
        Assert.Equal(trialKm, stage.Manager.limitTryCarDriveKM);
        Assert.Equal(trialKm * 10, stage.Manager.fuelDriveKM);
    }

    [Fact]
    public void AFetchThatEndsAfterTheFirstSceneIsGoneStillApplies()
    {
        using var stage = new Stage();
        stage.Host.Scenes.Register("Next", _ => { });
        stage.Host.Scenes.LoadScene("Next");
        stage.Host.RunFrames(3);
        // Makes sure the scene that asked for the fetch has really been replaced, since the
        // callback must work without it.
        Assert.Equal("Next", stage.Host.Scenes.ActiveScene?.Name);

        stage.Service.Succeed(prod: Text("1.5", 3f, 7));

        Assert.Equal(7, stage.Manager.configData.startTOD);
        Assert.Equal(3f, stage.Manager.limitTryCarDriveKM);
    }

    /// <summary>
    /// The retrieval itself completed but its status is not Success. The record has to stay the
    /// very same instance, and the message is logged once and not as an error.
    /// </summary>
    [Theory]
    [InlineData(LastFetchStatus.Failure)]
    [InlineData(LastFetchStatus.Throttled)]
    [InlineData(LastFetchStatus.NoFetchYet)]
    public void AFailedFetchKeepsTheShippedRecordAndSaysSoOnce(LastFetchStatus status)
    {
        using var stage = new Stage();
        var shipped = stage.Manager.configData;

        stage.Service.Finish(true, status);

        Assert.Same(shipped, stage.Manager.configData);
        Assert.Single(stage.Log.Lines, l => l.Message == $"FetchComplete was unsuccessful\nLastFetchStatus: {status}");
        Assert.Empty(stage.Log.Errors);
    }

    [Fact]
    public void AnUnfinishedRetrievalChangesNothing()
    {
        using var stage = new Stage();
        var shipped = stage.Manager.configData;

        // The completed flag outranks the status: even with Success nothing is applied while it is
        // false.
        stage.Service.Finish(false, LastFetchStatus.Success);

        Assert.Same(shipped, stage.Manager.configData);
        Assert.Contains(stage.Log.Lines, l => l is { Level: LogLevel.Info, Message: "Retrieval hasn't finished." });
        Assert.Empty(stage.Log.Errors);
    }

    /// <summary>
    /// A text that cannot be read as an object is dropped whole, unlike one with a single faulty
    /// member. The record instance and the trial limit stay, and one error names the production
    /// key.
    /// </summary>
    [Theory]
    [InlineData("{ \"startTOD\": ", "1.0")] // cut short
    [InlineData("[1, 2]", "1.0")] // not an object
    [InlineData("", "1.0")] // the key is missing
    [InlineData("startTOD = 7", "1.0")] // not JSON at all
    public void ARemoteTextThatDoesNotReadKeepsTheRecordInForce(string prod, string appVersion)
    {
        using var stage = new Stage(Version.Parse(appVersion));
        var shipped = stage.Manager.configData;
        var trialKm = stage.Manager.limitTryCarDriveKM;

        stage.Service.Succeed(prod);

        Assert.Same(shipped, stage.Manager.configData);
        Assert.Equal(trialKm, stage.Manager.limitTryCarDriveKM);
        Assert.Contains("configuration_prod", Assert.Single(stage.Log.Errors), StringComparison.Ordinal);
    }

    [Fact]
    public void ADevelopmentTextThatDoesNotReadLeavesTheProductionRecord()
    {
        using var stage = new Stage(new Version(2, 0));
        // A marker that occurs in neither text, so finding it afterwards proves the limit was not
        // written.
        stage.Manager.limitTryCarDriveKM = 99f;

        stage.Service.Succeed(prod: Text("1.0", 3f, 7), devel: "{ oops");

        // Build 2.0 is newer than 1.0, so the development text is tried and fails. The production
        // record is already in force by then, but the trial limit has not been copied from it.
        Assert.Equal(7, stage.Manager.configData.startTOD);
        Assert.Equal(99f, stage.Manager.limitTryCarDriveKM);
        Assert.Contains("configuration_devel", Assert.Single(stage.Log.Errors), StringComparison.Ordinal);
    }

    /// <summary>
    /// A version needs two to four numeric parts, so 1, 1.2.3.4.5 and v1.4 all fail to parse. The
    /// production record still applies, but without a version to compare, the development text is
    /// not used and the limit stays unchanged.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("1")]
    [InlineData("1.2.3.4.5")]
    [InlineData("v1.4")]
    public void AnInvalidReleasedVersionKeepsTheProductionRecordAndTheTrialLimit(string releasedVersion)
    {
        using var stage = new Stage();
        stage.Manager.limitTryCarDriveKM = 99f;

        stage.Service.Succeed(prod: Text(releasedVersion, 3f, 7), devel: Text("9.9", 5f, 21));

        Assert.Equal(7, stage.Manager.configData.startTOD);
        Assert.Equal(99f, stage.Manager.limitTryCarDriveKM);
        Assert.Single(stage.Log.Errors);
    }
}
