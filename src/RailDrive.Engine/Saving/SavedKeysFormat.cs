/*
 * Turns a dictionary of typed values into UTF-8 JSON and back. Encode writes the version and then
 * walks the dictionary once per value type, filling one section on each pass. TryDecode vets the
 * raw bytes, parses them and hands the root to Read, which sends each section through MarkSection
 * and ReadSection, while TryReadValue converts single entries. Reading is strict: an unknown
 * entry, a repeated key or a value of the wrong type refuses the whole file. The class keeps no
 * state between calls; results go into the caller's writer or dictionary.
 */
using System.Buffers;
using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Unicode;

namespace RailDrive.Engine.Saving;

/// <summary>
/// The saved-keys file layout: a version and one object per value type, so an integer never comes
/// back as a float. Non-finite floats, which JSON numbers cannot hold, are written as text.
/// </summary>
internal static class SavedKeysFormat
{
    /// <summary>
    /// Read accepts exactly this number, so raising it makes files saved under the old one
    /// unreadable unless Read also learns to take them.
    /// </summary>
    public const int Version = 1;

    /// <summary>
    /// Encode writes these names and Read matches them case-sensitively, so changing one turns that
    /// section of existing files into an unknown entry.
    /// </summary>
    private const string VersionName = "version";
    private const string IntsName = "ints";
    private const string FloatsName = "floats";
    private const string TextsName = "strings";

