/*
 * Tests the lock that gives a data folder to one holder at a time. Both tests go through
 * DataFolderLock.TryAcquire, which returns null when it fails and tells through its out values
 * whether the folder is in use or the lock file cannot be made there. Each test works in its own
 * temporary folder, deleted when xunit disposes the class.
 */
using Brimvale.Engine.Storage;

namespace Brimvale.Engine.Tests.Storage;

public sealed class DataFolderLockTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void OneHolderAtATimeAndTheFolderIsFreeAgainWhenItLetsGo()
    {
        var first = DataFolderLock.TryAcquire(folder.Path, out bool firstInUse, out _);
        Assert.NotNull(first);
        Assert.False(firstInUse);

        var second = DataFolderLock.TryAcquire(folder.Path, out bool inUse, out var problem);
        Assert.Null(second);
        Assert.True(inUse);
        Assert.Contains("another copy of the game has " + folder.Path + " open", problem);

        // The release has to come before the third attempt, which shows that disposing the holder
        // frees the folder while the same process lives on.
        first.Dispose();
        using var third = DataFolderLock.TryAcquire(folder.Path, out bool thirdInUse, out _);
        Assert.NotNull(third);
        Assert.False(thirdInUse);
    }

    [Fact]
    public void AFolderThatCannotHoldTheLockFileIsNotTakenForOneInUse()
    {
        // A file where the folder should be: no lock file can be made there, and no copy holds it either.
        string notAFolder = Path.Combine(folder.Path, "file");
        File.WriteAllText(notAFolder, "");

        var none = DataFolderLock.TryAcquire(notAFolder, out bool inUse, out var problem);

        Assert.Null(none);
        Assert.False(inUse);
        Assert.Contains("cannot be written", problem);
    }
}
