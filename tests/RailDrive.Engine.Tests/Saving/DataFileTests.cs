/*
 * Checks what happens when saved data has to be read from something other than a plain file of
 * acceptable size. One test goes through the saved-keys store, which must start without keys, move
 * the odd entry aside, log it and still be able to save. The others call DataFile.Read directly
 * and compare the state, the bytes and the reason it hands out. Tests that need a device or pipe
 * return early when not on Linux.
 */
using RailDrive.Testing;
using RailDrive.Engine.Saving;

namespace RailDrive.Engine.Tests.Saving;

public sealed class DataFileTests : IDisposable
{
    private const string BadName = SavedKeys.FileName + ".bad-20260101-120000";

    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Theory]
    [InlineData("a link to /dev/zero", "character device")]
    [InlineData("a pipe", "pipe")]
    public void A_device_or_pipe_in_place_of_the_keys_is_kept_aside_without_being_read(string what, string kind)
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        NotAFile.PutAt(folder.KeysFile, pipe: kind == "pipe");

        var keys = folder.Open();

        Assert.False(keys.HasKey("coins"), what);
        var line = Assert.Single(folder.Log.Entries);
        Assert.Contains(kind, line.Text, StringComparison.Ordinal);
        Assert.Contains(BadName, line.Text, StringComparison.Ordinal);
        Assert.Equal(new[] { BadName }, folder.Files());

        // Moving the entry aside has to free its name: this save must end in a plain file that can
        // be read back, not in the device or pipe.
        keys.SetInt("coins", 5);
        keys.Flush();
        Assert.Equal(5, folder.Reopen().GetInt("coins"));
    }

    [Fact]
    public void A_file_is_read_up_to_the_limit_and_no_further()
    {
        var path = Path.Combine(folder.Path, "data.bin");
        File.WriteAllBytes(path, new byte[100]);

        // The limit is inclusive: 100 bytes pass with a limit of 100, while 99 refuses the file
        // and hands out no partial bytes.
        Assert.Equal(DataFileState.Read, DataFile.Read(path, 100, out var whole, out _));
        Assert.Equal(100, whole.Length);
        Assert.Equal(DataFileState.Unusable, DataFile.Read(path, 99, out var cut, out var reason));
        Assert.Empty(cut);
        Assert.Equal("the file is longer than 99 bytes", reason);
        Assert.Equal(DataFileState.Missing, DataFile.Read(path + ".none", 100, out _, out _));
        Assert.Equal(DataFileState.Unusable, DataFile.Read(folder.Path, 100, out _, out reason));
        Assert.Equal("it is a folder", reason);
    }

    [Fact]
    public void A_device_that_claims_no_length_is_never_read_into_memory()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        // The device has no end, so reading until the data stops would not return.
        Assert.Equal(DataFileState.Unusable, DataFile.Read("/dev/zero", 1024, out var bytes, out var reason));
        Assert.Empty(bytes);
        Assert.Equal("it is a character device, not a plain file", reason);
    }
}
