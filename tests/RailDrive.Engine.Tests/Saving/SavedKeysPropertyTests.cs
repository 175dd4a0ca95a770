/*
 * Feeds generated entries, random bytes and damaged files to SavedKeysFormat and SavedKeys and
 * checks what comes back. Encode turns generated entries into file bytes by way of an in-memory
 * store, and Mutated then damages those bytes. The first two tests call the decoder directly,
 * while the last two go through a store in a TempFolder. That folder is shared by all samples of a
 * test, so each sample begins with Clear and sampling stays on one thread.
 */
using System.Text;
using CsCheck;
using RailDrive.Engine.Saving;
using RailDrive.Testing;

namespace RailDrive.Engine.Tests.Saving;

/// <summary>Random and mutated files against the saved-keys reader: it never throws, takes a file whole or keeps it aside, and round-trips what it wrote.</summary>
public sealed class SavedKeysPropertyTests
{
    /// <summary>
    /// Mixes plain names of 1 to 12 characters with arbitrary ones of 0 to 8, so the empty key is
    /// covered too. The filter drops names with unpaired surrogates, which have no UTF-8 form.
    /// </summary>
    private static readonly Gen<string> KeyName = Gen.OneOf(
        Gen.String[Gen.Char.AlphaNumeric, 1, 12],
        Gen.String[Gen.Char, 0, 8].Where(IsWellFormed));

    /// <summary>
    /// Kind decides which value counts: 0 takes I, 1 takes F and 2 takes S, and the other two are
    /// ignored. Unlike the key, S is not filtered and may hold unpaired surrogates.
    /// </summary>
    private static readonly Gen<(string Key, int Kind, int I, float F, string S)> Entry =
        Gen.Select(KeyName, Gen.Int[0, 2], Gen.Int, Gen.Float, Gen.String[Gen.Char, 0, 20]);

    private static readonly Gen<List<(string Key, int Kind, int I, float F, string S)>> Entries = Entry.List[0, 12];

    /// <summary>A written file with one of several mutations: a byte changed, bytes cut, a byte put in, garbage added.</summary>
    private static readonly Gen<byte[]> Mutated = Gen.Select(Entries, Gen.Int[0, 4], Gen.Int[0, int.MaxValue], Gen.Byte).Select(t =>
    {
        var bytes = Encode(t.Item1);
        // Item3 is never negative, so the remainder is a valid index. An empty array is handled
        // apart because the remainder by zero would throw.
        var at = bytes.Length == 0 ? 0 : t.Item3 % bytes.Length;
        // With 10 bytes and Item3 = 13, at is 3: case 1 keeps 3 bytes and case 2 yields 11. The
        // last arm cuts 1 to 7 bytes from the middle; here it skips 1 + 13 % 7 = 7 bytes, up to
        // index 10, and Min keeps that start from passing the end.
        return t.Item2 switch
        {
            0 => Set(bytes, at, t.Item4),
            1 => bytes[..at],
            2 => [.. bytes[..at], t.Item4, .. bytes[at..]],
            3 => [.. bytes, t.Item4],
            _ => [.. bytes[..at], .. bytes[Math.Min(bytes.Length, at + 1 + (t.Item3 % 7))..]],
        };
    });

    [Fact]
    public void Random_bytes_never_throw_and_a_refused_file_leaves_nothing_behind()
    {
        Gen.Byte.Array[0, 400].Sample(bytes =>
        {
            var into = new Dictionary<string, SavedValue>(StringComparer.Ordinal);
            // A refusal must leave the caller's dictionary empty even if the fault lies late in
            // the file. A success needs no check here, as an exception alone would fail the
            // sample.
            if (!SavedKeysFormat.TryDecode(bytes, into, out var reason))
            {
                Assert.Empty(into);
                Assert.NotEmpty(reason);
            }
        }, iter: 20000, threads: 1);
    }

    [Fact]
    public void Mutated_files_never_throw_and_are_taken_whole_or_not_at_all()
    {
        Mutated.Sample(bytes =>
        {
            var into = new Dictionary<string, SavedValue>(StringComparer.Ordinal);
            if (SavedKeysFormat.TryDecode(bytes, into, out var reason))
            {
                // What was taken is itself a file the game can write and read back.
                var again = new Dictionary<string, SavedValue>(StringComparer.Ordinal);
                Assert.True(SavedKeysFormat.TryDecode(EncodeValues(into), again, out _));
                Assert.Equal(into, again);
            }
            else
            {
                Assert.Empty(into);
                Assert.NotEmpty(reason);
            }
        }, iter: 20000, threads: 1);
    }