    private static readonly JsonWriterOptions WriterOptions = new()
    {
        Indented = true,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    /// <summary>
    /// The layout nests only two objects deep, the root and a section. Nesting beyond the limit
    /// throws JsonException, which TryDecode reports as a reason.
    /// </summary>
    private static readonly JsonDocumentOptions ReaderOptions = new()
    {
        AllowTrailingCommas = false,
        CommentHandling = JsonCommentHandling.Disallow,
        MaxDepth = 8,
    };

    public static Utf8JsonWriter CreateWriter(IBufferWriter<byte> output) => new(output, WriterOptions);

    /// <summary>
    /// Needs a writer that has not yet written a root value, since a second one fails the writer's
    /// validation. With a = Int 1 and b = Float 2.5, a lands in the ints section and b in the
    /// floats section, and the strings section is still written, empty.
    /// </summary>
    public static void Encode(Dictionary<string, SavedValue> values, Utf8JsonWriter writer)
    {
        writer.WriteStartObject();
        writer.WriteNumber(VersionName, Version);

        writer.WriteStartObject(IntsName);
        foreach (var pair in values)
        {
            if (pair.Value.Kind == SavedValueKind.Int)
            {
                writer.WriteNumber(pair.Key, pair.Value.IntValue);
            }
        }

        writer.WriteEndObject();

        writer.WriteStartObject(FloatsName);
        foreach (var pair in values)
        {
            if (pair.Value.Kind == SavedValueKind.Float)
            {
                var f = pair.Value.FloatValue;
                if (float.IsFinite(f))
                {
                    writer.WriteNumber(pair.Key, f);
                }
                else
                {
                    // NaN has to be tested first: it fails every comparison, so f > 0f alone would
                    // label it "-Infinity". TryReadValue matches these three spellings exactly.
                    writer.WriteString(pair.Key, float.IsNaN(f) ? "NaN" : f > 0f ? "Infinity" : "-Infinity");
                }
            }
        }

        writer.WriteEndObject();

        writer.WriteStartObject(TextsName);
        foreach (var pair in values)
        {
            if (pair.Value.Kind == SavedValueKind.Text)
            {
                writer.WriteString(pair.Key, pair.Value.Text);
            }
        }

        writer.WriteEndObject();
        writer.WriteEndObject();
        // The writer holds bytes back until flushed; without this the output buffer could lack the
        // end of the document.
        writer.Flush();
    }

    /// <summary>
    /// Reads a whole file into <paramref name="into"/>. On any fault <paramref name="into"/> is left
    /// empty and <paramref name="reason"/> says what was wrong; a file is taken whole or not at all.
    /// </summary>
    public static bool TryDecode(ReadOnlyMemory<byte> bytes, Dictionary<string, SavedValue> into, out string reason)
    {
        // Cleared up front so that the early returns below also leave no stale entries.
        into.Clear();
        var span = bytes.Span;

        // Tolerate a byte-order mark from a hand edit.
        if (span.Length >= 3 && span[0] == 0xEF && span[1] == 0xBB && span[2] == 0xBF)
        {
            // The parser refuses a leading mark, so it is sliced off without copying. The span
            // must be taken again because the checks below read it, not the memory.
            bytes = bytes[3..];
            span = bytes.Span;
        }

        if (span.Trim(" \t\r\n"u8).IsEmpty)
        {
            reason = "the file is empty";
            return false;
        }

        // The JSON reader checks its own syntax but leaves text to be decoded later, where a bad
        // byte or an escaped half of a surrogate pair would throw something else.
        if (!Utf8.IsValid(span))
        {
            reason = "the file is not UTF-8 text (a bad byte at offset " + FirstBadByte(span).ToString(CultureInfo.InvariantCulture) + ")";
            return false;
        }

        JsonDocument document;
        try
        {
            // The document reads from this memory instead of copying it, so the bytes must not
            // change until it is disposed.
            document = JsonDocument.Parse(bytes, ReaderOptions);
        }
        catch (JsonException e)
        {
            reason = "not valid JSON (" + e.Message + ")";
            return false;
        }

        using (document)
        {
            try
            {
                if (Read(document.RootElement, into, out reason))
                {
                    return true;
                }
            }
            catch (InvalidOperationException)
            {
                reason = "the file holds text that is not valid Unicode (an escaped half of a surrogate pair)";
            }
        }

        // Read adds entries as it goes, so a fault in a later section would otherwise leave the
        // earlier ones behind.
        into.Clear();
        return false;
    }

    /// <summary>
    /// Decodes one character at a time and stops at the first that fails. For bytes 41 C3 28, 41
    /// decodes and moves the offset to 1, then C3 lacks its continuation byte, so 1 is returned. A
    /// sequence cut off at the end stops it too.
    /// </summary>
    private static int FirstBadByte(ReadOnlySpan<byte> span)
    {
        var offset = 0;
        while (offset < span.Length)
        {
            var status = Rune.DecodeFromUtf8(span[offset..], out _, out var consumed);
            if (status != OperationStatus.Done)
            {
                return offset;
            }

            offset += consumed;
        }

        return offset;
    }

    /// <summary>
    /// Entries may come in any order and a section may be absent, so the version's presence can
    /// only be judged after the loop.
    /// </summary>
    private static bool Read(JsonElement root, Dictionary<string, SavedValue> into, out string reason)
    {
        if (root.ValueKind != JsonValueKind.Object)
        {
            reason = "the top level is not an object";
            return false;
        }

        var sawVersion = false;
        var seenSections = 0;
        foreach (var property in root.EnumerateObject())
        {
            switch (property.Name)
            {
                case VersionName:
                    // The kind is tested first because TryGetInt32 throws on anything but a
                    // number. It returns false for 1.5 or a number beyond the int range.
                    if (property.Value.ValueKind != JsonValueKind.Number || !property.Value.TryGetInt32(out var version))
                    {
                        reason = "the version is not a whole number";
                        return false;
                    }

                    if (version != Version)
                    {
                        reason = "version " + version.ToString(CultureInfo.InvariantCulture) + " is not known";
                        return false;
                    }

                    sawVersion = true;
                    break;
                case IntsName:
                    if (!MarkSection(ref seenSections, 1, property.Name, out reason) ||
                        !ReadSection(property.Value, SavedValueKind.Int, into, out reason))
                    {
                        return false;
                    }

                    break;
                case FloatsName:
                    if (!MarkSection(ref seenSections, 2, property.Name, out reason) ||
                        !ReadSection(property.Value, SavedValueKind.Float, into, out reason))
                    {
                        return false;
                    }

                    break;
                case TextsName:
                    if (!MarkSection(ref seenSections, 4, property.Name, out reason) ||
                        !ReadSection(property.Value, SavedValueKind.Text, into, out reason))
                    {
                        return false;
                    }

                    break;
                default:
                    reason = "unknown entry '" + property.Name + "'";
                    return false;
            }
        }

        if (!sawVersion)
        {
            reason = "there is no version";
            return false;
        }

        reason = string.Empty;
        return true;
    }

    /// <summary>
    /// Each section owns one bit of seen. After ints (1), strings (4) makes it 5; a second strings
    /// finds 5 &amp; 4 set and is refused. This matters because the parsed document keeps repeated
    /// names.
    /// </summary>
    private static bool MarkSection(ref int seen, int bit, string name, out string reason)
    {
        if ((seen & bit) != 0)
        {
            reason = "'" + name + "' appears twice";
            return false;
        }

        seen |= bit;
        reason = string.Empty;
        return true;
    }

    private static bool ReadSection(JsonElement section, SavedValueKind kind, Dictionary<string, SavedValue> into, out string reason)
    {
        if (section.ValueKind != JsonValueKind.Object)
        {
            reason = "'" + SectionName(kind) + "' is not an object";
            return false;
        }

        foreach (var property in section.EnumerateObject())
        {
            if (!TryReadValue(property.Value, kind, out var value))
            {
                reason = "the value of '" + property.Name + "' in '" + SectionName(kind) + "' has the wrong type";
                return false;
            }

            // A key has one type: a key twice, in one section or across two, is not a file we wrote.
            if (!into.TryAdd(property.Name, value))
            {
                reason = "the key '" + property.Name + "' appears twice";
                return false;
            }
        }

        reason = string.Empty;
        return true;
    }

    private static bool TryReadValue(JsonElement element, SavedValueKind kind, out SavedValue value)
    {
        value = default;
        switch (kind)
        {
            case SavedValueKind.Int:
                // A fraction or an out-of-range number such as 3000000000 is refused, not rounded
                // or wrapped.
                if (element.ValueKind == JsonValueKind.Number && element.TryGetInt32(out var i))
                {
                    value = SavedValue.OfInt(i);
                    return true;
                }

                return false;
            case SavedValueKind.Float:
                // A number too large for a float, such as 1e39, can parse as infinity, so it is
                // refused here; infinity is accepted only as text. A whole number such as 3 is
                // fine and becomes 3f.
                if (element.ValueKind == JsonValueKind.Number && element.TryGetSingle(out var f) && float.IsFinite(f))
                {
                    value = SavedValue.OfFloat(f);
                    return true;
                }

                if (element.ValueKind == JsonValueKind.String)
                {
                    switch (element.GetString())
                    {
                        case "NaN":
                            value = SavedValue.OfFloat(float.NaN);
                            return true;
                        case "Infinity":
                            value = SavedValue.OfFloat(float.PositiveInfinity);
                            return true;
                        case "-Infinity":
                            value = SavedValue.OfFloat(float.NegativeInfinity);
                            return true;
                    }
                }

                return false;
            default:
                if (element.ValueKind == JsonValueKind.String)
                {
                    value = SavedValue.OfText(element.GetString() ?? string.Empty);
                    return true;
                }

                return false;
        }
    }

    private static string SectionName(SavedValueKind kind) => kind switch
    {
        SavedValueKind.Int => IntsName,
        SavedValueKind.Float => FloatsName,
        _ => TextsName,
    };
}
