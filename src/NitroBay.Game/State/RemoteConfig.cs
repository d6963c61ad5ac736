using System.Globalization;
using System.Text.Json;
using NitroBay.Engine;
using NitroBay.Engine.Services.RemoteConfig;

namespace NitroBay.Game.State;

/// <summary>
/// Loads the configuration record: the default text shipped with the game at once, then the
/// production or development text of the remote configuration service once it arrives. One
/// lives on a persistent object from the start of the game (<see cref="Install"/>), so every
/// scene, whichever the game starts in, reads the same record.
/// </summary>
public sealed class RemoteConfig : GameBehaviour
{
    public const string ObjectName = "RemoteConfig";

    /// <summary>Asset path of the configuration text the game ships with.</summary>
    public const string DefaultTextPath = "configuration";

    /// <summary>Service key of the text for released builds.</summary>
    public string remoteParameter = "configuration_prod";

    /// <summary>Service key of the text for builds newer than the released one.</summary>
    public string remoteParameterDev = "configuration_devel";

    private IRemoteConfigService? service;

    // The game is held here, not read off the object, so a fetch that ends as the game closes still finds it.
    private GameHost host = null!;
    private TheManager manager = null!;

    /// <summary>Puts the game's configuration loader on a persistent object; it loads the shipped text and asks for a fetch at once.</summary>
    public static RemoteConfig Install(GameHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        return host.Scenes.Persistent.CreateObject(ObjectName).AddComponent<RemoteConfig>();
    }

    protected override void OnAwake()
    {
        host = Host;
        manager = TheManager;
        LoadDefault();
        CheckRemoteConfigValues();
    }

    /// <summary>Puts the default text's record in force, with its two distance limits.</summary>
    public void LoadDefault()
    {
        if (TryParse(LoadResourceTextfile(DefaultTextPath), DefaultTextPath, manager.configData, out var record))
            Store(record);
    }

    /// <summary>Asks the service for fresh values; <see cref="FetchComplete"/> follows on the main thread.</summary>
    public void CheckRemoteConfigValues()
    {
        service = host.Services.Get<IRemoteConfigService>();
        if (service is null)
        {
            host.Log.Info("No remote configuration service; the default configuration stays.");
            return;
        }
        service.Fetch(TimeSpan.Zero, FetchComplete);
    }

    /// <summary>The text of the text asset at <paramref name="path"/>, with any ".json" taken off the path; null when there is none.</summary>
    public string? LoadResourceTextfile(string path) =>
        host.Assets.TryLoad<TextAsset>(path.Replace(".json", "", StringComparison.Ordinal))?.Text;

    /// <summary>Takes the finished fetch: on success activates the values and applies them; otherwise the record in force stays.</summary>
    public void FetchComplete(RemoteConfigFetchResult fetchTask)
    {
        ArgumentNullException.ThrowIfNull(fetchTask);
        if (!fetchTask.Completed)
        {
            host.Log.Info("Retrieval hasn't finished.");
            return;
        }
        var status = service?.LastFetchStatus ?? fetchTask.Status;
        if (status != LastFetchStatus.Success)
        {
            // A plain line: without a remote address every desktop run ends here, and that is no fault.
            // The service itself writes an error line when an address it was given cannot be read.
            host.Log.Info(string.Format(CultureInfo.InvariantCulture, "{0} was unsuccessful\n{1}: {2}", "FetchComplete", "LastFetchStatus", status));
            return;
        }
        service!.Activate(ApplyActivated);
    }

    private void ApplyActivated()
    {
        // Both texts are read over the record in force before the fetch: the development text stands instead of the production one.
        var inForce = manager.configData;
        if (!TryParse(service!.GetString(remoteParameter), remoteParameter, inForce, out var record))
            return;
        manager.configData = record;

        // A build newer than the released text runs with the development text.
        if (!TryParseVersion(record.gameVersion, out var released))
        {
            // The production record stays; the distance limits keep their previous values.
            host.Log.Error($"Remote configuration: gameVersion '{record.gameVersion}' is not a version such as 1.4; the production text stays.");
            return;
        }
        if (Normalised(host.Application.Version) > released)
        {
            if (!TryParse(service.GetString(remoteParameterDev), remoteParameterDev, inForce, out record))
                return;
            manager.configData = record;
        }
        CopyDistanceLimits(record);
    }

    private void Store(ConfigData record)
    {
        manager.configData = record;
        CopyDistanceLimits(record);
    }

    private void CopyDistanceLimits(ConfigData record)
    {
        manager.fuelDriveKM = record.rrcFuelDriveKM;
        manager.limitTryCarDriveKM = record.rrcLimitTryCarDriveKM;
    }

    /// <summary>
    /// Reads a configuration text over the record in force, member by member, logging each
    /// member that did not read by name; a text that is not a JSON object is logged and leaves
    /// the record in force alone.
    /// </summary>
    private bool TryParse(string? text, string source, ConfigData inForce, out ConfigData record)
    {
        record = null!;
        if (string.IsNullOrWhiteSpace(text))
        {
            host.Log.Error($"Configuration '{source}' is empty; the configuration in force stays.");
            return false;
        }
        ConfigReading reading;
        try
        {
            reading = ConfigReading.Read(text, inForce);
        }
        catch (JsonException e)
        {
            host.Log.Error($"Configuration '{source}' does not read ({e.Message}); the configuration in force stays.");
            return false;
        }
        if (reading.Missing.Count > 0)
            host.Log.Info($"Configuration '{source}' leaves out {string.Join(", ", reading.Missing)}; they take the record's defaults.");
        foreach (var problem in reading.Problems)
            host.Log.Error($"Configuration '{source}': {problem}");
        record = reading.Record;
        return true;
    }

    /// <summary>A dotted version of two to four numbers.</summary>
    private static bool TryParseVersion(string text, out Version version)
    {
        version = null!;
        if (!Version.TryParse(text, out var parsed))
            return false;
        version = Normalised(parsed);
        return true;
    }

    // "1.5" and "1.5.0.0" are the same release; System.Version alone would order them.
    private static Version Normalised(Version v) =>
        new(v.Major, v.Minor, Math.Max(v.Build, 0), Math.Max(v.Revision, 0));
}
