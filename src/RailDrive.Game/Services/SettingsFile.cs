using RailDrive.Engine;
using RailDrive.Engine.Saving;

namespace RailDrive.Game.Services;

/// <summary>
/// What every settings file in the data folder does the same way: a missing file is written with
/// the defaults; one that cannot be read (not a plain file, too big, or refused by its parser) is
/// kept aside under a timestamped name, reported in one error line and replaced by the defaults. The
/// parser reads a usable file field by field and names what it leaves at its default.
/// </summary>
internal static class SettingsFile
{
    /// <summary>The settings <paramref name="bytes"/> hold, or null with the reason the file is unusable.</summary>
    public delegate T? Parser<T>(byte[] bytes, string path, out string reason);

    /// <param name="title">How log lines name the settings ("Ad settings").</param>
    /// <param name="fallback">What the game uses instead of an unusable file, as the log says it.</param>
    public static T Load<T>(string path, int maximumSize, EngineLog log, Func<DateTime> localNow, string title, string fallback, Parser<T> parse, Func<T, byte[]> encode)
        where T : class, new()
    {
        var state = DataFile.Read(path, maximumSize, out var bytes, out var reason);
        if (state == DataFileState.Missing)
        {
            var defaults = new T();
            TryWrite(path, encode(defaults), title, log);
            return defaults;
        }

        if (state == DataFileState.Read && parse(bytes, path, out reason) is { } read)
        {
            return read;
        }

        log.Error(title + " file '" + path + "' is unusable (" + reason + "); " + DataFile.KeepAside(path, localNow) + "; using " + fallback);
        var fresh = new T();
        TryWrite(path, encode(fresh), title, log);
        return fresh;
    }

    private static void TryWrite(string path, byte[] encoded, string title, EngineLog log)
    {
        if (DataFile.WriteWhole(path, [.. encoded, (byte)'\n']) is { } failure)
        {
            log.Error(title + " could not be written to '" + path + "' (" + failure + "); the defaults are used for this run");
        }
    }
}
