using System.Globalization;

namespace RailDrive.Content.Levels;

/// <summary>
/// Replaces every "- piece: {name, at, line, ...}" entry of an object list with the piece's objects:
/// parameters filled in, distances counted from the use's <c>at</c>, the use's line for objects that
/// name none, and every line pointing at the use while remembering the piece's own file and line.
/// Builders then see ordinary objects.
/// </summary>
internal sealed class PieceExpander
{
    public const string UseKind = "piece";

    private const int MaxDepth = 8;
    private const int MaxObjects = 5000;

    private readonly LevelPieces pieces;
    private readonly LevelErrors errors;
    private int placed;
    private bool tooMany;

    public PieceExpander(LevelPieces pieces, LevelErrors errors)
    {
        this.pieces = pieces;
        this.errors = errors;
    }

    /// <summary>The parameter a plain "$name" value stands for; null for any other value.</summary>
    public static string? Reference(ScalarNode s) =>
        !s.Quoted && s.Value.Length > 1 && s.Value[0] == '$' ? s.Value[1..] : null;

    /// <summary>The entries of <paramref name="list"/> with every use of a piece replaced by its objects.</summary>
    public List<LevelNode> Expand(ListNode list)
    {
        var items = new List<LevelNode>();
        foreach (var item in list.Items)
        {
            if (UseOf(item) is { } use)
            {
                ExpandUse(use, items, new Frame(0d, null, []));
            }
            else
            {
                Place(item, items);
            }
        }

        return items;
    }

    private static MapEntry? UseOf(LevelNode item) =>
        item is MapNode { Entries.Count: 1 } map && map.Entries[0].Key.Value == UseKind ? map.Entries[0] : null;

    private void Place(LevelNode item, List<LevelNode> into)
    {
        if (Step(item.Spot))
        {
            into.Add(item);
        }
    }

    /// <summary>Counts one object or use; past the limit expansion stops with one error, so pieces that multiply cannot run away.</summary>
    private bool Step(SourceSpot spot)
    {
        if (placed++ < MaxObjects)
        {
            return true;
        }

        if (!tooMany)
        {
            tooMany = true;
            errors.Add(spot, "", "objects", $"the level places more than {MaxObjects} objects or pieces; use fewer pieces or smaller ones");
        }

        return false;
    }

    private void ExpandUse(MapEntry use, List<LevelNode> into, Frame outer)
    {
        if (!Step(use.Key.Spot))
        {
            return;
        }

        if (use.Value is not MapNode map)
        {
            errors.Add(use.Value.Spot, UseKind, UseKind, $"expected a map with name, at and the piece's parameters, got {use.Value.Describe()}");
            return;
        }

        if (FindPiece(map, outer) is not { } piece)
        {
            return;
        }

        var subject = $"piece '{piece.Name}'";
        var keys = new List<string>(LevelPieces.UseKeys);
        keys.AddRange(piece.Parameters.Select(p => p.Name));
        var r = new FieldReader(map, errors, subject, keys);
        r.RequiredNumber("at", ValueRange.Between(-TrackReader.MaxLength, TrackReader.MaxLength));
        var at = r.Node("at") is ScalarNode atNode && Number(atNode) is { } written ? written : 0d;
        var line = r.Has("line") ? r.Node("line") : outer.Line;
        if (r.Has("line"))
        {
            r.RequiredText("line");
        }

        var spot = use.Key.Spot;
        if (piece.Errors.Count > 0)
        {
            foreach (var e in piece.Errors)
            {
                errors.Add(Inside(spot, piece, e.Spot), e.Subject, e.Field, e.Message);
            }

            return;
        }

        var values = ParameterValues(r, piece, spot);
        if (r.Failed)
        {
            return;
        }

        PlaceObjects(piece, spot, values, into, new Frame(outer.Offset + at, line, [.. outer.Stack, piece.Name]));
    }

    /// <summary>Each parameter's value as the use gives it, else the piece's default; a missing one is reported on the reader.</summary>
    private static Dictionary<string, LevelNode> ParameterValues(FieldReader r, LevelPiece piece, SourceSpot spot)
    {
        var values = new Dictionary<string, LevelNode>(StringComparer.Ordinal);
        foreach (var p in piece.Parameters)
        {
            if (r.Node(p.Name) is { } given)
            {
                values[p.Name] = given;
            }
            else if (p.Default is { } fallback)
            {
                values[p.Name] = Copy(fallback, spot, piece, null);
            }
            else
            {
                r.Missing(p.Name);
            }
        }

        return values;
    }

    /// <summary>The piece's objects with its parameters filled in, placed in <paramref name="inner"/>; uses inside it expand in turn.</summary>
    private void PlaceObjects(LevelPiece piece, SourceSpot spot, Dictionary<string, LevelNode> values, List<LevelNode> into, Frame inner)
    {
        foreach (var item in piece.Objects)
        {
            if (tooMany)
            {
                return;
            }

            var copy = Copy(item, spot, piece, values);
            if (UseOf(copy) is { } nested)
            {
                ExpandUse(nested, into, inner);
            }
            else
            {
                Place(Shifted(copy, inner), into);
            }
        }
    }

