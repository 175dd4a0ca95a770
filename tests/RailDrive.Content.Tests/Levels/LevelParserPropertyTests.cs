/*
 * Property tests that run the level parser on generated input, with CsCheck drawing the cases.
 * Three tests feed it noise, damaged levels or a damaged piece, and pass the outcome to
 * AssertSound, which checks the errors and not whether the text was accepted. The fourth makes
 * harmless edits and compares the Describe text of the level before and after. Mutations and edits
 * are drawn as plain numbers and text, and the two Apply methods fit them to a real file. The good
 * files are read once into a static list, and a generated case refers to them by index.
 */
using System.Collections;
using System.Globalization;
using System.Reflection;
using System.Text;
using CsCheck;
using RailDrive.Content.Levels;

namespace RailDrive.Content.Tests.Levels;

/// <summary>
/// The level parser fed random and mutated texts: it never throws, every fault has a file and a line
/// inside the text, and a good file reads the same after edits that change no meaning.
/// </summary>
public sealed class LevelParserPropertyTests
{
    /// <summary>
    /// Mostly characters that mean something in YAML, plus line breaks, a tab, a NUL and two
    /// non-ASCII characters, so short random strings often hit the parser's special cases.
    /// </summary>
    private const string YamlChars = "abcdefmnrstxyz019 .:-_{}[],#'\"&*!|>%@`~$?=\t\n\r\\\0\u00e9\u2192";

    /// <summary>
    /// Static fields are set in the order they are written, and the generators below read
    /// GoodFiles.Count at once, so this field must stay above them.
    /// </summary>
    private static readonly List<LevelSource> GoodFiles = ReadGoodFiles();

    private static readonly Gen<string> Noise = Gen.Char[YamlChars].Array[0, 300].Select(chars => new string(chars));

    /// <summary>
    /// The position is drawn without knowing the text, so it covers a wide range and Apply brings
    /// it into bounds with a remainder. Length has three uses: characters to cut, distance between
    /// swapped lines, or choice of odd number.
    /// </summary>
    private static readonly Gen<Mutation> OneMutation = Gen.Select(
        Gen.Int[0, 5], Gen.Int[0, 1_000_000], Gen.Int[0, 40], Gen.Char[YamlChars].Array[0, 12].Select(c => new string(c)),
        (kind, at, length, text) => new Mutation(kind, at, length, text));

    private static readonly Gen<(int File, Mutation[] Mutations)> Mutated =
        Gen.Select(Gen.Int[0, GoodFiles.Count - 1], OneMutation.Array[1, 4]);

    /// <summary>
    /// The characters for comment text include no line break, so an added comment cannot spill onto
    /// a line of its own and change the level.
    /// </summary>
    private static readonly Gen<(int File, Edit[] Edits)> Edited = Gen.Select(
        Gen.Int[0, GoodFiles.Count - 1],
        Gen.Select(Gen.Int[0, 3], Gen.Int[0, 1_000_000], Gen.Char["abc xyz:-#'\"[]{}"].Array[0, 20].Select(c => new string(c)), (kind, at, text) => new Edit(kind, at, text)).Array[1, 6]);

    [Fact]
    public void Random_text_never_throws_and_every_fault_has_a_line_in_the_file()
    {
        Noise.Sample(text => { AssertSound(new LevelSource("GamePlay", "01-noise.yaml", text)); }, iter: 600, print: Escaped);
    }

    [Fact]
    public void A_mutated_level_never_throws_and_every_fault_has_a_line_in_the_file()
    {
        Mutated.Sample(
            m => { AssertSound(GoodFiles[m.File] with { Text = Apply(GoodFiles[m.File].Text, m.Mutations) }); },
            iter: 600,
            print: m => $"{GoodFiles[m.File].Path} with {string.Join(", ", m.Mutations)}");
    }

    [Fact]
    public void A_mutated_piece_never_throws_and_its_faults_point_at_the_use_and_into_the_piece()
    {
        var level = GoodFiles.Find(f => f.Name == "01-first-run")!;
        var piece = File.ReadAllText(Path.Combine(DataFolder, LevelPieces.Folder, "station-stop.yaml"));
        OneMutation.Array[1, 4].Sample(
            mutations =>
            {
                var text = Apply(piece, mutations);
                // The level itself is untouched and the damaged piece is the only one supplied. An
                // error's own line must therefore lie in the level, while its inner line is
                // checked against the length of the damaged piece.
                AssertSound(level, LevelPieces.From([new LevelSource(LevelPieces.Folder, "station-stop.yaml", text)]), LineCount(text));
            },
            iter: 400,
            print: m => string.Join(", ", (object[])m));
    }

