using System.Text.Json;
using NitroBay.Engine.Diagnostics;

namespace NitroBay.Engine.Services.RemoteConfig;

/// <summary>
/// The desktop build's remote configuration: a JSON object of named values read from an
/// http(s) address or a local file. A value is either a JSON string holding a text or a JSON
/// object, which is kept as its raw text. A document beyond <see cref="MaxBytes"/> is refused
/// unread, whatever its source sends. The read runs on a worker; <see cref="Poll"/>
/// (called once a frame on the main thread) hands its outcome to the waiting callback, so no
/// game state is ever touched off the main thread.
/// </summary>
public sealed class FileOrUrlRemoteConfig : IRemoteConfigService
{
    /// <summary>How long an http(s) read may take before the fetch counts as failed.</summary>
    public static readonly TimeSpan TimeOut = TimeSpan.FromSeconds(5);

    /// <summary>The largest document read; a configuration is a few hundred bytes, so anything near this is a fault.</summary>
    public const int MaxBytes = 1024 * 1024;

    private static readonly Lazy<HttpClient> Http = new(() => new HttpClient { Timeout = TimeOut });

    private readonly string? address;
    private readonly EngineLog log;
    private readonly Queue<Action> mainThreadWork = new();
    private Dictionary<string, string> fetched = [];
    private Dictionary<string, string> active = [];
    private Task<FetchOutcome>? running;
    private Action<RemoteConfigFetchResult>? waiting;
    private DateTime lastSuccess = DateTime.MinValue;

    /// <param name="address">An http(s) URL or a file path; null or empty when none is set, and every fetch fails.</param>
    public FileOrUrlRemoteConfig(string? address, EngineLog log)
    {
        this.address = string.IsNullOrWhiteSpace(address) ? null : address.Trim();
        this.log = log;
    }

    public LastFetchStatus LastFetchStatus { get; private set; } = LastFetchStatus.NoFetchYet;

    /// <summary>True while a read is on its way.</summary>
    public bool IsFetching => running is not null;

    public void Fetch(TimeSpan cacheAge, Action<RemoteConfigFetchResult> completed)
    {
        ArgumentNullException.ThrowIfNull(completed);
        if (running is not null)
        {
            // One read at a time: a second request while one runs is refused, as the mobile services do.
            LastFetchStatus = LastFetchStatus.Throttled;
            mainThreadWork.Enqueue(() => completed(new RemoteConfigFetchResult(true, LastFetchStatus.Throttled)));
            return;
        }
        if (cacheAge > TimeSpan.Zero && LastFetchStatus == LastFetchStatus.Success && DateTime.UtcNow - lastSuccess < cacheAge)
        {
            mainThreadWork.Enqueue(() => completed(new RemoteConfigFetchResult(true, LastFetchStatus.Success)));
            return;
        }
        waiting = completed;
        var from = address;
        running = from is null
            ? Task.FromResult(FetchOutcome.Failed("no remote configuration address is set"))
            : Task.Run(() => ReadAsync(from));
    }

    /// <summary>
    /// Blocks until the read on its way has ended or <paramref name="limit"/> has passed; false
    /// when it is still running. The next <see cref="Poll"/> delivers what it read.
    /// </summary>
    public bool WaitForFetch(TimeSpan limit)
    {
        if (running is not { } read)
            return true;
        try
        {
            return read.Wait(limit);
        }
        catch (AggregateException)
        {
            // A read that failed has ended too; Poll reports it.
            return true;
        }
    }

    public void Activate(Action activated)
    {
        ArgumentNullException.ThrowIfNull(activated);
        active = fetched;
        mainThreadWork.Enqueue(activated);
    }

    public string GetString(string key) => active.TryGetValue(key, out var text) ? text : "";

