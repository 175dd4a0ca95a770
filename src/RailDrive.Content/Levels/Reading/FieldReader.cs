using System.Globalization;
using System.Numerics;

namespace RailDrive.Content.Levels;

/// <summary>
/// Reads the fields of one map node with the keys it may hold. Every fault is added to the level's
/// errors with the line of the key (or of the map, for a missing key) and reading goes on, so one pass
/// reports everything; a failed field reads as its fallback and <see cref="Failed"/> turns true.
/// </summary>
internal sealed class FieldReader
{
    private readonly MapNode map;
    private readonly int errorsAtStart;

    public FieldReader(MapNode map, LevelErrors errors, string subject, IReadOnlyList<string> keys, string prefix = "")
    {
        this.map = map;
        Errors = errors;
        Subject = subject;
        Prefix = prefix;
        errorsAtStart = errors.Count;
        foreach (var entry in map.Entries)
        {
            if (!Contains(keys, entry.Key.Value))
            {
                errors.Add(entry.Key.Spot, subject, prefix + entry.Key.Value, NameSuggester.Unknown("key", entry.Key.Value, keys.ToArray()));
            }
        }
    }

    /// <summary>Put before field names in errors for a map inside another, as in "release.at".</summary>
    public string Prefix { get; }

    public LevelErrors Errors { get; }

    public string Subject { get; }

    public SourceSpot Spot => map.Spot;

    /// <summary>True once any field of this map (or a reader made from it) has been refused.</summary>
    public bool Failed => Errors.Count > errorsAtStart;

    /// <summary>Opens <paramref name="node"/> as a map, or reports what it is instead.</summary>
    public static FieldReader? Open(LevelNode node, LevelErrors errors, string subject, string field, IReadOnlyList<string> keys, string prefix = "")
    {
        if (node is MapNode m)
        {
            return new FieldReader(m, errors, subject, keys, prefix);
        }

        errors.Add(node.Spot, subject, field, $"expected a map with keys {string.Join(", ", keys)}, got {node.Describe()}");
        return null;
    }

    public bool Has(string key) => Node(key) is not null;

    /// <summary>The line of a key, or of the map when the key is absent.</summary>
    public SourceSpot SpotOf(string key) => map.Find(key)?.Key.Spot ?? map.Spot;

    /// <summary>The node under a key; a key written with no value counts as absent.</summary>
    public LevelNode? Node(string key)
    {
        var entry = map.Find(key);
        return entry is null || entry.Value is ScalarNode { IsNull: true } ? null : entry.Value;
    }

    /// <summary>The object's own line as written, without reporting anything (the common keys are read elsewhere).</summary>
    public string OwnLine => Node("line") is ScalarNode s ? s.Value : TrackLinePlan.MainName;

    public void Error(string field, string message) => Errors.Add(SpotOf(field), Subject, Prefix + field, message);

    public void Missing(string field) => Errors.Add(map.Spot, Subject, Prefix + field, "is missing");

    public float Number(string key, float fallback, ValueRange range) => OptionalNumber(key, range) ?? fallback;

    public float RequiredNumber(string key, ValueRange range)
    {
        if (!Has(key))
        {
            Missing(key);
            return 0f;
        }

        return OptionalNumber(key, range) ?? 0f;
    }

    public float? OptionalNumber(string key, ValueRange range)
    {
        var node = Node(key);
        return node is null ? null : ReadNumber(node, key, range);
    }

    public int Whole(string key, int fallback, int min, int max) => OptionalWhole(key, min, max) ?? fallback;

    public int RequiredWhole(string key, int min, int max)
    {
        if (!Has(key))
        {
            Missing(key);
            return min;
        }

        return OptionalWhole(key, min, max) ?? min;
    }

    public int? OptionalWhole(string key, int min, int max)
    {
        var node = Node(key);
        return node is null ? null : ReadWhole(node, key, min, max);
    }

    public bool Flag(string key, bool fallback)
    {
        var node = Node(key);
        if (node is null)
        {
            return fallback;
        }

        if (node is ScalarNode { Quoted: false, Value: "true" or "false" } s)
        {
            return s.Value == "true";
        }

        Errors.Add(node.Spot, Subject, Prefix + key, $"expected true or false, got {node.Describe()}");
        return fallback;
    }

    public string? Text(string key)
    {
        var node = Node(key);
        if (node is null)
        {
            return null;
        }

        if (node is ScalarNode s)
        {
            return s.Value;
        }

        Errors.Add(node.Spot, Subject, Prefix + key, $"expected a text, got {node.Describe()}");
        return null;
    }