    private LevelPiece? FindPiece(MapNode map, Frame outer)
    {
        if (map.Find("name")?.Value is not ScalarNode { IsNull: false } nameNode)
        {
            errors.Add(map.Find("name")?.Value.Spot ?? map.Spot, UseKind, "name", map.Find("name") is null ? "is missing" : "expected the name of a piece");
            return null;
        }

        var name = nameNode.Value;
        if (pieces.Find(name) is not { } piece)
        {
            errors.Add(nameNode.Spot, UseKind, "name", pieces.Names.Count == 0
                ? $"unknown piece '{name}'; there are no pieces in levels/{LevelPieces.Folder}"
                : NameSuggester.Unknown("piece", name, pieces.Names));
            return null;
        }

        if (outer.Stack.Contains(name))
        {
            errors.Add(nameNode.Spot, $"piece '{name}'", "name", $"the piece uses itself ({string.Join(" → ", outer.Stack)} → {name})");
            return null;
        }

        if (outer.Stack.Count >= MaxDepth)
        {
            errors.Add(nameNode.Spot, $"piece '{name}'", "name", $"pieces are nested more than {MaxDepth} deep ({string.Join(" → ", outer.Stack)} → {name})");
            return null;
        }

        return piece;
    }

    /// <summary>A spot at the use that remembers <paramref name="written"/>, the line inside the piece.</summary>
    private static SourceSpot Inside(SourceSpot use, LevelPiece piece, SourceSpot written) =>
        new(use.File, use.Line) { Piece = new PieceSpot(piece.Name, written.File, written.Line, use.Piece) };

    /// <summary>A copy of a piece's node placed at its use, with each "$name" replaced by its value when <paramref name="values"/> are given.</summary>
    private static LevelNode Copy(LevelNode node, SourceSpot use, LevelPiece piece, Dictionary<string, LevelNode>? values)
    {
        var spot = Inside(use, piece, node.Spot);
        switch (node)
        {
            case ScalarNode s:
                return values is not null && Reference(s) is { } name && values.TryGetValue(name, out var value)
                    ? value
                    : new ScalarNode(spot, s.Value, s.Quoted);
            case ListNode l:
                var items = new List<LevelNode>(l.Items.Count);
                foreach (var item in l.Items)
                {
                    items.Add(Copy(item, use, piece, values));
                }

                return new ListNode(spot, items);
            case MapNode m:
                var entries = new List<MapEntry>(m.Entries.Count);
                foreach (var e in m.Entries)
                {
                    entries.Add(new MapEntry(new ScalarNode(Inside(use, piece, e.Key.Spot), e.Key.Value, e.Key.Quoted), Copy(e.Value, use, piece, values)));
                }

                return new MapNode(spot, entries);
            default:
                return node;
        }
    }

    /// <summary>The object entry with its distances moved by the frame's offset and the use's line where it names none.</summary>
    private static LevelNode Shifted(LevelNode item, Frame frame)
    {
        if (item is not MapNode { Entries.Count: 1 } entry || entry.Entries[0].Value is not MapNode fields
            || LevelObjectKinds.Find(entry.Entries[0].Key.Value) is not { } kind)
        {
            return item;
        }

        foreach (var path in kind.Distances)
        {
            fields = Moved(fields, path.Split('.'), 0, frame.Offset);
        }

        if (frame.Line is { } line && fields.Find("line") is null)
        {
            fields = new MapNode(fields.Spot, [.. fields.Entries, new MapEntry(new ScalarNode(line.Spot, "line", false), line)]);
        }

        return new MapNode(entry.Spot, [new MapEntry(entry.Entries[0].Key, fields)]);
    }

    private static MapNode Moved(MapNode map, string[] path, int depth, double offset)
    {
        var entries = new List<MapEntry>(map.Entries);
        for (var i = 0; i < entries.Count; i++)
        {
            if (entries[i].Key.Value != path[depth])
            {
                continue;
            }

            var value = entries[i].Value;
            if (depth < path.Length - 1 && value is MapNode inner)
            {
                entries[i] = entries[i] with { Value = Moved(inner, path, depth + 1, offset) };
            }
            else if (depth == path.Length - 1 && value is ScalarNode s && Number(s) is { } v)
            {
                entries[i] = entries[i] with { Value = new ScalarNode(s.Spot, (v + offset).ToString("R", CultureInfo.InvariantCulture), false) };
            }
        }

        return new MapNode(map.Spot, entries);
    }

    /// <summary>The number a plain value writes, read as written (not through float) so offsets add up exactly.</summary>
    private static double? Number(ScalarNode s) =>
        !s.Quoted && !s.IsNull && double.TryParse(s.Value, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && double.IsFinite(v) ? v : null;

    /// <summary>Where the objects of a use go: distances from <see cref="Offset"/>, on <see cref="Line"/> unless they say, inside <see cref="Stack"/>.</summary>
    private sealed record Frame(double Offset, LevelNode? Line, IReadOnlyList<string> Stack);
}
