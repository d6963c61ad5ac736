namespace NitroBay.Engine.Diagnostics;

/// <summary>Plain lines to standard output, errors to standard error.</summary>
public sealed class ConsoleLogSink : ILogSink
{
    public void Write(LogLevel level, string message)
    {
        if (level == LogLevel.Error)
            Console.Error.WriteLine("error: " + message);
        else
            Console.Out.WriteLine(message);
    }
}

/// <summary>
/// Appends time-stamped lines to a file in the data folder. The previous run's file is kept
/// beside it, so a player can send both after a bad session. A line that cannot be written (a
/// full disk) is dropped: the console still has it, and the log never takes the game down.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private readonly Stream file;

    /// <summary>Each line goes to the stream as it is written; nothing waits in a buffer to fail at exit.</summary>
    internal FileLogSink(Stream file) => this.file = file;

    /// <summary>Opens the log file, or returns null (and says why) when the folder is not writable.</summary>
    public static FileLogSink? TryOpen(string path, out string? failure)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            if (File.Exists(path))
                File.Move(path, Path.ChangeExtension(path, ".previous.log"), overwrite: true);
            var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read, bufferSize: 0);
            failure = null;
            return new FileLogSink(stream);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            failure = e.Message;
            return null;
        }
    }

    public void Write(LogLevel level, string message)
    {
        var stamp = DateTime.Now.ToString("yyyy-MM-dd HH:mm:ss.fff", System.Globalization.CultureInfo.InvariantCulture);
        var line = level == LogLevel.Error ? $"{stamp} ERROR {message}{Environment.NewLine}" : $"{stamp} {message}{Environment.NewLine}";
        try
        {
            file.Write(System.Text.Encoding.UTF8.GetBytes(line));
        }
        catch (IOException)
        {
        }
    }

    public void Dispose()
    {
        try
        {
            file.Dispose();
        }
        catch (IOException)
        {
        }
    }
}

/// <summary>Keeps lines in memory; tests read them back.</summary>
public sealed class MemoryLogSink : ILogSink
{
    private readonly List<(LogLevel Level, string Message)> lines = [];
    private readonly Lock gate = new();

    public IReadOnlyList<(LogLevel Level, string Message)> Lines
    {
        get
        {
            lock (gate)
                return [.. lines];
        }
    }

    public IEnumerable<string> Errors => Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Message);

    public void Write(LogLevel level, string message)
    {
        lock (gate)
            lines.Add((level, message));
    }
}
