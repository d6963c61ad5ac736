/*
 * Checks that DataFolderLock.TryTake returns null while the folder is held, even within one
 * process, and succeeds again once the holder is disposed.
 */
using NitroBay.Engine.Settings;

namespace NitroBay.Engine.Tests.Settings;

public sealed class DataFolderLockTests : IDisposable
{
    private readonly TempFolder temp = new();

    public void Dispose() => temp.Dispose();

    [Fact]
    public void AFolderIsHeldByOneCopyAtATime()
    {
        using (var first = DataFolderLock.TryTake(temp.Path))
        {
            Assert.NotNull(first);
            Assert.Null(DataFolderLock.TryTake(temp.Path));
        }

        using var next = DataFolderLock.TryTake(temp.Path);
        Assert.NotNull(next);
    }

    [Fact]
    public void AFolderThatCannotHoldALockFileIsPlayedWithoutOne()
    {
        File.WriteAllText(temp.File("blocker"), "not a folder");

        // The parent of this path is a regular file, so the folder cannot exist. The result is
        // still not null, as null means held by another copy.
        using var held = DataFolderLock.TryTake(Path.Combine(temp.File("blocker"), "data"));

        Assert.NotNull(held);
    }
}