    public string RequiredText(string key)
    {
        var text = Text(key);
        if (text is null && !Has(key))
        {
            Missing(key);
        }
        else if (text is not null && text.Trim().Length == 0)
        {
            Error(key, "is empty");
        }

        return text ?? "";
    }

    /// <summary>One of a fixed set of words, e.g. left or right.</summary>
    public T Choice<T>(string key, T fallback, IReadOnlyList<(string Name, T Value)> choices) =>
        ReadChoice(key, choices, out var value) ? value : fallback;

    public T RequiredChoice<T>(string key, T fallback, IReadOnlyList<(string Name, T Value)> choices)
    {
        if (!Has(key))
        {
            Missing(key);
            return fallback;
        }

        return Choice(key, fallback, choices);
    }

    /// <summary>A point written as [x, y, z].</summary>
    public Vector3 Vector(string key, Vector3 fallback)
    {
        var node = Node(key);
        if (node is null)
        {
            return fallback;
        }

        if (node is not ListNode { Items.Count: 3 } list)
        {
            Errors.Add(node.Spot, Subject, Prefix + key, $"expected three numbers [x, y, z], got {Describe(node)}");
            return fallback;
        }

        var v = new float[3];
        for (var i = 0; i < 3; i++)
        {
            v[i] = ReadNumber(list.Items[i], key, ValueRange.Between(-1e6, 1e6)) ?? 0f;
        }

        return new Vector3(v[0], v[1], v[2]);
    }

    /// <summary>A list under a key; a single value is refused with the list it should have been.</summary>
    public ListNode? List(string key)
    {
        var node = Node(key);
        if (node is null or ListNode)
        {
            return node as ListNode;
        }

        Errors.Add(node.Spot, Subject, Prefix + key, $"expected a list, got {node.Describe()}");
        return null;
    }

    /// <summary>A map inside this one; its errors name fields as "key.field".</summary>
    public FieldReader? Map(string key, IReadOnlyList<string> keys)
    {
        var node = Node(key);
        return node is null ? null : Open(node, Errors, Subject, Prefix + key, keys, Prefix + key + ".");
    }

    public float? ReadNumber(LevelNode node, string key, ValueRange range)
    {
        if (node is not ScalarNode { Quoted: false } s || s.IsNull
            || !double.TryParse(s.Value, NumberStyles.Float, CultureInfo.InvariantCulture, out var v))
        {
            Errors.Add(node.Spot, Subject, Prefix + key, $"expected a number, got {node.Describe()}");
            return null;
        }

        if (!double.IsFinite(v))
        {
            Errors.Add(node.Spot, Subject, Prefix + key, $"must be a finite number, got {node.Describe()}");
            return null;
        }

        if (!range.Contains(v))
        {
            Errors.Add(node.Spot, Subject, Prefix + key, $"must be {range.Describe()}, got {ValueRange.Format(v)}");
            return null;
        }

        return (float)v;
    }

    public int? ReadWhole(LevelNode node, string key, int min, int max)
    {
        if (node is not ScalarNode { Quoted: false } s || s.IsNull
            || !long.TryParse(s.Value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var v))
        {
            Errors.Add(node.Spot, Subject, Prefix + key, $"expected a whole number, got {node.Describe()}");
            return null;
        }

        if (v < min || v > max)
        {
            Errors.Add(node.Spot, Subject, Prefix + key, $"must be between {min} and {max}, got {v}");
            return null;
        }

        return (int)v;
    }

    private bool ReadChoice<T>(string key, IReadOnlyList<(string Name, T Value)> choices, out T value)
    {
        value = default!;
        var node = Node(key);
        if (node is null)
        {
            return false;
        }

        var names = new string[choices.Count];
        for (var i = 0; i < choices.Count; i++)
        {
            names[i] = choices[i].Name;
            if (node is ScalarNode s && s.Value == choices[i].Name)
            {
                value = choices[i].Value;
                return true;
            }
        }

        var message = node is ScalarNode { IsNull: false } written
            ? NameSuggester.Unknown("value", written.Value, names)
            : $"expected one of {string.Join(", ", names)}, got {node.Describe()}";
        Errors.Add(node.Spot, Subject, Prefix + key, message);
        return false;
    }

    private static string Describe(LevelNode node) =>
        node is ListNode l ? $"a list of {l.Items.Count}" : node.Describe();

    private static bool Contains(IReadOnlyList<string> keys, string key)
    {
        foreach (var k in keys)
        {
            if (k == key)
            {
                return true;
            }
        }

        return false;
    }
}
