using System.Text.RegularExpressions;

namespace RailDrive.Game.Tests.Layout;

/// <summary>
/// Reads a project's source folders and finds every use of a type from a folder the using folder
/// may not depend on: the folders are ordered from the base up, and each may use only those below it.
/// </summary>
internal static partial class SourceLayering
{
    /// <summary>A use that points up the order: the file, the folder it uses and the types it names from there.</summary>
    public sealed record BackEdge(string File, string UsedFolder, IReadOnlyList<string> Types)
    {
        public override string ToString() => File + " uses " + UsedFolder + ": " + string.Join(", ", Types);
    }

    /// <param name="root">The project folder.</param>
    /// <param name="order">Its top folders from the base up.</param>
    /// <param name="allowed">File (relative, '/' separated) and used folder pairs that may point up.</param>
    public static IReadOnlyList<BackEdge> BackEdges(string root, IReadOnlyList<string> order, IReadOnlyCollection<(string File, string Folder)> allowed)
    {
        var files = SourceFiles(root);
        var folderOfNamespace = new Dictionary<string, string>(StringComparer.Ordinal);
        var typesOfFolder = new Dictionary<string, HashSet<string>>(StringComparer.Ordinal);
        foreach (var (relative, text) in files)
        {
            var folder = TopFolder(relative);
            if (NamespaceLine().Match(text) is { Success: true } ns)
            {
                folderOfNamespace.TryAdd(ns.Groups[1].Value, folder);
            }

            if (!typesOfFolder.TryGetValue(folder, out var types))
            {
                typesOfFolder[folder] = types = new HashSet<string>(StringComparer.Ordinal);
            }

            foreach (Match m in TypeDeclaration().Matches(Code(text)))
            {
                types.Add(m.Groups[1].Value);
            }
        }

        var edges = new List<BackEdge>();
        foreach (var (relative, text) in files)
        {
            var folder = TopFolder(relative);
            var rank = Rank(order, folder);
            var code = Code(text);
            var words = new HashSet<string>(Word().Matches(code).Select(m => m.Value), StringComparer.Ordinal);
            var used = new SortedSet<string>(StringComparer.Ordinal);
            foreach (Match m in UsingLine().Matches(text))
            {
                if (folderOfNamespace.TryGetValue(m.Groups[1].Value, out var other))
                {
                    used.Add(other);
                }
            }

            foreach (var (ns, other) in folderOfNamespace)
            {
                if (code.Contains(ns + ".", StringComparison.Ordinal))
                {
                    used.Add(other);
                }
            }

            foreach (var other in used)
            {
                if (other == folder || Rank(order, other) < rank || allowed.Contains((relative, other)))
                {
                    continue;
                }

                var named = typesOfFolder.TryGetValue(other, out var declared) ? declared.Where(words.Contains).Order(StringComparer.Ordinal).ToList() : [];
                edges.Add(new BackEdge(relative, other, named));
            }
        }

        return edges;
    }

    /// <summary>The top folders that hold source files.</summary>
    public static IReadOnlySet<string> Folders(string root) =>
        SourceFiles(root).Select(f => TopFolder(f.Relative)).ToHashSet(StringComparer.Ordinal);

    /// <summary>The folder of a project under src, found above the test's own folder.</summary>
    public static string ProjectSource(string project)
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "src", project);
            if (Directory.Exists(candidate))
            {
                return candidate;
            }
        }

        throw new DirectoryNotFoundException("src/" + project + " not found above " + AppContext.BaseDirectory);
    }

    private static int Rank(IReadOnlyList<string> order, string folder)
    {
        for (var i = 0; i < order.Count; i++)
        {
            if (order[i] == folder)
            {
                return i;
            }
        }

        // A folder outside the order is below nothing: every use it makes is reported.
        return -1;
    }

    private static List<(string Relative, string Text)> SourceFiles(string root)
    {
        var files = new List<(string, string)>();
        foreach (var path in Directory.EnumerateFiles(root, "*.cs", SearchOption.AllDirectories))
        {
            var relative = Path.GetRelativePath(root, path).Replace('\\', '/');
            if (relative.Contains('/', StringComparison.Ordinal) && !relative.StartsWith("bin/", StringComparison.Ordinal) && !relative.StartsWith("obj/", StringComparison.Ordinal))
            {
                files.Add((relative, File.ReadAllText(path)));
            }
        }

        return files;
    }

    private static string TopFolder(string relative) => relative[..relative.IndexOf('/', StringComparison.Ordinal)];

    // Comments and string literals name types in prose; only code counts.
    private static string Code(string text) => CommentOrString().Replace(text, " ");

    [GeneratedRegex(@"^namespace\s+([A-Za-z0-9_.]+)\s*;", RegexOptions.Multiline)]
    private static partial Regex NamespaceLine();

    [GeneratedRegex(@"^using\s+([A-Za-z0-9_.]+)\s*;", RegexOptions.Multiline)]
    private static partial Regex UsingLine();

    [GeneratedRegex(@"\b(?:class|struct|enum|interface|record)\s+([A-Za-z_][A-Za-z0-9_]*)")]
    private static partial Regex TypeDeclaration();

    [GeneratedRegex(@"\b[A-Za-z_][A-Za-z0-9_]*\b")]
    private static partial Regex Word();

    [GeneratedRegex(@"//[^\n]*|/\*.*?\*/|@""(?:[^""]|"""")*""|""(?:\\.|[^""\\\n])*""", RegexOptions.Singleline)]
    private static partial Regex CommentOrString();
}
