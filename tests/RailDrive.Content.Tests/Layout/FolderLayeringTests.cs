/*
 * Reads the source text of the folders in the Allowed table and fails when one has a using
 * directive for another that its row does not list. The test runs once for each row. ContentSource
 * finds the source tree, UsingContent picks out the folder names, and the set found is compared
 * with the row.
 */
using System.Text.RegularExpressions;

namespace RailDrive.Content.Tests.Layout;

/// <summary>Content's folders depend one way, so a builder never needs a scene and a scene part never needs a scene list.</summary>
public sealed partial class FolderLayeringTests
{
    // Each folder, and the folders of Content it may use.
    public static TheoryData<string, string[]> Allowed => new()
    {
        { "Art", [] },
        { "Levels", [] },
        { "Builders", ["Art", "Levels"] },
        { "Screens", ["Art"] },
        { "AutoDrive", ["Levels", "Builders"] },
        { "Parts", ["Art", "Levels", "Builders", "Screens", "AutoDrive"] },
        { "Scenes", ["Levels", "Parts"] },
    };

    [Theory]
    [MemberData(nameof(Allowed))]
    public void AFolderUsesOnlyTheFoldersBelowIt(string folder, string[] allowed)
    {
        var used = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var file in Directory.EnumerateFiles(Path.Combine(ContentSource(), folder), "*.cs", SearchOption.AllDirectories))
        {
            foreach (Match m in UsingContent().Matches(File.ReadAllText(file)))
            {
                if (m.Groups[1].Value != folder)
                {
                    used.Add(m.Groups[1].Value);
                }
            }
        }

        // The first set is the permitted superset, so an allowance that goes unused passes and an
        // extra use fails.
        Assert.Subset(new SortedSet<string>(allowed, StringComparer.Ordinal), used);
    }

    /// <summary>
    /// Only the first name after the prefix is captured. Without Multiline, ^ would match only at
    /// the start of the file.
    /// </summary>
    [GeneratedRegex(@"^using RailDrive\.Content\.([A-Za-z]+)", RegexOptions.Multiline)]
    private static partial Regex UsingContent();

    private static string ContentSource()
    {
        // Tests run from a build output folder, so the walk climbs until a parent holds the source
        // tree.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "src", "RailDrive.Content");
            if (Directory.Exists(candidate))
            {
                return candidate;
            }
        }

        throw new DirectoryNotFoundException("src/RailDrive.Content not found above " + AppContext.BaseDirectory);
    }
}
