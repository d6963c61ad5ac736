namespace NitroBay.Engine.Settings;

/// <summary>
/// Keeps a second copy of the game off a data folder in use: both would write the same store
/// and each would overwrite the other's progress. The lock is the operating system's, held on an
/// open file, so a game that is killed leaves no false lock behind.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    /// <summary>The lock file in the data folder; it stays there between runs.</summary>
    public const string FileName = "nitrobay.lock";

    // How the held lock shows: the lock call's errno on Linux and macOS, a sharing violation on Windows.
    private const int LinuxWouldBlock = 11;
    private const int MacWouldBlock = 35;
    private const int SharingViolation = 32;

    private readonly FileStream? file;

    private DataFolderLock(FileStream? file) => this.file = file;

    /// <summary>
    /// Takes the folder, or returns null when another copy of the game holds it. A folder where
    /// no lock file can be made (read-only, missing) is played without a lock: its store cannot
    /// be written by this copy anyway, and says so.
    /// </summary>
    public static DataFolderLock? TryTake(string folder)
    {
        var path = Path.Combine(folder, FileName);
        try
        {
            Directory.CreateDirectory(folder);
            return new DataFolderLock(Open(path));
        }
        catch (IOException e) when (e.HResult is LinuxWouldBlock or MacWouldBlock || (e.HResult & 0xFFFF) == SharingViolation)
        {
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new DataFolderLock(null);
        }
    }

    public void Dispose() => file?.Dispose();

    private static FileStream Open(string path)
    {
        try
        {
            return new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (UnauthorizedAccessException) when (File.Exists(path))
        {
            // A lock file left read-only still carries the lock.
            return new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.None);
        }
    }
}
