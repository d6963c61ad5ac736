/*
 * Exercises the file log sink on real files in temporary folders: line format, reading during a
 * run, keeping the previous log, and failures to open or write. TryOpen reports a failure through
 * a null sink and a message, while the constructor takes a stream directly, which lets a test
 * supply one that always fails. Most checks go through an EngineLog, which passes its messages on
 * to the sink.
 */
using NitroBay.Engine.Diagnostics;
using NitroBay.Engine.Tests.Settings;

namespace NitroBay.Engine.Tests.Diagnostics;

public class FileLogSinkTests
{
    [Fact]
    public void Info_and_error_lines_are_stamped_and_readable_while_the_game_runs()
    {
        using var folder = new TempFolder();
        // Nothing here creates the logs folder, so TryOpen has to do it.
        var path = Path.Combine(folder.Path, "logs", "nitrobay.log");
        using var sink = FileLogSink.TryOpen(path, out var failure);
        Assert.NotNull(sink);
        Assert.Null(failure);

        var log = new EngineLog(sink);
        log.Info("Scene '02.Garage' loaded");
        log.Error("Asset 'CarPrefabs/Missing_Car' does not exist.");

        // The sink is still open, so the lines are found only if they reach the file as they are
        // written and not at dispose.
        var lines = ReadShared(path);
        Assert.Equal(2, lines.Length);
        // Info lines carry no level word after the timestamp; errors are marked ERROR.
        Assert.Matches(@"^\d{4}-\d\d-\d\d \d\d:\d\d:\d\d\.\d{3} Scene '02\.Garage' loaded$", lines[0]);
        Assert.Matches(@"^\d{4}-\d\d-\d\d \d\d:\d\d:\d\d\.\d{3} ERROR Asset 'CarPrefabs/Missing_Car' does not exist\.$", lines[1]);
    }

    [Fact]
    public void Each_run_keeps_the_log_of_the_run_before()
    {
        using var folder = new TempFolder();
        var path = folder.File("nitrobay.log");
        var previous = folder.File("nitrobay.previous.log");

        foreach (var run in new[] { "first run", "second run", "third run" })
        {
            // Disposed at the end of each pass, so the file is closed before the next run moves it
            // aside.
            using var sink = FileLogSink.TryOpen(path, out _)!;
            sink.Write(LogLevel.Info, run);
        }

        // Three runs leave two files: opening the third moves the second run's log over the
        // first's.
        Assert.EndsWith(" third run", Assert.Single(File.ReadAllLines(path)));
        Assert.EndsWith(" second run", Assert.Single(File.ReadAllLines(previous)));
        Assert.Equal(["nitrobay.log", "nitrobay.previous.log"], Directory.GetFiles(folder.Path).Select(Path.GetFileName).Order());
    }

    [Fact]
    public void A_log_below_a_regular_file_is_not_opened_and_says_why()
    {
        using var folder = new TempFolder();
        var blocker = folder.File("data");
        // A regular file stands where a folder is needed, so the path below it cannot be created.
        // The final check makes sure the file was not replaced to make room.
        File.WriteAllText(blocker, "not a folder");

        var sink = FileLogSink.TryOpen(Path.Combine(blocker, "logs", "nitrobay.log"), out var failure);

        Assert.Null(sink);
        Assert.False(string.IsNullOrWhiteSpace(failure));
        Assert.Equal("not a folder", File.ReadAllText(blocker));
    }

    [Fact]
    public void A_full_disk_drops_the_lines_and_never_fails_the_game()
    {
        // There is nothing to assert: the test passes if neither writing nor disposing lets the
        // stream's IOException out.
        var sink = new FileLogSink(new FullDiskStream());
        var log = new EngineLog(sink);

        log.Info("Scene '02.Garage' loaded");
        log.Error("Progress cannot be saved");
        sink.Dispose();
    }

    private static string[] ReadShared(string path)
    {
        // The sink still holds the file open for writing, so the reader has to share write access,
        // or opening it can fail on Windows.
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd().Split(["\r\n", "\n"], StringSplitOptions.RemoveEmptyEntries);
    }

    /// <summary>A log file on a disk with no room left.</summary>
    private sealed class FullDiskStream : MemoryStream
    {
        /// <summary>
        /// Both Write overloads fail, as does Flush, so the error shows up whichever one the sink's
        /// writer ends up calling.
        /// </summary>
        public override void Write(ReadOnlySpan<byte> buffer) => throw new IOException("No space left on device");

        public override void Write(byte[] buffer, int offset, int count) => throw new IOException("No space left on device");

        public override void Flush() => throw new IOException("No space left on device");

        protected override void Dispose(bool disposing) => throw new IOException("No space left on device");
    }
}
