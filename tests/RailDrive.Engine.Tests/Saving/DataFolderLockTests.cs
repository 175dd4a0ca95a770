/*
 * Checks that a data folder can be locked by one holder at a time. TryAcquire answers a refusal
 * with null and an error text instead of throwing, and disposing the holder frees the folder
 * again.
 */
using RailDrive.Engine.Saving;
using RailDrive.Testing;

namespace RailDrive.Engine.Tests.Saving;

public sealed class DataFolderLockTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void A_second_lock_on_one_folder_is_refused_and_names_the_folder_until_the_first_is_released()
    {
        var first = DataFolderLock.TryAcquire(folder.Path, out var firstError);
        Assert.NotNull(first);
        Assert.True(first.IsHeld);
        Assert.Null(firstError);

        Assert.Null(DataFolderLock.TryAcquire(folder.Path, out var error));
        Assert.Equal("The data folder '" + folder.Path + "' is in use by another RailDrive. Close that one first, or pass another folder with --data-dir.", error);

        first.Dispose();
        using var again = DataFolderLock.TryAcquire(folder.Path, out error);
        Assert.NotNull(again);
        Assert.Null(error);
        // Checked while the new lock is still held, so it says nothing about the file after a
        // release. The using declaration releases the lock at the end of the method, before
        // Dispose removes the folder.
        Assert.True(File.Exists(Path.Combine(folder.Path, DataFolderLock.FileName)));
    }

    [Fact]
    public void Two_folders_lock_apart()
    {
        using var other = new TempFolder();
        using var a = DataFolderLock.TryAcquire(folder.Path, out _);
        using var b = DataFolderLock.TryAcquire(other.Path, out _);

        Assert.NotNull(a);
        Assert.NotNull(b);
    }
}
