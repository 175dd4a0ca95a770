using System.Reflection;
using System.Text;

namespace RailDrive.Content.Levels;

/// <summary>
/// Every level of the game, read from the level files built into this assembly, with every error
/// found in them. Loading never throws: a broken file is left out and its errors are listed.
/// </summary>
public sealed class LevelCatalog
{
    private LevelCatalog(List<LevelFile> levels, List<LevelError> errors)
    {
        Levels = levels;
        Errors = errors;
    }

    /// <summary>The levels that passed every check, ordered by scene, first mode and index.</summary>
    public IReadOnlyList<LevelFile> Levels { get; }

    public IReadOnlyList<LevelError> Errors { get; }

    public bool HasErrors => Errors.Count > 0;

    /// <summary>Reads the level files embedded in RailDrive.Content.</summary>
    public static LevelCatalog LoadAll()
    {
        var sources = new List<LevelSource>();
        var errors = new List<LevelError>();
        try
        {
            var assembly = typeof(LevelCatalog).Assembly;
            var names = assembly.GetManifestResourceNames();
            Array.Sort(names, StringComparer.Ordinal);
            foreach (var name in names)
            {
                if (name.Replace('\\', '/').StartsWith(LevelSource.Prefix, StringComparison.Ordinal))
                {
                    ReadResource(assembly, name, sources, errors);
                }
            }
        }
        catch (Exception e)
        {
            errors.Add(new LevelError(new SourceSpot(LevelSource.Prefix, 1), "", "", "", $"could not list the level files ({e.Message})"));
        }

        return Load(sources, errors);
    }

    /// <summary>Reads the given level files, as the game reads its own.</summary>
    public static LevelCatalog Load(IEnumerable<LevelSource> sources) => Load(sources, []);

    /// <summary>The levels of one mode's list, by index.</summary>
    public IReadOnlyList<LevelFile> ForMode(int mode)
    {
        var found = new List<LevelFile>();
        foreach (var level in Levels)
        {
            if (level.Modes.Contains(mode))
            {
                found.Add(level);
            }
        }

        found.Sort((a, b) => a.Index.CompareTo(b.Index));
        return found;
    }

    public IReadOnlyList<LevelFile> ForScene(LevelScene scene)
    {
        var found = new List<LevelFile>();
        foreach (var level in Levels)
        {
            if (level.Scene == scene)
            {
                found.Add(level);
            }
        }

        return found;
    }

    public LevelFile? Find(int mode, int index)
    {
        foreach (var level in Levels)
        {
            if (level.Index == index && level.Modes.Contains(mode))
            {
                return level;
            }
        }

        return null;
    }

    private static LevelCatalog Load(IEnumerable<LevelSource> sources, List<LevelError> errors)
    {
        var levels = new List<LevelFile>();
        var headers = new List<LevelHeader>();
        foreach (var source in sources)
        {
            var result = LevelParser.Parse(source);
            errors.AddRange(result.Errors);
            if (result.Level is not null)
            {
                levels.Add(result.Level);
            }

            if (result.Header is not null)
            {
                headers.Add(result.Header);
            }
        }

        CheckLists(headers, errors);
        levels.Sort(static (a, b) =>
        {
            var bySceneOrder = a.Scene.CompareTo(b.Scene);
            var byMode = a.Modes[0].CompareTo(b.Modes[0]);
            return bySceneOrder != 0 ? bySceneOrder : byMode != 0 ? byMode : a.Index.CompareTo(b.Index);
        });
        return new LevelCatalog(levels, errors);
    }

    /// <summary>A mode's list is indexed by position, so two files on one index or a hole would shift levels.</summary>
    private static void CheckLists(List<LevelHeader> headers, List<LevelError> errors)
    {
        foreach (var mode in LevelModes.All)
        {
            var byIndex = new SortedDictionary<int, LevelHeader>();
            foreach (var h in headers)
            {
                if (!h.Modes.Contains(mode))
                {
                    continue;
                }

                if (byIndex.TryGetValue(h.Index, out var first))
                {
                    errors.Add(Error(h, $"mode {mode} already has {first.Path} at index {h.Index}"));
                }
                else
                {
                    byIndex.Add(h.Index, h);
                }
            }

            var expected = 0;
            foreach (var (index, h) in byIndex)
            {
                if (index != expected)
                {
                    errors.Add(Error(h, expected == index - 1
                        ? $"mode {mode} has no level at index {expected}; its list must run from 0 without gaps"
                        : $"mode {mode} has no levels at index {expected} to {index - 1}; its list must run from 0 without gaps"));
                }

                expected = index + 1;
            }
        }
    }

    private static LevelError Error(LevelHeader h, string message) =>
        new(h.IndexSpot, LevelSource.FromPath(h.Path, "")?.Name ?? h.Path, "", "index", message);

    private static void ReadResource(Assembly assembly, string name, List<LevelSource> sources, List<LevelError> errors)
    {
        var path = name.Replace('\\', '/');
        try
        {
            using var stream = assembly.GetManifestResourceStream(name) ?? throw new IOException("the resource is missing");
            using var reader = new StreamReader(stream, new UTF8Encoding(false, throwOnInvalidBytes: true), detectEncodingFromByteOrderMarks: true);
            var text = reader.ReadToEnd();
            var source = LevelSource.FromPath(path, text);
            if (source is null)
            {
                errors.Add(new LevelError(new SourceSpot(path, 1), path, "", "", "level files live in levels/<scene>/<file>.yaml"));
                return;
            }

            sources.Add(source);
        }
        catch (Exception e) when (e is IOException or DecoderFallbackException or BadImageFormatException)
        {
            errors.Add(new LevelError(new SourceSpot(path, 1), path, "", "", e is DecoderFallbackException
                ? "the file is not UTF-8 text"
                : $"could not read the file ({e.Message})"));
        }
    }
}
