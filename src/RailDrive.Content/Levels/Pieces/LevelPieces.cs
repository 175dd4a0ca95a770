/*
 * Loads piece files into a lookup by name and collects their faults. From and the built-in set
 * both go through Read, which turns each source into a LevelPiece by way of ReadPiece and
 * ReadInto. ReadInto takes the parameters first and then the objects, whose "$name" references are
 * checked against those parameters. Faults are kept on the piece as well as in the combined list,
 * so a caller can report them per piece or all together.
 */
namespace RailDrive.Content.Levels;

/// <summary>
/// The level pieces a level file may use by name: small groups of objects (a station with its stop,
/// a crossing with its signal) kept once in levels/Pieces/&lt;name&gt;.yaml. Reading never throws: a
/// broken piece keeps its errors, which are reported where it is used.
/// </summary>
public sealed class LevelPieces
{
    public const string Folder = "Pieces";

    /// <summary>Keys of a use that are not the piece's parameters.</summary>
    internal static readonly string[] UseKeys = ["name", "at", "line"];

    private static readonly string[] TopKeys = ["params", "objects"];
    /// <summary>
    /// Loading waits for the first use of BuiltIn and then runs once, with the result shared by
    /// later callers.
    /// </summary>
    private static readonly Lazy<LevelPieces> Embedded = new(LoadEmbedded);

    private readonly Dictionary<string, LevelPiece> pieces;

    private LevelPieces(Dictionary<string, LevelPiece> pieces, List<LevelError> errors)
    {
        this.pieces = pieces;
        var names = new List<string>(pieces.Keys);
        // Ordinal sorting gives the same order under any culture; a dictionary promises no order
        // of its own.
        names.Sort(StringComparer.Ordinal);
        Names = names;
        Errors = errors;
    }

    /// <summary>The pieces built into RailDrive.Content.</summary>
    public static LevelPieces BuiltIn => Embedded.Value;

    public static LevelPieces None { get; } = new([], []);

    public IReadOnlyList<string> Names { get; }

    /// <summary>Every fault of the piece files themselves, at their own file and line.</summary>
    public IReadOnlyList<LevelError> Errors { get; }

    /// <summary>True for paths like levels/Pieces/small-station.yaml, which hold pieces rather than levels.</summary>
    public static bool IsPiecePath(string path) =>
        path.Replace('\\', '/').StartsWith(LevelSource.Prefix + Folder + "/", StringComparison.Ordinal);

    /// <summary>Reads piece files given as sources in the Pieces folder; the file name names the piece.</summary>
    public static LevelPieces From(IEnumerable<LevelSource> sources) => Read(sources, []);

    /// <summary>
    /// Null when no piece has the name; the dictionary compares ordinally, so case matters.
    /// </summary>
    internal LevelPiece? Find(string name) => pieces.GetValueOrDefault(name);

    /// <summary>
    /// The list passed in may already hold faults from loading; it is added to here and becomes the
    /// Errors of the result.
    /// </summary>
    private static LevelPieces Read(IEnumerable<LevelSource> sources, List<LevelError> errors)
    {
        var found = new Dictionary<string, LevelPiece>(StringComparer.Ordinal);
        foreach (var source in sources)
        {
            var piece = ReadPiece(source);
            errors.AddRange(piece.Errors);
            // The first piece with a name wins. A later one cannot be found by name, though its
            // own errors were already added above.
            if (!found.TryAdd(piece.Name, piece))
            {
                errors.Add(new LevelError(new SourceSpot(source.Path, 1), "", "", "", $"a piece named '{piece.Name}' is already read from {found[piece.Name].Path}"));
            }
        }

        return new LevelPieces(found, errors);
    }

    private static LevelPiece ReadPiece(LevelSource source)
    {
        var errors = new LevelErrors(source.Path, "");
        var parameters = new List<PieceParameter>();
        var objects = new List<LevelNode>();
        try
        {
            // The lists are created outside the try and filled in place, so whatever was read
            // before an exception still reaches the piece.
            ReadInto(source, errors, parameters, objects);
        }
        catch (Exception e)
        {
            // As with level files, a fault in the reader is a message, never a crash.
            errors.Add(1, "", "", $"could not read the piece ({e.GetType().Name}: {e.Message})");
        }

        return new LevelPiece(source.Name, source.Path, parameters, objects, errors.List);
    }

