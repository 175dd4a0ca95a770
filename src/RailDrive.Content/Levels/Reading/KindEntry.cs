/*
 * Splits a single-key map into its kind, the key's spot and the node under it; anything else adds
 * one error and gives null, so the caller can skip the entry and read on.
 */
namespace RailDrive.Content.Levels;

/// <summary>
/// A list entry that names its kind as its single key, as in "- curve: {radius: 300, ...}" or
/// "- signal: {at: 400}".
/// </summary>
internal sealed record KindEntry(string Kind, SourceSpot Spot, LevelNode Value)
{
    public static KindEntry? Read(LevelNode item, LevelErrors errors, string subject, string field, IReadOnlyCollection<string> kinds)
    {
        if (item is not MapNode { Entries.Count: > 0 } map)
        {
            errors.Add(item.Spot, subject, field, $"expected an entry that starts with its kind ({string.Join(", ", kinds)}), got {item.Describe()}");
            return null;
        }

        // Empty maps were refused above, so past this check exactly one entry is left and its key
        // can be taken as the kind.
        if (map.Entries.Count > 1)
        {
            var names = new string[map.Entries.Count];
            for (var i = 0; i < names.Length; i++)
            {
                names[i] = map.Entries[i].Key.Value;
            }

            errors.Add(map.Spot, subject, field, $"an entry is one thing; this one has {string.Join(", ", names)} (indent its fields under the kind)");
            return null;
        }

        var entry = map.Entries[0];
        if (!kinds.Contains(entry.Key.Value))
        {
            errors.Add(entry.Key.Spot, subject, field, NameSuggester.Unknown("kind", entry.Key.Value, kinds));
            return null;
        }

        // The value is passed on unchecked and may be a scalar or a list, so the caller must test
        // its shape.
        return new KindEntry(entry.Key.Value, entry.Key.Spot, entry.Value);
    }
}
