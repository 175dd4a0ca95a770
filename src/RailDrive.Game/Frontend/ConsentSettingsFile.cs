using System.Text.Json;
using System.Text.Unicode;
using RailDrive.Engine;
using RailDrive.Engine.Device;
using RailDrive.Game.Services;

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
    private const int MaximumSize = 64 * 1024;

    public static ConsentSettings Load(string folder, EngineLog log, Func<DateTime> localNow) =>
        SettingsFile.Load(Path.GetFullPath(Path.Combine(folder, ConsentSettings.FileName)), MaximumSize, log, localNow, "Consent settings", "the default publisher hosts", (bytes, path, out reason) => ParseText(bytes, path, log, out reason), Encode);

    private static ConsentSettings? ParseText(byte[] bytes, string path, EngineLog log, out string reason)
    {
        try
        {
            return Parse(bytes, path, log, out reason);
        }
        catch (InvalidOperationException)
        {
            // An escaped half of a surrogate pair, found when a value or name is turned into text.
            reason = "the file holds text that is not valid Unicode";
            return null;
        }
    }

    /// <summary>The settings the bytes hold, field by field; null (and the reason) when they are no JSON object.</summary>
    internal static ConsentSettings? Parse(byte[] bytes, string path, EngineLog log, out string reason)
    {
        // Text the JSON reader lets through but cannot turn into strings makes the file unusable too.
        if (!Utf8.IsValid(bytes))
        {
            reason = "the file is not UTF-8 text";
            return null;
        }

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
}
