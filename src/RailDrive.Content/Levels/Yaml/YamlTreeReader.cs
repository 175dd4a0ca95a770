/*
 * Parses the text of a level into a tree of ScalarNode, ListNode and MapNode, each with its line.
 * Read makes one instance per text, and ReadDocument drives the parser from stream start to
 * document end. ReadNode, ReadList and ReadMap call one another down the tree, each leaving the
 * parser just past the node it read. Faults in the content are added to LevelErrors and reading
 * goes on; faults that stop the parser surface as exceptions, which ReadDocument turns into one
 * error and a null result.
 */
using YamlDotNet.Core;
using YamlDotNet.Core.Events;

namespace RailDrive.Content.Levels;

/// <summary>
/// Reads one level file into nodes that keep their lines. Built on the event parser rather than a
/// document model so repeated keys, anchors and runaway nesting become plain errors with a line.
/// </summary>
internal sealed class YamlTreeReader
{
    /// <summary>
    /// The root has depth 0, so a node at depth 64 is read and one at 65 is refused. This bounds
    /// the recursion, since a stack overflow could not be caught.
    /// </summary>
    private const int MaxDepth = 64;
    private const string Subject = "";

    private readonly LevelErrors errors;
    /// <summary>
    /// Upper bound for the lines LineOf reports.
    /// </summary>
    private readonly int lineCount;
    /// <summary>
    /// Line of the node ReadNode began last, used for exceptions that carry no position. It starts
    /// at 1 in case the parser fails before the first node.
    /// </summary>
    private int lastLine = 1;

    private YamlTreeReader(LevelErrors errors, int lineCount)
    {
        this.errors = errors;
        this.lineCount = lineCount;
    }

    public static LevelNode? Read(string text, LevelErrors errors) => new YamlTreeReader(errors, LineCount(text)).ReadDocument(text);

    private LevelNode? ReadDocument(string text)
    {
        try
        {
            var parser = new Parser(new StringReader(text));
            parser.Consume<StreamStart>();
            // Accept only looks at the next event, so a stream that holds a document still has its
            // DocumentStart for the Consume below.
            if (parser.Accept<StreamEnd>(out _))
            {
                errors.Add(1, Subject, "", "the file is empty");
                return null;
            }

            parser.Consume<DocumentStart>();
            var root = ReadNode(parser, 0);
            parser.Consume<DocumentEnd>();
            // A second document is reported but not read, and the root of the first is still
            // returned; a caller must look at the errors as well as at null.
            if (parser.Accept<DocumentStart>(out var second))
            {
                errors.Add(LineOf(second.Start), Subject, "", "a level file holds one document; remove the second '---'");
            }

            return root;
        }
        catch (TooDeepException deep)
        {
            errors.Add(deep.Line, Subject, "", $"the data is nested more than {MaxDepth} levels deep");
            // Null here drops the whole tree, including nodes already read; the same holds for the
            // handlers below.
            return null;
        }
        catch (YamlException) when (TabLine(text) is { } tab)
        {
            // The scanner marks a tab somewhere in the block it breaks, often line 1; point at the tab itself.
            errors.Add(tab, Subject, "", "a tab in the indentation; indent with spaces");
            return null;
        }
        catch (YamlException bad)
        {
            errors.Add(LineOf(bad.Start), Subject, "", "not valid YAML: " + Describe(bad));
            return null;
        }
        catch (ArgumentException)
        {
            // The reader refuses some tags ("!!&b") with an argument fault rather than a YAML one.
            errors.Add(lastLine, Subject, "", "not valid YAML: a tag ('!' followed by a name) that is not a valid name; level files use no tags");
            return null;
        }
        catch (InvalidOperationException)
        {
            // The scanner gives up this way when the file ends inside an open bracket or quote.
            errors.Add(lastLine, Subject, "", "not valid YAML: the file ends before a bracket, brace or quote opened here is closed");
            return null;
        }
    }

    /// <summary>
    /// Expects the parser on the first event of a node and leaves it after the last. Null means an
    /// alias, which is reported here, so callers drop it without a second error.
    /// </summary>
    private LevelNode? ReadNode(IParser parser, int depth)
    {
        var current = parser.Current ?? throw new YamlException("unexpected end of the file");
        var spot = new SourceSpot(errors.File, LineOf(current.Start));
        lastLine = spot.Line;
        if (depth > MaxDepth)
        {
            throw new TooDeepException(spot.Line);
        }

        if (current is AnchorAlias)
        {
            errors.Add(spot, Subject, "", "anchors and aliases (&name, *name) are not used in level files; write the value out");
            // The alias must be consumed before returning; otherwise the loop in ReadList would
            // meet the same event again without end.
            parser.MoveNext();
            return null;
        }

        // An anchor on a real node is an error too, but the node is still read, so faults inside
        // it are reported in the same pass.
        if (current is NodeEvent { Anchor.IsEmpty: false })
        {
            errors.Add(spot, Subject, "", "anchors and aliases (&name, *name) are not used in level files; write the value out");
        }

        switch (current)
        {
            case Scalar scalar:
                parser.MoveNext();
                // Any style but Plain and Any counts as quoted, which covers block text as well as
                // quote marks: 12 gives Quoted false, "12" gives true.
                return new ScalarNode(spot, scalar.Value, scalar.Style is not ScalarStyle.Plain and not ScalarStyle.Any);
            case SequenceStart:
                return ReadList(parser, spot, depth);
            case MappingStart:
                return ReadMap(parser, spot, depth);
            default:
                throw new YamlException(current.Start, current.End, "unexpected " + current.GetType().Name);
        }
    }

