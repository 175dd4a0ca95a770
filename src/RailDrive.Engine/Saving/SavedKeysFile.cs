using System.Buffers;
using System.Globalization;
using System.Text.Json;

namespace RailDrive.Engine.Saving;

/// <summary>
/// The file behind the saved keys. A write goes to a temp file in the same folder, is flushed to
/// disk and then renamed over the old file, so a crash leaves either the old file or the new one.
/// </summary>
internal sealed class SavedKeysFile
{
    /// <summary>Far above any real store; a bigger file is not ours and is not read into memory.</summary>
    private const long MaximumSize = 16 * 1024 * 1024;

    private readonly Func<DateTime> localNow;
    private readonly ArrayBufferWriter<byte> buffer = new(4096);
    private readonly Utf8JsonWriter writer;

    public SavedKeysFile(string path, Func<DateTime> localNow)
    {
        Path = System.IO.Path.GetFullPath(path);
        TempPath = Path + ".tmp";
        Folder = System.IO.Path.GetDirectoryName(Path) ?? ".";
        this.localNow = localNow;
        writer = SavedKeysFormat.CreateWriter(buffer);
    }

    public string Path { get; }

    public string TempPath { get; }

    public string Folder { get; }

    /// <summary>
    /// Loads the file into <paramref name="into"/>. A missing file is a first run. Anything unreadable
    /// is moved aside under a timestamped name and reported through <paramref name="error"/>.
    /// </summary>
    public void Load(Dictionary<string, SavedValue> into, out string? error)
    {
        error = null;
        into.Clear();
        RemoveTornTemp();

        string reason;
        try
        {
            if (Directory.Exists(Path))
            {
                reason = "it is a folder";
            }
            else if (!File.Exists(Path))
            {
                return;
            }
            else if (new FileInfo(Path).Length is var length && length > MaximumSize)
            {
                reason = "the file is " + length.ToString(CultureInfo.InvariantCulture) + " bytes long";
            }
            else if (SavedKeysFormat.TryDecode(File.ReadAllBytes(Path), into, out reason))
            {
                return;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            reason = "it could not be read: " + e.Message;
        }

        into.Clear();
        error = "Saved keys file '" + Path + "' is unusable (" + reason + "); " + KeepAside() + "; starting from defaults";
    }

    /// <summary>Writes every value; throws on an I/O fault, leaving the old file as it was.</summary>
    public void Write(Dictionary<string, SavedValue> values)
    {
        buffer.ResetWrittenCount();
        writer.Reset(buffer);
        SavedKeysFormat.Encode(values, writer);

        try
        {
            // The folder may have been removed while the game runs.
            Directory.CreateDirectory(Folder);
            using (var stream = new FileStream(TempPath, FileMode.Create, FileAccess.Write, FileShare.None, 1, FileOptions.None))
            {
                stream.Write(buffer.WrittenSpan);
                stream.Flush(flushToDisk: true);
            }

            File.Move(TempPath, Path, overwrite: true);
        }
        catch
        {
            TryDelete(TempPath);
            throw;
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            if (File.Exists(path))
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
    private void RemoveTornTemp() => TryDelete(TempPath);

    private string KeepAside()
    {
        var stamp = localNow().ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var aside = Path + ".bad-" + stamp;
        for (var n = 2; File.Exists(aside) || Directory.Exists(aside); n++)
        {
            aside = Path + ".bad-" + stamp + "-" + n.ToString(CultureInfo.InvariantCulture);
        }

        try
        {
            if (Directory.Exists(Path))
            {
                Directory.Move(Path, aside);
            }
            else
            {
                File.Move(Path, aside);
            }

            return "kept it as '" + aside + "'";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            try
            {
                File.Copy(Path, aside);
                return "copied it to '" + aside + "'";
            }
            catch (Exception e2) when (e2 is IOException or UnauthorizedAccessException)
            {
                return "it could not be kept aside (" + e.Message + ")";
            }
        }
    }
}
