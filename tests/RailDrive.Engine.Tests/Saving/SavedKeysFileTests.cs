/*
 * Checks the file behind SavedKeys: that values survive a reopen exactly, when changes are
 * written, and what happens with damaged files and failing disks. A typical test opens a store in
 * a temporary folder, sets keys, flushes or lets a HeadlessHost run frames, then reopens the
 * folder to see what really reached the disk. The folder's log and file list show the side
 * effects: an unusable file is moved aside with one error, a leftover temp file vanishes quietly,
 * and a failed write keeps the values in memory until a later one succeeds.
 */
using System.Text;
using RailDrive.Engine.Hosting;
using RailDrive.Engine.Saving;
using RailDrive.Testing;

namespace RailDrive.Engine.Tests.Saving;

public sealed class SavedKeysFileTests : IDisposable
{
    /// <summary>
    /// The time stamp can be a constant because the store takes its time from a function, so the
    /// test folder's clock decides the name.
    /// </summary>
    private const string BadName = SavedKeys.FileName + ".bad-20260101-120000";

    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Theory]
    [InlineData(0.1f)]
    [InlineData(-1f)]
    [InlineData(1f / 3f)]
    [InlineData(-0f)]
    [InlineData(float.Epsilon)]
    [InlineData(float.MaxValue)]
    [InlineData(float.MinValue)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    public void A_float_comes_back_with_the_same_bits(float value)
    {
        var keys = folder.Open();
        keys.SetFloat("SoundVol", value);
        keys.Flush();

        var read = folder.Reopen().GetFloat("SoundVol");

        // Bits are compared because float equality takes -0 and 0 as the same and would miss a
        // lost sign.
        Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(read));
        Assert.Empty(folder.Log.Entries);
    }

    [Fact]
    public void Ints_and_texts_come_back_exactly_and_keep_their_types()
    {
        var keys = folder.Open();
        keys.SetInt("coins", 500);
        // Differs from the key above only in case, and must stay a key of its own.
        keys.SetInt("Coins", int.MinValue);
        keys.SetInt("max", int.MaxValue);
        keys.SetFloat("one", 1f);
        keys.SetString("name", "Zürich \"Ost\" \\ 東京 🚂\n\t");
        keys.SetString("empty", "");
        keys.Flush();

        var again = folder.Reopen();

        Assert.Equal(500, again.GetInt("coins"));
        Assert.Equal(int.MinValue, again.GetInt("Coins"));
        Assert.Equal(int.MaxValue, again.GetInt("max"));
        Assert.Equal(1f, again.GetFloat("one"));
        // The key holds the float 1, so asking for an int gives the default 0. A whole number must
        // not turn into an int on its way through the file.
        Assert.Equal(0, again.GetInt("one"));
        Assert.Equal("Zürich \"Ost\" \\ 東京 🚂\n\t", again.GetString("name"));
        Assert.True(again.HasKey("empty"));
        Assert.False(again.HasUnsavedChanges);
        Assert.Contains("\"version\": 1", File.ReadAllText(folder.KeysFile), StringComparison.Ordinal);
    }

    [Fact]
    public void A_cut_surrogate_pair_is_stored_as_a_replacement_character_and_does_not_stop_writing()
    {
        var keys = folder.Open();
        // Half of a surrogate pair has no UTF-8 form. The second text puts a whole pair before the
        // lone half, to show that only the half is replaced.
        keys.SetString("name", "Ann\uD83D");
        keys.SetString("ok", "🚂\uDE82x");
        keys.Flush();

        // The store in memory already gives the replaced text, so a running game and the next
        // start see the same value.
        Assert.Equal("Ann\uFFFD", keys.GetString("name"));
        Assert.Equal("🚂\uFFFDx", keys.GetString("ok"));
        Assert.Empty(folder.Log.Entries);
        Assert.Equal("Ann\uFFFD", folder.Reopen().GetString("name"));
    }

    [Fact]
    public void A_missing_file_is_a_quiet_first_run_and_nothing_is_written_without_a_change()
    {
        var keys = folder.Open();
        keys.Flush();
        var host = new HeadlessHost(new EngineOptions { Keys = keys, Log = folder.Log });
        // Three seconds of frames and the shutdown are all occasions to write, yet without a
        // change no file may appear.
        host.RunFor(3f);
        host.Engine.Shutdown();

        Assert.Empty(folder.Log.Entries);
        Assert.Empty(folder.Files());
    }

    [Fact]
    public void Setting_the_value_a_key_already_holds_writes_nothing()
    {
        var keys = folder.Open();
        keys.SetInt("coins", 500);
        keys.SetFloat("SoundVol", 1f);
        keys.Flush();
        // With the file gone, any write would show, because it would bring the file back.
        File.Delete(folder.KeysFile);

        keys.SetInt("coins", 500);
        keys.SetFloat("SoundVol", 1f);
        keys.Flush();
        Assert.False(File.Exists(folder.KeysFile));

        keys.SetInt("coins", 600);
        keys.Flush();
        Assert.Equal(600, folder.Reopen().GetInt("coins"));
        // SoundVol was not changed after the file was deleted, so it can be here only because a
        // write stores all keys, not just the changed ones.
        Assert.Equal(1f, folder.Reopen().GetFloat("SoundVol"));
    }

    [Fact]
    public void Tick_writes_changes_at_most_once_a_second()
    {
        var keys = folder.Open();
        var host = new HeadlessHost(new EngineOptions { Keys = keys, Log = folder.Log });

        // After a quiet spell a change goes out at the end of its frame.
        keys.SetInt("coins", 1);
        host.Step(1);
        Assert.Equal(1, folder.Reopen().GetInt("coins"));

        keys.SetInt("coins", 2);
        // Half a second after the last write the change has to wait; the next 0.6 seconds bring
        // the total to 1.1 and let it out.
        host.RunFor(0.5f);
        Assert.Equal(1, folder.Reopen().GetInt("coins"));
        Assert.True(keys.HasUnsavedChanges);

        host.RunFor(0.6f);
        Assert.Equal(2, folder.Reopen().GetInt("coins"));
        Assert.False(keys.HasUnsavedChanges);
    }

    [Fact]
    public void A_host_save_clock_paces_the_writes_instead_of_the_frames()
    {
        var keys = folder.Open();
        var now = 0.0;
        var host = new HeadlessHost(new EngineOptions { Keys = keys, Log = folder.Log, SaveClock = () => now });
        keys.SetInt("coins", 1);
        host.Step(1);
        Assert.Equal(1, folder.Reopen().GetInt("coins"));

        // Minutes of frames within one second of the host's clock, as a headless run steps them.
        keys.SetInt("coins", 2);
        // The last write was at 0.0 on this clock, so 300 seconds of frames count as only 0.9 and
        // nothing goes out.
        now = 0.9;
        host.RunFor(300f);
        Assert.Equal(1, folder.Reopen().GetInt("coins"));
        Assert.True(keys.HasUnsavedChanges);

        // Exactly one second is enough; the limit includes its end.
        now = 1.0;
        host.Step(1);
        Assert.Equal(2, folder.Reopen().GetInt("coins"));
        Assert.False(keys.HasUnsavedChanges);
    }

    [Fact]
    public void A_scene_change_and_quit_write_at_once()
    {
        var keys = folder.Open();
        var host = new HeadlessHost(new EngineOptions { Keys = keys, Log = folder.Log });
        host.Load("MainMenu", _ => { });
        host.Step(1);

        keys.SetInt("CurrentPlayer", 3);
        // No step runs between the change and the check, so it is the scene change itself that
        // writes, without waiting out the second. The same holds for Quit below.
        host.Load("LevelSelection", _ => { });
        Assert.Equal(3, folder.Reopen().GetInt("CurrentPlayer"));

        keys.SetInt("Mode", 2);
        host.Engine.Quit();
        Assert.Equal(2, folder.Reopen().GetInt("Mode"));
    }

    [Fact]
    public void A_torn_temp_file_never_replaces_the_good_file_and_is_removed_at_start()
    {
        var keys = folder.Open();
        keys.SetInt("coins", 500);
        keys.Flush();
        var good = File.ReadAllBytes(folder.KeysFile);
        // Holds a different number of coins than the good file, so reading 500 shows that the cut
        // text was not used.
        File.WriteAllText(folder.TempFile, "{\n  \"version\": 1,\n  \"ints\": {\n    \"coins\": 99");

        var log = new EngineLog();
        var again = folder.Reopen(log);

        Assert.Equal(500, again.GetInt("coins"));
        Assert.Empty(log.Entries);
        Assert.Equal(new[] { SavedKeys.FileName }, folder.Files());
        Assert.Equal(good, File.ReadAllBytes(folder.KeysFile));
    }

    [Fact]
    public void A_torn_temp_file_alone_is_a_first_run()
    {
        File.WriteAllText(folder.TempFile, "{\"vers");

        var keys = folder.Open();

        Assert.False(keys.HasKey("coins"));
        Assert.Empty(folder.Log.Entries);
        Assert.Empty(folder.Files());
    }

    /// <summary>
    /// Each file is refused as a whole. Several rows hold a readable 500 coins, such as the newer
    /// version and the unknown entry, and even then the key must be missing afterwards, so no part
    /// of a doubtful file is taken over.
    /// </summary>
    public static TheoryData<string, string> BadFiles => new()
    {
        { "empty", "" },
        { "blank", " \r\n\t " },
        { "truncated", "{\n  \"version\": 1,\n  \"ints\": {\n    \"coins\": 5" },
        { "garbage", "\u0001\u0002PK\u0003 not a saved-keys file" },
        { "trailing bytes", "{\"version\":1} {}" },
        { "array", "[1, 2, 3]" },
        { "null", "null" },
        { "no version", "{\"ints\":{\"coins\":500}}" },
        { "newer version", "{\"version\":2,\"ints\":{\"coins\":500}}" },
        { "version as text", "{\"version\":\"1\",\"ints\":{\"coins\":500}}" },
        { "section not an object", "{\"version\":1,\"ints\":[500]}" },
        { "unknown entry", "{\"version\":1,\"ints\":{\"coins\":500},\"extra\":{}}" },
        { "int as text", "{\"version\":1,\"ints\":{\"coins\":\"500\"}}" },
        { "int with a fraction", "{\"version\":1,\"ints\":{\"coins\":1.5}}" },
        { "int out of range", "{\"version\":1,\"ints\":{\"coins\":99999999999}}" },
        { "float as bool", "{\"version\":1,\"floats\":{\"SoundVol\":true}}" },
        { "float out of range", "{\"version\":1,\"floats\":{\"SoundVol\":1e99}}" },
        { "text as number", "{\"version\":1,\"strings\":{\"name\":5}}" },
        { "one key with two types", "{\"version\":1,\"ints\":{\"coins\":5},\"floats\":{\"coins\":5}}" },
        { "one key twice", "{\"version\":1,\"ints\":{\"coins\":5,\"coins\":6}}" },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void An_unusable_file_is_kept_aside_and_the_game_starts_from_defaults(string why, string content) =>
        BadBytesAreKeptAside(why, Encoding.UTF8.GetBytes(content));

    /// <summary>
    /// These must fail on decoding, not on structure: a lenient decoder would put replacement
    /// characters in place of the bad bytes and quietly change a name or a key. The escaped
    /// surrogates are valid bytes and go wrong only once the escape is resolved.
    /// </summary>
    public static TheoryData<string, byte[]> BadlyEncodedFiles => new()
    {
        { "a Latin-1 byte in a text", Bytes("{\"version\":1,\"strings\":{\"city\":\"Z"u8, [0xFC], "rich\"}}"u8) },
        { "a bad byte in a key name", Bytes("{\"version\":1,\"ints\":{\"co"u8, [0xFF], "ins\":5}}"u8) },
        { "an escaped lone surrogate in a text", "{\"version\":1,\"strings\":{\"name\":\"\\ud800\"}}"u8.ToArray() },
        { "an escaped lone surrogate in a key", "{\"version\":1,\"ints\":{\"\\udc00coins\":5}}"u8.ToArray() },
        { "an overlong UTF-8 sequence", Bytes("{\"version\":1,\"strings\":{\"slash\":\""u8, [0xC0, 0xAF], "\"}}"u8) },
        { "a cut-off UTF-8 sequence at the end", Bytes("{\"version\":1}"u8, [0xE2, 0x82]) },
        { "UTF-16 text", Encoding.Unicode.GetBytes("{\"version\":1}") },
    };

    [Theory]
    [MemberData(nameof(BadlyEncodedFiles))]
    public void A_badly_encoded_file_is_kept_aside_and_the_game_starts_from_defaults(string why, byte[] bytes) =>
        BadBytesAreKeptAside(why, bytes);

    /// <summary>
    /// Shared by both theories of bad files. It writes and compares raw bytes, so the file kept
    /// aside is shown to be the player's file unchanged, and it expects one error that names that
    /// file.
    /// </summary>
    private void BadBytesAreKeptAside(string why, byte[] bytes)
    {
        File.WriteAllBytes(folder.KeysFile, bytes);

        var keys = folder.Open();

        Assert.False(keys.HasKey("coins"), why);
        Assert.Equal(0, keys.GetInt("coins"));
        Assert.Equal(new[] { BadName }, folder.Files());
        Assert.Equal(bytes, File.ReadAllBytes(Path.Combine(folder.Path, BadName)));
        var line = Assert.Single(folder.Log.Entries);
        Assert.Equal(LogLevel.Error, line.Level);
        Assert.Contains(BadName, line.Text, StringComparison.Ordinal);

        // The game goes on and saves anew; the bad file stays where it was put.
        keys.SetInt("coins", 500);
        keys.Flush();
        Assert.Equal(500, folder.Reopen().GetInt("coins"));
        Assert.Equal(new[] { SavedKeys.FileName, BadName }, folder.Files());
        Assert.Single(folder.Log.Entries);
    }

    /// <summary>
    /// The third piece may be left out, which ends the file on the bad bytes.
    /// </summary>
    private static byte[] Bytes(ReadOnlySpan<byte> a, byte[] b, ReadOnlySpan<byte> c = default) => [.. a, .. b, .. c];

    [Fact]
    public void A_second_bad_file_in_the_same_second_does_not_overwrite_the_first()
    {
        File.WriteAllText(folder.KeysFile, "first");
        _ = folder.Open();
        File.WriteAllText(folder.KeysFile, "second");
        _ = folder.Open();

        Assert.Equal("first", File.ReadAllText(Path.Combine(folder.Path, BadName)));
        // Both files were set aside at the same clock time and so want the same name; the later
        // one gets a numbered suffix.
        Assert.Equal("second", File.ReadAllText(Path.Combine(folder.Path, BadName + "-2")));
        Assert.Equal(2, folder.Errors);
    }

    [Fact]
    public void A_hand_edited_file_with_a_byte_order_mark_is_read()
    {
        // UTF8Encoding(true) makes WriteAllText put the byte order mark first. The file has no
        // strings section, and a text read from it gives the default.
        File.WriteAllText(folder.KeysFile, "{ \"version\": 1, \"ints\": { \"coins\": 1200 }, \"floats\": { \"MusicVol\": 0.25 } }", new UTF8Encoding(true));

        var keys = folder.Open();

        Assert.Equal(1200, keys.GetInt("coins"));
        Assert.Equal(0.25f, keys.GetFloat("MusicVol"));
        Assert.Equal("", keys.GetString("name"));
        Assert.Empty(folder.Log.Entries);
    }

    [Fact]
    public void A_failed_write_is_logged_once_keeps_the_values_and_is_retried()
    {
        var keys = folder.Open();
        var host = new HeadlessHost(new EngineOptions { Keys = keys, Log = folder.Log });
        var blocker = folder.KeysFile;
        // A folder in the place of the file makes each write fail without any special rights or
        // disk setup.
        Directory.CreateDirectory(blocker);

        keys.SetInt("coins", 500);
        keys.Flush();
        host.RunFor(3f);
        keys.SetInt("coins", 700);
        keys.Flush();

        // Two flushes and three seconds of frames have tried to write, but the log has one error;
        // SaveError carries the state in the meantime.
        Assert.Equal(1, folder.Errors);
        Assert.Equal(700, keys.GetInt("coins"));
        Assert.True(keys.HasUnsavedChanges);
        Assert.NotNull(keys.SaveError);
        Assert.Equal(new[] { Path.GetFileName(blocker) }, folder.Files());

        Directory.Delete(blocker);
        // Neither a set nor a flush follows the removal: the paced retry alone must write the
        // value, within just over a second.
        host.RunFor(1.1f);

        Assert.False(keys.HasUnsavedChanges);
        Assert.Null(keys.SaveError);
        Assert.Equal(700, folder.Reopen().GetInt("coins"));
        Assert.Equal(1, folder.Errors);
    }

    [Fact]
    public void A_leftover_temp_folder_neither_blocks_saving_nor_outlives_the_next_start()
    {
        // A folder with content can't be removed by a plain file delete or a non-recursive folder
        // delete, so the cleanup has to handle both kinds of leftover.
        Directory.CreateDirectory(Path.Combine(folder.TempFile, "inside"));
        File.WriteAllText(Path.Combine(folder.TempFile, "inside", "x"), "x");
        var keys = folder.Open();

        keys.SetInt("coins", 500);
        keys.Flush();

        Assert.Null(keys.SaveError);
        Assert.Equal(500, folder.Reopen().GetInt("coins"));
        Assert.Equal(new[] { SavedKeys.FileName }, folder.Files());
        Assert.Equal(0, folder.Errors);
    }

    [Fact]
    public void A_torn_temp_of_another_writer_is_removed_at_start_and_writes_leave_no_temp_behind()
    {
        var keys = folder.Open();
        keys.SetInt("coins", 1);
        keys.Flush();
        // The names carry parts that differ from this store's own temp file, so the cleanup has to
        // go by the pattern of the name. One leftover is a file, the other a folder.
        File.WriteAllText(folder.KeysFile + ".4242-deadbeef-7.tmp", "{\"vers");
        Directory.CreateDirectory(folder.KeysFile + ".4243-feedf00d-0.tmp");

        var again = folder.Reopen();
        for (var coins = 2; coins < 6; coins++)
        {
            again.SetInt("coins", coins);
            again.Flush();
        }

        Assert.Equal(new[] { SavedKeys.FileName }, folder.Files());
        Assert.Equal(5, folder.Reopen().GetInt("coins"));
    }

    /// <summary>
    /// Each row gives a function, so every failed write throws a fresh exception. The number passed
    /// to IOException becomes its HResult; 28 and 30 are the Linux error numbers for the conditions
    /// named in the messages.
    /// </summary>
    public static TheoryData<string, Func<Exception>, string> DiskFaults => new()
    {
        { "full disk", () => new IOException("No space left on device", 28), "the disk is full" },
        { "read-only disk", () => new IOException("Read-only file system", 30), "the disk is read-only" },
        { "no permission", () => new UnauthorizedAccessException("Access to the path is denied."), "cannot be written to" },
    };

    [Theory]
    [MemberData(nameof(DiskFaults))]
    public void A_failing_disk_keeps_the_old_file_and_says_why_until_a_write_succeeds(string why, Func<Exception> fault, string reason)
    {
        var keys = folder.Open();
        keys.SetInt("coins", 500);
        keys.Flush();
        var failing = true;
        // The last argument opens the stream that a write goes to, which lets the test break the
        // disk at will. The lambda captures the variable, so clearing failing later takes effect
        // on the next write. CreateNew throws if the path exists, so each write needs a free one.
        var store = SavedKeys.OpenFile(folder.KeysFile, folder.Log, () => folder.Now, path =>
            failing ? new FailingStream(fault) : new FileStream(path, FileMode.CreateNew, FileAccess.Write));

        store.SetInt("coins", 900);
        store.Flush();
        // A second failure with a newer value must neither log again nor lose the change.
        store.SetInt("coins", 950);
        store.Flush();

        Assert.Contains(reason, store.SaveError, StringComparison.Ordinal);
        Assert.True(store.HasUnsavedChanges, why);
        Assert.Equal(1, folder.Errors);
        Assert.Equal(500, folder.Reopen().GetInt("coins"));
        Assert.Equal(new[] { SavedKeys.FileName }, folder.Files());

        failing = false;
        // No new value is set here: the flush writes because the failed change still counts as
        // unsaved, and the latest value, 950, is the one stored.
        store.Flush();

        Assert.Null(store.SaveError);
        Assert.Equal(950, folder.Reopen().GetInt("coins"));
    }

    [Fact]
    public void A_data_folder_removed_while_playing_is_made_again()
    {
        var keys = folder.Open();
        // Removed after opening, so it is the write that has to create the folder again before its
        // file.
        Directory.Delete(folder.Path, recursive: true);

        keys.SetInt("coins", 500);
        keys.Flush();

        Assert.Empty(folder.Log.Entries);
        Assert.Equal(500, folder.Reopen().GetInt("coins"));
    }
}