    /// <summary>Delivers a finished read and any queued callbacks; main thread only.</summary>
    public void Poll()
    {
        if (running is { IsCompleted: true } done)
        {
            running = null;
            var outcome = done.Status == TaskStatus.RanToCompletion ? done.Result : FetchOutcome.Failed(done.Exception?.GetBaseException().Message ?? "cancelled");
            if (outcome.Values is { } values)
            {
                fetched = values;
                lastSuccess = DateTime.UtcNow;
                LastFetchStatus = LastFetchStatus.Success;
                log.Info($"Remote configuration read from '{address}': {values.Count} values.");
            }
            else
            {
                LastFetchStatus = LastFetchStatus.Failure;
                // No address is the normal desktop case; an address that fails is worth reporting.
                if (address is null)
                    log.Info($"Remote configuration not read: {outcome.Error}.");
                else
                    log.Error($"Remote configuration not read: {outcome.Error}.");
            }
            var callback = waiting;
            waiting = null;
            callback?.Invoke(new RemoteConfigFetchResult(true, LastFetchStatus));
        }
        // Callbacks queued by the ones run here wait for the next frame, as a continuation would.
        for (var count = mainThreadWork.Count; count > 0; count--)
            mainThreadWork.Dequeue()();
    }

    private static async Task<FetchOutcome> ReadAsync(string from)
    {
        // The whole read, body included, has the time-out: a source that trickles without end fails like one that never answers.
        using var timeOut = new CancellationTokenSource(TimeOut);
        try
        {
            string? text;
            if (IsWebAddress(from))
            {
                using var response = await Http.Value.GetAsync(new Uri(from), HttpCompletionOption.ResponseHeadersRead, timeOut.Token).ConfigureAwait(false);
                response.EnsureSuccessStatusCode();
                await using var body = await response.Content.ReadAsStreamAsync(timeOut.Token).ConfigureAwait(false);
                text = await ReadUpToLimitAsync(body, timeOut.Token).ConfigureAwait(false);
            }
            else
            {
                await using var file = new FileStream(from, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, bufferSize: 4096, useAsync: true);
                text = await ReadUpToLimitAsync(file, timeOut.Token).ConfigureAwait(false);
            }
            return text is null
                ? FetchOutcome.Failed($"'{from}' is larger than {MaxBytes / (1024 * 1024)} MB")
                : FetchOutcome.Read(ParseValues(text));
        }
        catch (OperationCanceledException)
        {
            return FetchOutcome.Failed($"'{from}' did not answer within {TimeOut.TotalSeconds:0} s");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or HttpRequestException or JsonException or NotSupportedException or ArgumentException)
        {
            return FetchOutcome.Failed($"'{from}': {e.Message}");
        }
    }

    /// <summary>The text of a stream of at most <see cref="MaxBytes"/>; null once it goes beyond, without reading on.</summary>
    private static async Task<string?> ReadUpToLimitAsync(Stream source, CancellationToken cancel)
    {
        using var read = new MemoryStream();
        var buffer = new byte[81920];
        int count;
        while ((count = await source.ReadAsync(buffer, cancel).ConfigureAwait(false)) > 0)
        {
            if (read.Length + count > MaxBytes)
                return null;
            read.Write(buffer, 0, count);
        }
        read.Position = 0;
        using var reader = new StreamReader(read, System.Text.Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
        return await reader.ReadToEndAsync(cancel).ConfigureAwait(false);
    }

    private static bool IsWebAddress(string text) =>
        Uri.TryCreate(text, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps);

    /// <summary>The named values of a fetched document: string values as their text, any other value as its raw JSON.</summary>
    internal static Dictionary<string, string> ParseValues(string json)
    {
        using var document = JsonDocument.Parse(json, new JsonDocumentOptions { AllowTrailingCommas = true });
        if (document.RootElement.ValueKind != JsonValueKind.Object)
            throw new JsonException("the document is not a JSON object");
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var member in document.RootElement.EnumerateObject())
        {
            values[member.Name] = member.Value.ValueKind == JsonValueKind.String
                ? member.Value.GetString() ?? ""
                : member.Value.GetRawText();
        }
        return values;
    }

    private sealed record FetchOutcome(Dictionary<string, string>? Values, string? Error)
    {
        public static FetchOutcome Read(Dictionary<string, string> values) => new(values, null);

        public static FetchOutcome Failed(string error) => new(null, error);
    }
}
