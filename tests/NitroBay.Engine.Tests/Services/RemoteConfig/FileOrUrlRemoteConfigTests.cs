/*
 * Exercises the remote config service that DesktopServices installs, reading from files, from no
 * source at all and from a loopback HTTP server. Fetch starts the request and returns before a
 * result is delivered; the callback arrives while frames run, so tests call StepUntil before they
 * look at what was heard. Fetched values stay hidden until Activate has been called. The nested
 * EndlessBodyServer supplies a body without a declared length or an end, to test the size limit.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;
using NitroBay.Engine.Services;
using NitroBay.Engine.Services.RemoteConfig;
using NitroBay.Engine.Tests.Core;

namespace NitroBay.Engine.Tests.Services.RemoteConfig;

public sealed class FileOrUrlRemoteConfigTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so every case has its own folder and file
    /// names cannot clash.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("nitrobay-remote-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>Installs the desktop services reading from <paramref name="address"/> and fetches, recording which thread hears back.</summary>
    private static (TestHost Test, IRemoteConfigService Service, List<(RemoteConfigFetchResult Result, int Thread)> Heard) Fetch(string? address)
    {
        // The host is handed back undisposed; the caller owns it and ties it to its own scope.
        var test = new TestHost();
        DesktopServices.Install(test.Host, allowAds: false, remoteConfigAddress: address);
        var service = test.Host.Services.Require<IRemoteConfigService>();
        var heard = new List<(RemoteConfigFetchResult, int)>();
        // The thread id is read inside the callback, so it is that of the thread delivering the
        // result.
        service.Fetch(TimeSpan.Zero, result => heard.Add((result, Environment.CurrentManagedThreadId)));
        return (test, service, heard);
    }

    /// <summary>
    /// Frames pass much faster here than file or network work, so the sleep gives the background
    /// fetch real time to finish. The condition is evaluated once more after the loop and should
    /// therefore have no side effects.
    /// </summary>
    private static void StepUntil(TestHost test, Func<bool> done)
    {
        for (var frame = 0; frame < 600 && !done(); frame++)
        {
            test.Step();
            Thread.Sleep(1);
        }
        Assert.True(done(), "the fetch did not finish within 600 frames");
    }

    [Fact]
    public void AFileIsReadOffTheMainThreadAndDeliveredInAFrameWithStringAndObjectValuesAndATrailingComma()
    {
        var file = Path.Combine(folder, "remote.json");
        // One value is a string that itself contains JSON and the other is a plain object. The
        // trailing comma is not strict JSON but has to be accepted.
        File.WriteAllText(file, """
            { "configuration_prod": "{ \"startTOD\": 7 }", "configuration_devel": { "startTOD": 21 }, }
            """);
        var mainThread = Environment.CurrentManagedThreadId;
        var (test, service, heard) = Fetch(file);
        using var _ = test;

        Assert.Empty(heard); // nothing is delivered outside a frame
        StepUntil(test, () => heard.Count > 0);

        var (result, thread) = Assert.Single(heard);
        Assert.Equal(new RemoteConfigFetchResult(true, LastFetchStatus.Success), result);
        Assert.Equal(mainThread, thread);
        Assert.Equal("", service.GetString("configuration_prod")); // held back until activated

        var activated = false;
        // Activation also finishes through a frame: the callback is checked after the next step.
        service.Activate(() => activated = true);
        test.Step();
        Assert.True(activated);
        Assert.Equal("{ \"startTOD\": 7 }", service.GetString("configuration_prod"));
        // An object value comes back as its JSON text with the spacing of the source, so callers
        // can parse both forms alike.
        Assert.Equal("""{ "startTOD": 21 }""", service.GetString("configuration_devel"));
    }

    /// <summary>
    /// A null content leaves the file unwritten, which gives the missing case. "[]" is valid JSON
    /// but not an object with keys, and a null file name means running without an address.
    /// </summary>
    [Theory]
    [InlineData("missing.json", null)]
    [InlineData("broken.json", "{ \"configuration_prod\": ")]
    [InlineData("list.json", "[]")]
    [InlineData(null, null)]
    public void AMissingOrBrokenSourceFailsTheFetchCleanly(string? fileName, string? content)
    {
        string? address = fileName is null ? null : Path.Combine(folder, fileName);
        if (address is not null && content is not null)
            File.WriteAllText(address, content);
        var (test, service, heard) = Fetch(address);
        using var _ = test;

        StepUntil(test, () => heard.Count > 0);

        // The callback comes on failure too, exactly once, and the first field is true just as on
        // success. The status is what tells the two apart.
        Assert.Equal(new RemoteConfigFetchResult(true, LastFetchStatus.Failure), Assert.Single(heard).Result);
        Assert.Equal(LastFetchStatus.Failure, service.LastFetchStatus);
        Assert.Equal("", service.GetString("configuration_prod"));
        // Running without an address is normal; an address that fails is reported, naming it.
        if (address is null)
            Assert.Empty(test.LogSink.Errors);
        else
            Assert.Contains(fileName!, Assert.Single(test.LogSink.Errors), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(FileOrUrlRemoteConfig.MaxBytes, true)]
    [InlineData(FileOrUrlRemoteConfig.MaxBytes + 1, false)]
    public void AFileIsReadUpToOneMegabyteAndRefusedBeyond(int size, bool read)
    {
        var document = """{ "configuration_prod": "{ \"startTOD\": 7 }" }""";
        var file = Path.Combine(folder, "large.json");
        // Spaces after the closing brace keep the document valid at either size, so nothing but
        // the size decides. The text is ASCII and written as UTF-8 without a byte order mark, so
        // its length in characters equals the size in bytes.
        File.WriteAllText(file, document + new string(' ', size - document.Length));
        var (test, service, heard) = Fetch(file);
        using var _ = test;

        StepUntil(test, () => heard.Count > 0);

        Assert.Equal(read ? LastFetchStatus.Success : LastFetchStatus.Failure, service.LastFetchStatus);
        if (!read)
            Assert.Contains("larger than 1 MB", Assert.Single(test.LogSink.Errors), StringComparison.Ordinal);
    }

    [Fact]
    public void AnHttpBodyWithoutEndIsRefusedOnceItPassesTheLimit()
    {
        using var server = new EndlessBodyServer();
        var (test, service, heard) = Fetch($"http://127.0.0.1:{server.Port}/remote.json");
        using var _ = test;

        StepUntil(test, () => heard.Count > 0);

        Assert.Equal(LastFetchStatus.Failure, service.LastFetchStatus);
        Assert.Contains("larger than 1 MB", Assert.Single(test.LogSink.Errors), StringComparison.Ordinal);
        // Waiting for the server task first makes the byte count final before it is compared.
        Assert.True(server.WaitUntilDropped(), "the game kept the connection open");
        // The count covers what the socket accepted, not what the game read, so the upper bound
        // leaves ample room for data sitting in buffers when the reader hangs up.
        Assert.InRange(server.BytesSent, FileOrUrlRemoteConfig.MaxBytes, 16 * FileOrUrlRemoteConfig.MaxBytes);
    }

    /// <summary>Answers one request on the loopback with a JSON body that never ends, until the reader hangs up.</summary>
    private sealed class EndlessBodyServer : IDisposable
    {
        /// <summary>
        /// Port 0 lets the system choose a free port, so parallel runs do not collide.
        /// </summary>
        private readonly TcpListener listener = new(IPAddress.Loopback, 0);
        private readonly Task serving;
        /// <summary>
        /// Written by the server task and read by the test thread, hence the Interlocked access on
        /// both sides.
        /// </summary>
        private long bytesSent;

        public EndlessBodyServer()
        {
            // Listening starts before the task does, so Port is valid once the constructor returns
            // and a client can connect even before the accept runs.
            listener.Start();
            serving = Task.Run(ServeAsync);
        }

        public int Port => ((IPEndPoint)listener.LocalEndpoint).Port;

        public long BytesSent => Interlocked.Read(ref bytesSent);

        /// <summary>
        /// Returns false if the server is still sending after ten seconds.
        /// </summary>
        public bool WaitUntilDropped() => serving.Wait(TimeSpan.FromSeconds(10));

        public void Dispose()
        {
            // Stopping the listener makes a pending accept fail, which ends the task when no
            // client ever connected.
            listener.Stop();
            serving.Wait(TimeSpan.FromSeconds(10));
        }

        private async Task ServeAsync()
        {
            try
            {
                using var client = await listener.AcceptTcpClientAsync();
                var stream = client.GetStream();
                var request = new byte[4096];
                // The request is read but not looked at; whatever is asked for gets the same
                // answer.
                _ = await stream.ReadAsync(request);
                // Without a Content-Length the body lasts until the connection closes, so the
                // reader cannot refuse it up front and has to count as it reads. The JSON string
                // opened here is never closed.
                await stream.WriteAsync(Encoding.ASCII.GetBytes("HTTP/1.1 200 OK\r\nContent-Type: application/json\r\nConnection: close\r\n\r\n{ \"configuration_prod\": \""));
                var chunk = Encoding.ASCII.GetBytes(new string('x', 64 * 1024));
                // The loop is left only by an exception, when a write fails because the reader is
                // gone.
                while (true)
                {
                    await stream.WriteAsync(chunk);
                    Interlocked.Add(ref bytesSent, chunk.Length);
                }
            }
            catch (Exception e) when (e is IOException or SocketException or ObjectDisposedException)
            {
                // The reader hung up (or the test ended): the body stops here.
            }
        }
    }
}
