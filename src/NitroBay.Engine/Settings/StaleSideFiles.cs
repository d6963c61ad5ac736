namespace NitroBay.Engine.Settings;

/// <summary>
/// SQLite gives the write-ahead log and its index the permissions of settings.db when it makes
/// them, so a run on a read-only store leaves read-only side files behind, and SQLite then keeps
/// the store read-only after the player has made settings.db writable again. This replaces such
/// files with writable ones holding the same bytes.
/// </summary>
/// <remarks>Only called while the game has no connection of its own to the file.</remarks>
internal static class StaleSideFiles
{
    public static void Replace(string path)
    {
        if (!CanWrite(path))
            return;
        foreach (var side in new[] { path + "-wal", path + "-shm" })
        {
            if (!File.Exists(side) || CanWrite(side))
                continue;
            try
            {
                // A copy rather than a delete: the log may hold the latest progress, and the index
                // must not vanish under another program reading it.
                // A plain copy would take the read-only permissions along; a new file gets the usual ones.
                var copy = side + ".writable";
                using (var from = File.OpenRead(side))
                using (var to = new FileStream(copy, FileMode.Create, FileAccess.Write))
                    from.CopyTo(to);
                File.Move(copy, side, overwrite: true);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // The folder is read-only too; the store stays unwritable and says so.
            }
        }
    }

    private static bool CanWrite(string path)
    {
        try
        {
            using var _ = File.OpenHandle(path, FileMode.Open, FileAccess.ReadWrite, FileShare.ReadWrite);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}
