/*
 * Checks that ProfileLock.Take answers with a state: Held for the first taker of a folder, InUse
 * for another while that lock lives, and Unguarded when the folder does not exist.
 */
using Quillvane.Platform.Hosting;
using Quillvane.Platform.Services.Storage;

namespace Quillvane.Platform.Tests.Services.Storage;

public sealed class ProfileLockTests
{
    [Fact]
    public void A_folder_is_held_by_one_lock_at_a_time_and_free_again_once_it_is_let_go()
    {
        var dir = ScratchFolders.NewPath();
        Directory.CreateDirectory(dir);
        using (var first = ProfileLock.Take(dir))
        {
            Assert.Equal(ProfileLockState.Held, first.State);
            using var second = ProfileLock.Take(dir);
            Assert.Equal(ProfileLockState.InUse, second.State);
        }

        // The first lock was disposed at the end of its using block, so the same folder can be
        // held again.
        using var third = ProfileLock.Take(dir);
        Assert.Equal(ProfileLockState.Held, third.State);
        // Locking the folder itself leaves nothing in it.
        Assert.Empty(Directory.EnumerateFileSystemEntries(dir));
    }

    [Fact]
    public void A_missing_folder_is_not_guarded_rather_than_an_error()
    {
        using var none = ProfileLock.Take(Path.Combine(ScratchFolders.NewPath(), "not-there"));
        Assert.Equal(ProfileLockState.Unguarded, none.State);
    }
}
