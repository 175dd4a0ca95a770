using System.Globalization;

namespace RailDrive.Engine.Saving;

/// <summary>
/// Reading and setting aside the small files in the data folder. Only a plain file is opened, and
/// it is read up to a hard limit whatever length it reports, so a device or a pipe put where a
/// settings file should be can neither hang the game nor fill its memory.
/// </summary>
public static class DataFile
{
    private const int ChunkSize = 16 * 1024;

    /// <summary>Reads the whole file at <paramref name="path"/> if it is a plain file of at most <paramref name="maximumBytes"/> bytes.</summary>
    /// <param name="reason">Why the file is unusable; empty otherwise.</param>
    public static DataFileState Read(string path, int maximumBytes, out byte[] bytes, out string reason)
    {
        bytes = [];
        reason = string.Empty;
        try
        {
            if (Directory.Exists(path))
            {
                reason = "it is a folder";
                return DataFileState.Unusable;
            }

            if (!File.Exists(path))
            {
                return DataFileState.Missing;
            }

            if (UnixFiles.IsRegularFile(path) == false)
            {
                reason = "it is " + UnixFiles.KindOf(path);
                return DataFileState.Unusable;
            }

            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 1, FileOptions.SequentialScan);
            var buffer = new byte[Math.Min(ChunkSize, maximumBytes + 1)];
            var total = 0;
            while (true)
            {
                if (total == buffer.Length)
                {
                    if (total > maximumBytes)
                    {
                        reason = "the file is longer than " + maximumBytes.ToString(CultureInfo.InvariantCulture) + " bytes";
                        return DataFileState.Unusable;
                    }

                    Array.Resize(ref buffer, (int)Math.Min((long)buffer.Length * 2, (long)maximumBytes + 1));
                }

                var n = stream.Read(buffer, total, buffer.Length - total);
                if (n == 0)
                {
                    break;
                }

                total += n;
            }

            if (total > maximumBytes)
            {
                reason = "the file is longer than " + maximumBytes.ToString(CultureInfo.InvariantCulture) + " bytes";
                return DataFileState.Unusable;
            }

            bytes = total == buffer.Length ? buffer : buffer[..total];
            return DataFileState.Read;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            reason = "it could not be read: " + e.Message;
            return DataFileState.Unusable;
        }
    }

    /// <summary>
    /// Moves an unusable file (or folder, or link) out of the way under a timestamped name that
    /// overwrites nothing; says in a few words where it went, for the log line.
    /// </summary>
    public static string KeepAside(string path, Func<DateTime> localNow)
    {
        ArgumentNullException.ThrowIfNull(localNow);
        var stamp = localNow().ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var aside = path + ".bad-" + stamp;
        for (var n = 2; Exists(aside); n++)
        {
            aside = path + ".bad-" + stamp + "-" + n.ToString(CultureInfo.InvariantCulture);
        }

        try
        {
            if (Directory.Exists(path) && new FileInfo(path).LinkTarget is null)
            {
                Directory.Move(path, aside);
            }
            else
            {
                File.Move(path, aside);
            }

            return "kept it as '" + aside + "'";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            try
            {
                if (UnixFiles.IsRegularFile(path) != false && !Directory.Exists(path))
                {
                    File.Copy(path, aside);
                    return "copied it to '" + aside + "'";
                }
            }
            catch (Exception e2) when (e2 is IOException or UnauthorizedAccessException)
            {
            }

            return "it could not be kept aside (" + e.Message + ")";
        }
    }

    /// <summary>
    /// Replaces the file at <paramref name="path"/> with <paramref name="bytes"/> all at once: a temp
    /// file of its own name, flushed, renamed over the old one, the folder synced. Null when done,
    /// else why not; the old file is then left as it was.
    /// </summary>
    public static string? WriteWhole(string path, ReadOnlySpan<byte> bytes)
    {
        var temp = path + "." + Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + "-" +
                   Random.Shared.Next().ToString("x8", CultureInfo.InvariantCulture) + ".tmp";
        try
        {
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }

            File.Move(temp, path, overwrite: true);
            UnixFiles.SyncFolder(Path.GetDirectoryName(Path.GetFullPath(path)) ?? ".");
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            try
            {
                File.Delete(temp);
            }
            catch (Exception e2) when (e2 is IOException or UnauthorizedAccessException)
            {
            }

            return e.Message;
        }
    }

    private static bool Exists(string path) => File.Exists(path) || Directory.Exists(path) || new FileInfo(path).LinkTarget is not null;
}