    /// <summary>
    /// Steps over the start event, then reads items until the end event is consumed. Aliases are
    /// left out, so later items move down by one index.
    /// </summary>
    private ListNode ReadList(IParser parser, SourceSpot spot, int depth)
    {
        parser.MoveNext();
        var items = new List<LevelNode>();
        while (!parser.TryConsume<SequenceEnd>(out _))
        {
            var item = ReadNode(parser, depth + 1);
            if (item is not null)
            {
                items.Add(item);
            }
        }

        return new ListNode(spot, items);
    }

    /// <summary>
    /// Reads key and value in pairs. Entries keep file order and their keys are unique: the first
    /// use of a key wins, and a repeat is reported and dropped.
    /// </summary>
    private MapNode ReadMap(IParser parser, SourceSpot spot, int depth)
    {
        parser.MoveNext();
        var entries = new List<MapEntry>();
        while (!parser.TryConsume<MappingEnd>(out _))
        {
            var keyNode = ReadNode(parser, depth + 1);
            // The value is read before the key is judged. Skipping it for a bad key would leave it
            // in the parser to be taken as the next key, and the rest of the map would be out of
            // step.
            var value = ReadNode(parser, depth + 1);
            if (keyNode is not ScalarNode key)
            {
                // A null key was an alias, which ReadNode has already reported.
                if (keyNode is not null)
                {
                    errors.Add(keyNode.Spot, Subject, "", "a key must be a plain name, not " + keyNode.Describe());
                }

                continue;
            }

            var earlier = FindKey(entries, key.Value);
            if (earlier is not null)
            {
                errors.Add(key.Spot, Subject, key.Value, $"the key is written twice (first at line {earlier.Key.Spot.Line})");
                continue;
            }

            // A key whose value was an alias gets no entry, so Find on the map treats it as not
            // written.
            if (value is not null)
            {
                entries.Add(new MapEntry(key, value));
            }
        }

        return new MapNode(spot, entries);
    }

    private static MapEntry? FindKey(List<MapEntry> entries, string key)
    {
        foreach (var entry in entries)
        {
            if (entry.Key.Value == key)
            {
                return entry;
            }
        }

        return null;
    }

    /// <summary>The first line whose indentation holds a tab; null when none does.</summary>
    private static int? TabLine(string text)
    {
        var line = 1;
        var atIndent = true;
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            if (c == '\n' || (c == '\r' && (i + 1 == text.Length || text[i + 1] != '\n')))
            {
                line++;
                atIndent = true;
            }
            else if (atIndent && c == '\t')
            {
                return line;
            }
            else if (c != ' ' && c != '\r')
            {
                atIndent = false;
            }
        }

        return null;
    }

    /// <summary>The line of a mark; the parser may mark the end of a file one line past its last.</summary>
    private int LineOf(Mark mark) => (int)Math.Clamp(mark.Line, 1, lineCount);

    /// <summary>Lines as YAML counts them: "\r\n", "\r" and "\n" each end one.</summary>
    private static int LineCount(string text)
    {
        // Starts at 1, so empty text has one line and the range that LineOf clamps to is valid. A
        // final line break adds one: "a\nb\n" gives 3.
        var lines = 1;
        for (var i = 0; i < text.Length; i++)
        {
            if (text[i] == '\n' || (text[i] == '\r' && (i + 1 == text.Length || text[i + 1] != '\n')))
            {
                lines++;
            }
        }

        return lines;
    }

    /// <summary>
    /// Prefers the inner exception's message, then cuts a leading position in brackets: "(x): bad"
    /// has "): " at index 2 and gives "bad". Text that does not start with a bracket is kept whole.
    /// </summary>
    private static string Describe(YamlException bad)
    {
        // The parser's message repeats the position, which the error already carries.
        var text = bad.InnerException?.Message ?? bad.Message;
        var cut = text.IndexOf("): ", StringComparison.Ordinal);
        return cut >= 0 && text.StartsWith('(') ? text[(cut + 3)..] : text;
    }

    /// <summary>
    /// Leaves the recursion in one step and carries the line to ReadDocument. It is not a
    /// YamlException, so the handlers for tabs and bad syntax do not apply to it.
    /// </summary>
    private sealed class TooDeepException(int line) : Exception
    {
        public int Line { get; } = line;
    }
}
