namespace RailDrive.Engine.Saving;

/// <summary>
/// The file behind the saved keys. A write goes to a temp file of its own name in the same folder,
/// is flushed to disk and then renamed over the old file, and the folder is synced, so a crash or a
/// power cut leaves either the old file or the new one.
/// </summary>
internal sealed class SavedKeysFile
{
    /// <summary>Far above any real store; a bigger file is not ours and is not read into memory.</summary>
    internal const int MaximumSize = 16 * 1024 * 1024;

    private readonly Func<DateTime> localNow;
    private readonly Func<string, Stream> createTemp;
    private readonly System.Buffers.ArrayBufferWriter<byte> buffer = new(4096);
    private readonly System.Text.Json.Utf8JsonWriter writer;
    private readonly string tempPrefix;
    private int writes;

    /// <param name="createTemp">Opens a new temp file for writing; tests swap it to play a failing disk.</param>
    public SavedKeysFile(string path, Func<DateTime> localNow, Func<string, Stream>? createTemp = null)
    {
        Path = System.IO.Path.GetFullPath(path);
        Folder = System.IO.Path.GetDirectoryName(Path) ?? ".";
        this.localNow = localNow;
        this.createTemp = createTemp ?? CreateTempFile;
        writer = SavedKeysFormat.CreateWriter(buffer);

        // Two writers on one folder (two games, or a game and a copy tool) never share a temp file.
        tempPrefix = Path + "." + Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture) + "-" +
                     Random.Shared.Next().ToString("x8", System.Globalization.CultureInfo.InvariantCulture) + "-";
    }

    public string Path { get; }

    /// <summary>The name older builds wrote through; a leftover is removed at start like any torn temp.</summary>
    public string LegacyTempPath => Path + ".tmp";

    public string Folder { get; }

    /// <summary>
    /// Loads the file into <paramref name="into"/>. A missing file is a first run. Anything unreadable
    /// is moved aside under a timestamped name and reported through <paramref name="error"/>.
    /// </summary>
    public void Load(Dictionary<string, SavedValue> into, out string? error)
    {
        error = null;
        into.Clear();
        RemoveTornTemps();

        var state = DataFile.Read(Path, MaximumSize, out var bytes, out var reason);
        if (state == DataFileState.Missing || (state == DataFileState.Read && SavedKeysFormat.TryDecode(bytes, into, out reason)))
        {
            return;
        }

        into.Clear();
        error = "Saved keys file '" + Path + "' is unusable (" + reason + "); " + DataFile.KeepAside(Path, localNow) + "; starting from defaults";
    }

    /// <summary>Writes every value; throws on an I/O fault, leaving the old file as it was.</summary>
    public void Write(Dictionary<string, SavedValue> values)
    {
        buffer.ResetWrittenCount();
        writer.Reset(buffer);
        SavedKeysFormat.Encode(values, writer);

        var temp = tempPrefix + (writes++).ToString(System.Globalization.CultureInfo.InvariantCulture) + ".tmp";
        try
        {
            // The folder may have been removed while the game runs.
            Directory.CreateDirectory(Folder);
            using (var stream = createTemp(temp))
            {
                stream.Write(buffer.WrittenSpan);
                if (stream is FileStream file)
                {
                    file.Flush(flushToDisk: true);
                }
                else
                {
                    stream.Flush();
                }
            }

            File.Move(temp, Path, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }

        // The rename is only durable once the folder's entry is on disk; where that cannot be asked
        // for, the file system's own ordering is all there is.
        UnixFiles.SyncFolder(Folder);
    }

    private static Stream CreateTempFile(string path) =>
        new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.None);

    private static void TryDelete(string path)
    {
        try
        {
            if (Directory.Exists(path) && new FileInfo(path).LinkTarget is null)
            {
                // Only a temp name of ours gets here: whatever is inside was never a saved file.
                Directory.Delete(path, recursive: true);
            }
            else
            {
                File.Delete(path);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Left for the next start to clean; it is never read.
        }
    }

    /// <summary>A temp file is only ever half of an interrupted write: the real file is the truth.</summary>
    private void RemoveTornTemps()
    {
        TryDelete(LegacyTempPath);
        try
        {
            var name = System.IO.Path.GetFileName(Path);
            foreach (var entry in Directory.EnumerateFileSystemEntries(Folder, name + ".*.tmp"))
            {
                TryDelete(entry);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }
}
