/*
 * Finds the Samples folder in the source tree and reads its level files, either as raw sources for
 * a catalog or as one parsed level that must be free of errors.
 */
using RailDrive.Content.Levels;

namespace RailDrive.Content.Tests.Levels;

/// <summary>The small level files kept beside these tests, read as the game reads its own.</summary>
internal static class SampleLevels
{
    /// <summary>
    /// Looked up once, when the class is first used; if the folder is missing, the first caller
    /// gets the error wrapped in a TypeInitializationException.
    /// </summary>
    public static string Folder { get; } = FindFolder();

    public static List<LevelSource> Sources()
    {
        var sources = new List<LevelSource>();
        // The file system promises no order, so folders and files are sorted by ordinal name to
        // give the same list on each machine.
        foreach (var scene in Directory.GetDirectories(Folder).Order(StringComparer.Ordinal))
        {
            foreach (var file in Directory.GetFiles(scene, "*.yaml").Order(StringComparer.Ordinal))
            {
                sources.Add(new LevelSource(Path.GetFileName(scene), Path.GetFileName(file), File.ReadAllText(file)));
            }
        }

        return sources;
    }

    public static LevelFile Load(string scene, string file)
    {
        var text = File.ReadAllText(Path.Combine(Folder, scene, file));
        var result = LevelParser.Parse(new LevelSource(scene, file, text));
        Assert.True(result.Errors.Count == 0, string.Join("\n", result.Errors));
        return result.Level!;
    }

    // The test binaries live under bin/, below the repository; the samples stay in the source tree.
    private static string FindFolder()
    {
        // Climbs one parent at a time and ends after the root, whose Parent is null.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "tests", "RailDrive.Content.Tests", "Levels", "Samples");
            if (Directory.Exists(candidate))
            {
                return candidate;
            }
        }

        throw new DirectoryNotFoundException("tests/RailDrive.Content.Tests/Levels/Samples not found above " + AppContext.BaseDirectory);
    }
}
