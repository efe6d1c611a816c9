/*
 * Takes the same save folder twice within one process, then once more after release, to show that
 * SaveFolderLock admits a single holder per folder and tells "held by another" through its out
 * flag.
 */
using SideRunner.Engine.Storage;

namespace SideRunner.Engine.Tests.Storage;

public sealed class SaveFolderLockTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void A_folder_is_held_by_one_lock_at_a_time_and_free_again_once_it_is_let_go()
    {
        // Not created here, so taking the lock has to create it.
        string folder = Path.Combine(_folder.Path, "save");
        // The block's end releases the lock, which must happen before the last take.
        using (var first = SaveFolderLock.TryTake(folder, out bool heldAtFirst))
        {
            Assert.NotNull(first);
            Assert.False(heldAtFirst);
            // Noted while the first lock is held, to compare after the failed take.
            long stamp = File.GetLastWriteTimeUtc(Path.Combine(folder, SaveFolderLock.FileName)).Ticks;

            Assert.Null(SaveFolderLock.TryTake(folder, out bool held));
            Assert.True(held);
            // The loser changed nothing: the lock file is the first one's, untouched.
            Assert.Equal(stamp, File.GetLastWriteTimeUtc(Path.Combine(folder, SaveFolderLock.FileName)).Ticks);

            // Another folder is another game's.
            using var other = SaveFolderLock.TryTake(Path.Combine(_folder.Path, "other"), out bool otherHeld);
            Assert.NotNull(other);
            Assert.False(otherHeld);
        }

        using var again = SaveFolderLock.TryTake(folder, out bool heldAgain);
        Assert.NotNull(again);
        Assert.False(heldAgain);
    }
}
