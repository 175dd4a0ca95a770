using System.Text.Json;
using RailDrive.Engine;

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

    public static AdSettings Load(string folder, EngineLog log, Func<DateTime> localNow) =>
        SettingsFile.Load(Path.GetFullPath(Path.Combine(folder, AdSettings.FileName)), MaximumSize, log, localNow, "Ad settings", "the default ad settings", (bytes, path, out reason) => Parse(bytes, path, log, out reason), Encode);

    private static AdSettings? Parse(byte[] bytes, string path, EngineLog log, out string reason)
    {
        var missing = new List<string>();
        var bad = new List<string>();
        var read = AdSettingsReader.Read(bytes, missing, bad, out reason);
        if (read is not null)
        {
            Report(path, missing, bad, log);
        }

        return read;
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
}
