using System.Text.Json;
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
        private Action<RemoteConfigFetchResult>? pending;

        public LastFetchStatus LastFetchStatus { get; private set; } = LastFetchStatus.NoFetchYet;

        public List<TimeSpan> Fetches { get; } = [];

        public void Fetch(TimeSpan cacheAge, Action<RemoteConfigFetchResult> completed)
        {
            Fetches.Add(cacheAge);
            pending = completed;
        }

        public void Activate(Action activated) => activated();

        public string GetString(string key) => values.TryGetValue(key, out var text) ? text : "";

        public void Succeed(string prod, string devel = "{}")
        {
            values["configuration_prod"] = prod;
            values["configuration_devel"] = devel;
            Finish(true, LastFetchStatus.Success);
        }

        public void Finish(bool completed, LastFetchStatus status)
        {
            LastFetchStatus = status;
            pending!(new RemoteConfigFetchResult(completed, status));
        }
    }

    /// <summary>The game's content and a scene holding one <see cref="RemoteConfig"/>.</summary>
    private sealed class Stage : IDisposable
    {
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
        Assert.Equal([TimeSpan.Zero], stage.Service.Fetches);
    }

    [Fact]
    public void AnEmptyRemoteTextReplacesTheRecordWithTheDefaultsNotTheShippedValues()
    {
        using var stage = new Stage();

        stage.Service.Succeed("{}");

        var expected = new ConfigData();
        var record = stage.Manager.configData;
        Assert.Equal(JsonSerializer.Serialize(expected, new JsonSerializerOptions { IncludeFields = true }),
            JsonSerializer.Serialize(record, new JsonSerializerOptions { IncludeFields = true }));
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
        Assert.Equal("Next", stage.Host.Scenes.ActiveScene?.Name);

        stage.Service.Succeed(prod: Text("1.5", 3f, 7));

        Assert.Equal(7, stage.Manager.configData.startTOD);
        Assert.Equal(3f, stage.Manager.limitTryCarDriveKM);
    }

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

        stage.Service.Finish(false, LastFetchStatus.Success);

        Assert.Same(shipped, stage.Manager.configData);
        Assert.Contains(stage.Log.Lines, l => l is { Level: LogLevel.Info, Message: "Retrieval hasn't finished." });
        Assert.Empty(stage.Log.Errors);
    }

    [Theory]
    [InlineData("{ \"startTOD\": ", "1.0")] // cut short
    [InlineData("[1, 2]", "1.0")] // not an object
    [InlineData("", "1.0")] // the key is missing
    [InlineData("{ \"startTOD\": \"noon\" }", "1.0")] // a member of the wrong type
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
        stage.Manager.limitTryCarDriveKM = 99f;

        stage.Service.Succeed(prod: Text("1.0", 3f, 7), devel: "{ oops");

        Assert.Equal(7, stage.Manager.configData.startTOD);
        Assert.Equal(99f, stage.Manager.limitTryCarDriveKM);
        Assert.Contains("configuration_devel", Assert.Single(stage.Log.Errors), StringComparison.Ordinal);
    }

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