    private static void ReadInto(LevelSource source, LevelErrors errors, List<PieceParameter> parameters, List<LevelNode> objects)
    {
        // Reading goes on after this error, so faults in the content are reported in the same
        // pass.
        if (source.Folder != Folder || !IsGoodName(source.Name) || !source.FileName.EndsWith(".yaml", StringComparison.Ordinal))
        {
            errors.Add(1, "", "", $"pieces live in levels/{Folder}/<name>.yaml with a lower-case name such as small-station, not {source.Path}");
        }

        if (YamlTreeReader.Read(source.Text, errors) is not { } root || FieldReader.Open(root, errors, "", "", TopKeys) is not { } r)
        {
            return;
        }

        // Parameters must be read before the objects, because CheckReferences looks names up in
        // this list; the other way round, every reference would be reported as unknown.
        if (r.Node("params") is { } paramsNode)
        {
            if (paramsNode is MapNode map)
            {
                foreach (var entry in map.Entries)
                {
                    ReadParameter(entry, errors, parameters);
                }
            }
            else
            {
                r.Error("params", $"expected a map of parameter names to their defaults, got {paramsNode.Describe()}");
            }
        }

        if (r.List("objects") is not { } list)
        {
            // The list can be null although the key is present, so only an absent key is reported
            // as missing.
            if (!r.Has("objects"))
            {
                r.Missing("objects");
            }

            return;
        }

        if (list.Items.Count == 0)
        {
            r.Error("objects", "a piece places at least one object");
        }

        // A copy of the object kinds with the use kind added, so an entry that uses another piece
        // is accepted here too.
        var kinds = new List<string>(LevelObjectKinds.Names) { PieceExpander.UseKind };
        for (var i = 0; i < list.Items.Count; i++)
        {
            // Subjects count from 1, so the first entry is "object 1". An entry whose kind cannot
            // be read is dropped and its references are not checked.
            if (KindEntry.Read(list.Items[i], errors, $"object {i + 1}", "objects", kinds) is not null)
            {
                objects.Add(list.Items[i]);
                CheckReferences(list.Items[i], parameters, errors, $"object {i + 1}");
            }
        }
    }

    private static void ReadParameter(MapEntry entry, LevelErrors errors, List<PieceParameter> parameters)
    {
        var name = entry.Key.Value;
        if (!IsGoodName(name))
        {
            errors.Add(entry.Key.Spot, "", "params", $"'{name}' is not a parameter name; use lower-case letters, digits and '-'");
        }
        else if (Array.IndexOf(UseKeys, name) >= 0)
        {
            errors.Add(entry.Key.Spot, "", "params", $"'{name}' is set by every use of a piece; give the parameter another name");
        }
        else
        {
            // A key with no value, like "length:", stores null and so obliges each use to set it,
            // while "length: 12" stores the node 12 as the default.
            parameters.Add(new PieceParameter(name, entry.Value is ScalarNode { IsNull: true } ? null : entry.Value, entry.Key.Spot));
        }
    }

    /// <summary>Every "$name" in the piece's objects must be one of its parameters.</summary>
    private static void CheckReferences(LevelNode node, List<PieceParameter> parameters, LevelErrors errors, string subject)
    {
        // Recurses through lists and maps down to the scalars. Only map values are followed, not
        // keys, and a scalar that is no reference matches no case and passes.
        switch (node)
        {
            case ScalarNode s when PieceExpander.Reference(s) is { } name:
                if (parameters.Find(p => p.Name == name) is null)
                {
                    // Parameters are stored without the "$", so it is put back for the suggestions
                    // to match what the file writes.
                    errors.Add(s.Spot, subject, "", NameSuggester.Unknown("parameter", s.Value, parameters.ConvertAll(p => "$" + p.Name)));
                }

                break;
            case ListNode l:
                foreach (var item in l.Items)
                {
                    CheckReferences(item, parameters, errors, subject);
                }

                break;
            case MapNode m:
                foreach (var entry in m.Entries)
                {
                    CheckReferences(entry.Value, parameters, errors, subject);
                }

                break;
        }
    }

    /// <summary>
    /// Accepts a lower-case ASCII letter followed by such letters, digits or hyphens, not ending in
    /// a hyphen: "small-station" and "stop2" pass, while "2nd", "Stop" and "stop-" fail. The length
    /// test comes first because the indexing after it would throw on an empty name.
    /// </summary>
    private static bool IsGoodName(string name)
    {
        if (name.Length == 0 || !char.IsAsciiLetterLower(name[0]) || name[^1] == '-')
        {
            return false;
        }

        foreach (var c in name)
        {
            if (!(char.IsAsciiLetterLower(c) || char.IsAsciiDigit(c) || c == '-'))
            {
                return false;
            }
        }

        return true;
    }

    private static LevelPieces LoadEmbedded()
    {
        var errors = new List<LevelError>();
        // One list gathers both the faults of fetching the embedded files and those of the pieces;
        // the path filter keeps level files out.
        return Read(EmbeddedLevelFiles.Read(IsPiecePath, errors), errors);
    }
}
