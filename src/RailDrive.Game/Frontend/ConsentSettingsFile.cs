using System.Globalization;
using System.Text.Json;
using RailDrive.Engine;
using RailDrive.Engine.Device;

namespace RailDrive.Game.Frontend;

/// <summary>
/// Reads and writes consent.json, one field per publisher label. A missing file is written with
/// the defaults. A file that is not a JSON object is kept aside under a timestamped name and
/// replaced by the defaults. Each field is read on its own: a missing one keeps its default and is
/// named in one info line; one that is not an http or https address keeps its default and is named
/// in one error line. The file is then left as the user wrote it.
/// </summary>
internal static class ConsentSettingsFile
{
    private const long MaximumSize = 64 * 1024;

    public static ConsentSettings Load(string folder, EngineLog log, Func<DateTime> localNow)
    {
        var path = Path.GetFullPath(Path.Combine(folder, ConsentSettings.FileName));
        string reason;
        try
        {
            if (Directory.Exists(path))
            {
                reason = "it is a folder";
            }
            else if (!File.Exists(path))
            {
                var defaults = new ConsentSettings();
                TryWrite(path, defaults, log);
                return defaults;
            }
            else if (new FileInfo(path).Length is var length && length > MaximumSize)
            {
                reason = "the file is " + length.ToString(CultureInfo.InvariantCulture) + " bytes long";
            }
            else
            {
                var read = Parse(File.ReadAllBytes(path), path, log, out reason);
                if (read is not null)
                {
                    return read;
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            reason = "it could not be read: " + e.Message;
        }

        log.Error("Consent settings file '" + path + "' is unusable (" + reason + "); " + KeepAside(path, localNow) + "; using the default publisher hosts");
        var fresh = new ConsentSettings();
        TryWrite(path, fresh, log);
        return fresh;
    }

    /// <summary>The settings the bytes hold, field by field; null (and the reason) when they are no JSON object.</summary>
    internal static ConsentSettings? Parse(byte[] bytes, string path, EngineLog log, out string reason)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(bytes, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
        }
        catch (JsonException e)
        {
            reason = "not valid JSON: " + e.Message;
            return null;
        }

        using (document)
        {
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                reason = "it holds no settings object";
                return null;
            }

            reason = string.Empty;
            var settings = new ConsentSettings();
            var missing = new List<string>();
            var bad = new List<string>();
            foreach (var label in ConsentSettings.LabelsWithHost)
            {
                var name = label.ToString();
                if (!document.RootElement.TryGetProperty(name, out var value))
                {
                    missing.Add(name);
                }
                else if (value.ValueKind == JsonValueKind.String && WebAddress.IsSafe(value.GetString()))
                {
                    settings = settings.With(label, value.GetString()!);
                }
                else
                {
                    bad.Add(name);
                }
            }

            if (missing.Count > 0)
            {
                log.Info("Consent settings file '" + path + "': " + string.Join(", ", missing) + " missing; the default host is used for each");
            }

            if (bad.Count > 0)
            {
                log.Error("Consent settings file '" + path + "': " + string.Join(", ", bad) + " not an http or https address; the default host is used for each");
            }

            return settings;
        }
    }

    internal static byte[] Encode(ConsentSettings settings)
    {
        using var stream = new MemoryStream();
        using (var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            foreach (var label in ConsentSettings.LabelsWithHost)
            {
                writer.WriteString(label.ToString(), settings.HostOf(label));
            }

            writer.WriteEndObject();
        }

        return stream.ToArray();
    }

    private static void TryWrite(string path, ConsentSettings settings, EngineLog log)
    {
        var temp = path + ".tmp";
        try
        {
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(Encode(settings));
                stream.Write("\n"u8);
                stream.Flush(flushToDisk: true);
            }

            File.Move(temp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(temp);
            log.Error("Consent settings could not be written to '" + path + "' (" + e.Message + "); the defaults are used for this run");
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Never read; the next write replaces it.
        }
    }

    private static string KeepAside(string path, Func<DateTime> localNow)
    {
        var stamp = localNow().ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var aside = path + ".bad-" + stamp;
        for (var n = 2; File.Exists(aside) || Directory.Exists(aside); n++)
        {
            aside = path + ".bad-" + stamp + "-" + n.ToString(CultureInfo.InvariantCulture);
        }

        try
        {
            if (Directory.Exists(path))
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
            return "it could not be kept aside (" + e.Message + ")";
        }
    }
}
