using System.Text.Json;
using RailDrive.Engine;
using RailDrive.Engine.Saving;

namespace RailDrive.Game.Services;

/// <summary>
/// Reads and writes ads.json. A missing file is written with the defaults; a file that is not
/// valid JSON of the right shape (or not a plain file, or too big, or not UTF-8) is kept aside under
/// a timestamped name, reported in one error line and replaced by the defaults; a field that is
/// missing, empty or out of range keeps its default, all of them named in one line, and the file
/// is left as the user wrote it.
/// </summary>
internal static class AdSettingsFile
{
    /// <summary>Far above any real settings file; a bigger one is not ours.</summary>
    private const int MaximumSize = 1024 * 1024;

    public static AdSettings Load(string folder, EngineLog log, Func<DateTime> localNow)
    {
        var path = Path.GetFullPath(Path.Combine(folder, AdSettings.FileName));
        var state = DataFile.Read(path, MaximumSize, out var bytes, out var reason);
        if (state == DataFileState.Missing)
        {
            var defaults = new AdSettings();
            TryWrite(path, defaults, log);
            return defaults;
        }

        if (state == DataFileState.Read)
        {
            var missing = new List<string>();
            var bad = new List<string>();
            var read = AdSettingsReader.Read(bytes, missing, bad, out reason);
            if (read is not null)
            {
                Report(path, missing, bad, log);
                return read;
            }
        }

        var fresh = new AdSettings();
        log.Error("Ad settings file '" + path + "' is unusable (" + reason + "); " + DataFile.KeepAside(path, localNow) + "; using the default ad settings");
        TryWrite(path, fresh, log);
        return fresh;
    }

    /// <summary>One line for everything left at its default: what is missing, and what was empty or out of range.</summary>
    private static void Report(string path, List<string> missing, List<string> bad, EngineLog log)
    {
        if (missing.Count == 0 && bad.Count == 0)
        {
            return;
        }

        var parts = new List<string>(2);
        if (missing.Count > 0)
        {
            parts.Add("no value for " + string.Join(", ", missing));
        }

        if (bad.Count > 0)
        {
            parts.Add(string.Join(", ", bad) + " empty or out of range");
        }

        log.Error("Ad settings file '" + path + "': " + string.Join("; ", parts) + "; the default is used for each");
    }

    internal static byte[] Encode(AdSettings settings) => JsonSerializer.SerializeToUtf8Bytes(settings, AdSettingsJson.Default.AdSettings);

    private static void TryWrite(string path, AdSettings settings, EngineLog log)
    {
        if (DataFile.WriteWhole(path, [.. Encode(settings), (byte)'\n']) is { } failure)
        {
            log.Error("Ad settings could not be written to '" + path + "' (" + failure + "); the defaults are used for this run");
        }
    }
}