    [Fact]
    public void A_good_level_reads_the_same_after_comments_blank_lines_and_trailing_spaces()
    {
        // ConvertAll keeps the order of GoodFiles, so the index in a generated case finds the
        // matching description.
        var before = GoodFiles.ConvertAll(f => Describe(Good(f)));
        Edited.Sample(
            e =>
            {
                var edited = GoodFiles[e.File] with { Text = Apply(GoodFiles[e.File].Text, e.Edits) };
                Assert.Equal(before[e.File], Describe(Good(edited)));
            },
            iter: 300,
            print: e => $"{GoodFiles[e.File].Path} with {string.Join(", ", e.Edits)}");
    }

    private static string Escaped(string text)
    {
        var escaped = new StringBuilder();
        foreach (var c in text)
        {
            escaped.Append(c is >= ' ' and < '\u007f' ? c.ToString() : $"\\u{(int)c:x4}");
        }

        return escaped.ToString();
    }

    /// <summary>
    /// Climbs from the sample folder to the source tree, so the tests read the level data there. As
    /// a computed property it does not depend on the order in which the static fields are set.
    /// </summary>
    private static string DataFolder => Path.GetFullPath(Path.Combine(SampleLevels.Folder, "..", "..", "..", "..", "src", "RailDrive.Content", "Levels", "Data"));

    /// <summary>
    /// Counts \r\n as one break and a lone \n or \r as one each: "a\r\nb\rc" has 3 lines, and an
    /// empty text has 1.
    /// </summary>
    private static int LineCount(string text) => 1 + text.Replace("\r\n", "\n", StringComparison.Ordinal).Count(c => c is '\n' or '\r');

    /// <summary>
    /// With the built-in pieces the length of the piece at fault is not known here, so only the
    /// lower bound of its line number is really checked.
    /// </summary>
    private static void AssertSound(LevelSource source) => AssertSound(source, LevelPieces.BuiltIn, int.MaxValue);

    private static void AssertSound(LevelSource source, LevelPieces pieces, int pieceLines)
    {
        var result = LevelParser.Parse(source, pieces);
        var lines = LineCount(source.Text);

        // A result has either a level or errors: both together, or neither, fails.
        Assert.Equal(result.Level is null, result.Errors.Count > 0);
        foreach (var e in result.Errors)
        {
            // The file and line stay those of the level even when the fault lies inside a piece;
            // the place in the piece comes separately in Spot.Piece.
            Assert.Equal(source.Path, e.File);
            Assert.InRange(e.Line, 1, lines);
            Assert.False(string.IsNullOrWhiteSpace(e.Message), e.ToString());

            // The parser's last-resort catch turns its own faults into this message; no input should reach it.
            Assert.DoesNotContain("could not read the level", e.Message, StringComparison.Ordinal);
            Assert.StartsWith($"{source.Path}:{e.Line}: level '{source.Name}'", e.ToString(), StringComparison.Ordinal);
            if (e.Spot.Piece is { } inside)
            {
                Assert.InRange(inside.Line, 1, pieceLines);
            }
        }
    }

    private static LevelFile Good(LevelSource source)
    {
        var result = LevelParser.Parse(source);
        Assert.True(result.Level is not null, string.Join("\n", result.Errors) + "\n" + source.Text);
        return result.Level;
    }

    private static string Apply(string text, Mutation[] mutations)
    {
        foreach (var m in mutations)
        {
            // Each mutation works on the text the one before it left, so the lines and positions
            // are worked out afresh every time round.
            var lines = text.Split('\n').ToList();
            // Earlier cuts can leave an empty text, and a remainder by zero would throw. The line
            // count needs no such guard, as Split returns at least one line.
            var at = text.Length == 0 ? 0 : m.At % text.Length;
            var line = m.At % lines.Count;
            text = m.Kind switch
            {
                0 => text.Remove(at, Math.Min(m.Length, text.Length - at)),
                1 => text.Insert(at, m.Text),
                2 => string.Join('\n', lines.Take(line + 1).Append(lines[line]).Concat(lines.Skip(line + 1))),
                3 => string.Join('\n', lines.Where((_, i) => i != line)),
                4 => string.Join('\n', lines.Select((l, i) => i == line ? lines[(line + m.Length) % lines.Count] : i == (line + m.Length) % lines.Count ? lines[line] : l)),
                _ => ReplaceNumber(text, at, m.Length),
            };
        }

        return text;
    }