    [Fact]
    public void Every_store_the_game_can_hold_round_trips_through_the_file()
    {
        using var folder = new TempFolder();
        Entries.Sample(entries =>
        {
            // Without this a key left by an earlier sample could satisfy HasKey although the
            // current flush had lost it.
            Clear(folder.Path);
            var keys = folder.Open();
            var expected = Fill(keys, entries);
            keys.Flush();

            var again = folder.Reopen();
            foreach (var (key, value) in expected)
            {
                Assert.True(again.HasKey(key));
                switch (value.Kind)
                {
                    case SavedValueKind.Int:
                        Assert.Equal(value.IntValue, again.GetInt(key));
                        break;
                    case SavedValueKind.Float:
                        // Comparing bits tells -0 from 0 and one NaN from another, which float
                        // equality does not.
                        Assert.Equal(BitConverter.SingleToInt32Bits(value.FloatValue), BitConverter.SingleToInt32Bits(again.GetFloat(key)));
                        break;
                    default:
                        Assert.Equal(value.Text, again.GetString(key));
                        break;
                }
            }

            // This covers the store that wrote the file; Reopen without an argument logs to an
            // EngineLog of its own.
            Assert.Empty(folder.Log.Entries);
        }, iter: 300, threads: 1);
    }

    [Fact]
    public void A_bad_file_on_disk_is_kept_aside_with_one_line_and_the_game_saves_anew()
    {
        using var folder = new TempFolder();
        Gen.OneOf(Mutated, Gen.Byte.Array[0, 200]).Sample(bytes =>
        {
            Clear(folder.Path);
            File.WriteAllBytes(folder.KeysFile, bytes);
            var log = new EngineLog();

            var keys = folder.Reopen(log);

            // A mutation can still leave a readable file, so the decoder's own verdict on the same
            // bytes decides which outcome the store must show.
            var good = SavedKeysFormat.TryDecode(bytes, new Dictionary<string, SavedValue>(StringComparer.Ordinal), out _);
            if (good)
            {
                Assert.Empty(log.Entries);
                Assert.Equal(new[] { SavedKeys.FileName }, folder.Files());
            }
            else
            {
                Assert.Single(log.Entries);
                // A single entry in the folder means the bad file was moved, not copied, and that
                // nothing has yet been written under the usual name.
                var aside = Assert.Single(folder.Files());
                Assert.StartsWith(SavedKeys.FileName + ".bad-", aside, StringComparison.Ordinal);
                Assert.Equal(bytes, File.ReadAllBytes(Path.Combine(folder.Path, aside)));
            }

            // Runs after both outcomes: the store must stay usable whether it loaded the file or
            // set it aside.
            keys.SetInt("coins", 77);
            keys.Flush();
            Assert.Equal(77, folder.Reopen().GetInt("coins"));
        }, iter: 400, threads: 1);
    }

    /// <summary>
    /// Applies the entries to the store and to a plain dictionary in the same order. A repeated key
    /// takes the last value and its kind: "a" set to 1 and then to "x" is expected as text only.
    /// </summary>
    private static Dictionary<string, SavedValue> Fill(SavedKeys keys, List<(string Key, int Kind, int I, float F, string S)> entries)
    {
        var expected = new Dictionary<string, SavedValue>(StringComparer.Ordinal);
        foreach (var (key, kind, i, f, s) in entries)
        {
            switch (kind)
            {
                case 0:
                    keys.SetInt(key, i);
                    expected[key] = SavedValue.OfInt(i);
                    break;
                case 1:
                    keys.SetFloat(key, f);
                    expected[key] = SavedValue.OfFloat(f);
                    break;
                default:
                    keys.SetString(key, s);
                    // Takes the text as the store holds it, not s, because s may contain
                    // characters that cannot be written as UTF-8.
                    expected[key] = SavedValue.OfText(keys.GetString(key));
                    break;
            }
        }

        return expected;
    }

    private static byte[] Encode(List<(string Key, int Kind, int I, float F, string S)> entries)
    {
        var keys = SavedKeys.InMemory(new EngineLog());
        return EncodeValues(Fill(keys, entries));
    }

    private static byte[] EncodeValues(Dictionary<string, SavedValue> values)
    {
        var buffer = new System.Buffers.ArrayBufferWriter<byte>();
        using var writer = SavedKeysFormat.CreateWriter(buffer);
        SavedKeysFormat.Encode(values, writer);
        // The span is copied before the writer is disposed, so Encode must have put every byte
        // into the buffer by the time it returns.
        return buffer.WrittenSpan.ToArray();
    }

    /// <summary>
    /// Changes the array in place and returns the same one, which is fine for the freshly encoded
    /// bytes it gets. An empty array comes back as it was.
    /// </summary>
    private static byte[] Set(byte[] bytes, int at, byte value)
    {
        if (bytes.Length > 0)
        {
            bytes[at] = value;
        }

        return bytes;
    }

    private static bool IsWellFormed(string text)
    {
        try
        {
            _ = new UTF8Encoding(false, true).GetByteCount(text);
            return true;
        }
        catch (ArgumentException)
        {
            return false;
        }
    }

    /// <summary>
    /// Empties the folder but keeps it, since TempFolder creates it only once. Subfolders need
    /// their own branch because File.Delete cannot remove them.
    /// </summary>
    private static void Clear(string folder)
    {
        foreach (var entry in Directory.GetFileSystemEntries(folder))
        {
            if (Directory.Exists(entry))
            {
                Directory.Delete(entry, recursive: true);
            }
            else
            {
                File.Delete(entry);
            }
        }
    }
}
