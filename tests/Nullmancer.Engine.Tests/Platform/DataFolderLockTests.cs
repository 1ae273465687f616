/*
 * Checks the three answers of DataFolderLock.TryAcquire: null when another holder has the folder,
 * a lock without Failure when it was taken, and a lock with Failure when no lock file could be
 * made. Callers can thus tell a folder in use from one that can't be locked.
 */
using Nullmancer.Engine.Platform;

namespace Nullmancer.Engine.Tests.Platform;

public sealed class DataFolderLockTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void A_held_folder_is_refused_until_its_holder_lets_go()
    {
        using (var first = DataFolderLock.TryAcquire(folder.Path))
        {
            Assert.NotNull(first);
            Assert.Null(first.Failure);
            Assert.Null(DataFolderLock.TryAcquire(folder.Path));
        }

        // Disposing the first lock is enough to free the folder, within the same process too.
        using var again = DataFolderLock.TryAcquire(folder.Path);
        Assert.NotNull(again);
        Assert.Null(again.Failure);
    }

    [Fact]
    public void A_folder_where_no_lock_file_can_be_made_is_not_reported_as_in_use()
    {
        // The path names an ordinary file, so nothing can be created beneath it.
        var notAFolder = folder.Write("profile", "a file where the folder should be");

        using var held = DataFolderLock.TryAcquire(notAFolder);

        Assert.NotNull(held);
        Assert.NotNull(held.Failure);
    }
}
