namespace NitroBay.Engine.Services.RemoteConfig;

/// <summary>How the latest fetch of the remote values went.</summary>
public enum LastFetchStatus
{
    /// <summary>No fetch has finished yet.</summary>
    NoFetchYet,
    Success,
    Failure,

    /// <summary>The service refused to fetch again so soon.</summary>
    Throttled,
}

/// <summary>What a fetch reports when it ends.</summary>
/// <param name="Completed">False when the fetch was handed back before it finished.</param>
/// <param name="Status">The service's last fetch status at that moment.</param>
public sealed record RemoteConfigFetchResult(bool Completed, LastFetchStatus Status);

/// <summary>
/// The remote configuration service as the game sees it: named text values fetched from
/// outside the game, held back until they are activated. Every callback arrives on the main
/// thread, inside a frame.
/// </summary>
public interface IRemoteConfigService
{
    LastFetchStatus LastFetchStatus { get; }

    /// <summary>
    /// Fetches the values unless the last successful fetch is younger than
    /// <paramref name="cacheAge"/> (a zero age always fetches); <paramref name="completed"/>
    /// gets the outcome.
    /// </summary>
    void Fetch(TimeSpan cacheAge, Action<RemoteConfigFetchResult> completed);

    /// <summary>Makes the fetched values the ones <see cref="GetString"/> reads; <paramref name="activated"/> is called after.</summary>
    void Activate(Action activated);

    /// <summary>The activated text under a key; empty when there is none.</summary>
    string GetString(string key);
}