    /// <summary>Puts an odd number in place of the first number from <paramref name="at"/> on.</summary>
    private static string ReplaceNumber(string text, int at, int pick)
    {
        string[] odd = ["-1", "0", "1e9", "-0", ".5", "NaN", "99999999999999999999", "0x10", "1_000", "+7"];
        // The end of the text stands for 'no digit found', in which case the text is returned
        // unchanged.
        var start = text.Length;
        for (var i = at; i < text.Length; i++)
        {
            if (char.IsAsciiDigit(text[i]))
            {
                start = i;
                break;
            }
        }

        var end = start;
        // Dots count as part of the number, so 0.25 is replaced whole, but a minus sign before it
        // stays. With pick 12, 'at: 100' becomes 'at: 1e9', as 12 % 10 chooses entry 2.
        while (end < text.Length && (char.IsAsciiDigit(text[end]) || text[end] == '.'))
        {
            end++;
        }

        return start >= text.Length ? text : text[..start] + odd[pick % odd.Length] + text[end..];
    }

    private static string Apply(string text, Edit[] edits)
    {
        var lines = text.Split('\n').ToList();
        foreach (var e in edits)
        {
            // Inserted lines make the list longer, so the remainder uses the current count.
            var line = e.At % lines.Count;
            switch (e.Kind)
            {
                case 0:
                    lines.Insert(line, "# " + e.Text);
                    break;
                case 1:
                    lines.Insert(line, "");
                    break;
                case 2:
                    // Adds 1 to 4 spaces; a position of 7 gives 1 + 3 = 4.
                    lines[line] += new string(' ', 1 + (e.At % 4));
                    break;
                default:
                    // A comment after a value needs a space before its '#'; an empty line may take one too.
                    lines[line] += " # " + e.Text;
                    break;
            }
        }

        return string.Join('\n', lines);
    }

    /// <summary>Everything the level says, without the lines it was said on.</summary>
    private static string Describe(LevelFile level)
    {
        var text = new StringBuilder();
        Write(level, text, 0);
        return text.ToString();
    }

    private static void Write(object? value, StringBuilder text, int depth)
    {
        // The order of cases matters: a string is also a sequence and must be caught before
        // IEnumerable. A bool is primitive but not IFormattable, so it needs its own case. A kind
        // is written by name alone, without walking its properties.
        switch (value)
        {
            case null:
                text.Append("null");
                return;
            case string s:
                text.Append('"').Append(s).Append('"');
                return;
            case LevelObjectKind kind:
                text.Append(kind.Name);
                return;
            case IFormattable f when value.GetType().IsPrimitive || value.GetType().IsEnum || value is System.Numerics.Vector3:
                text.Append(f.ToString(null, CultureInfo.InvariantCulture));
                return;
            case bool b:
                text.Append(b);
                return;
            case IEnumerable items:
                text.Append('[');
                foreach (var item in items)
                {
                    Write(item, text, depth + 1);
                    text.Append(',');
                }

                text.Append(']');
                return;
        }

        // Stops the walk through nested objects, so objects that refer back to one another cannot
        // recurse without end.
        if (depth > 12)
        {
            return;
        }

        text.Append(value.GetType().Name).Append('{');
        foreach (var p in value.GetType().GetProperties(BindingFlags.Public | BindingFlags.Instance))
        {
            // Source spots are left out because an added line shifts them without changing the
            // meaning. Indexers are skipped because GetValue would need arguments for them.
            if (p.GetIndexParameters().Length == 0 && p.PropertyType != typeof(SourceSpot) && p.PropertyType != typeof(TrackLayout))
            {
                text.Append(p.Name).Append('=');
                Write(p.GetValue(value), text, depth + 1);
                text.Append(';');
            }
        }

        // Stands in for the skipped TrackLayout: the line lengths still show a change in the
        // track.
        if (value is LevelFile level)
        {
            text.Append("lengths=");
            Write(level.Layout.Lines.Select(l => l.Length).ToArray(), text, depth + 1);
        }

        text.Append('}');
    }

    private static List<LevelSource> ReadGoodFiles()
    {
        var files = SampleLevels.Sources();
        // The file system promises no order, so folders and files are sorted to keep each index on
        // the same file from run to run.
        foreach (var scene in Directory.GetDirectories(DataFolder).Order(StringComparer.Ordinal))
        {
            // Pieces are fragments for use inside levels and would not parse as levels themselves.
            if (Path.GetFileName(scene) == LevelPieces.Folder)
            {
                continue;
            }

            foreach (var file in Directory.GetFiles(scene, "*.yaml").Order(StringComparer.Ordinal))
            {
                files.Add(new LevelSource(Path.GetFileName(scene), Path.GetFileName(file), File.ReadAllText(file)));
            }
        }

        return files;
    }

    /// <summary>0 cut, 1 insert, 2 repeat a line, 3 drop a line, 4 swap two lines, 5 an odd number.</summary>
    private sealed record Mutation(int Kind, int At, int Length, string Text);

    /// <summary>0 comment line, 1 blank line, 2 trailing spaces, 3 comment at the end of a line.</summary>
    private sealed record Edit(int Kind, int At, string Text);
}
