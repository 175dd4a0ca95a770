/*
 * Checks how DataFolder.Resolve picks the data folder from an explicit path or from the platform's
 * environment variables, creates it, and reports a setup it can't use as a DataFolderException.
 * The environment is a dictionary, so every platform's rule runs on any machine, below a temporary
 * root.
 */
using RailDrive.Engine.Device;
using RailDrive.Engine.Saving;
using RailDrive.Testing;

namespace RailDrive.Engine.Tests.Saving;

public sealed class DataFolderTests : IDisposable
{
    private readonly TempFolder root = new();

    public void Dispose() => root.Dispose();

    /// <summary>
    /// An empty or relative XDG_DATA_HOME counts as not set, so the folder under HOME is used.
    /// </summary>
    [Theory]
    [InlineData(RuntimePlatform.LinuxPlayer, "xdg", "xdg/RailDrive")]
    [InlineData(RuntimePlatform.LinuxPlayer, "", "home/.local/share/RailDrive")]
    [InlineData(RuntimePlatform.LinuxPlayer, "relative/xdg", "home/.local/share/RailDrive")]
    [InlineData(RuntimePlatform.WindowsPlayer, null, "appdata/RailDrive")]
    [InlineData(RuntimePlatform.OSXPlayer, null, "home/Library/Application Support/RailDrive")]
    public void The_platform_picks_the_folder(RuntimePlatform platform, string? xdg, string expected)
    {
        var env = new Dictionary<string, string>
        {
            ["HOME"] = Path.Combine(root.Path, "home"),
            ["APPDATA"] = Path.Combine(root.Path, "appdata"),
        };
        if (xdg is not null)
        {
            // Only the usable value is joined to the root; joining the empty or relative one would
            // make it absolute and lose the case under test.
            env["XDG_DATA_HOME"] = xdg.Length > 0 && !xdg.StartsWith("relative", StringComparison.Ordinal) ? Path.Combine(root.Path, xdg) : xdg;
        }

        var folder = DataFolder.Resolve(null, DataFolderEnvironment.FromDictionary(platform, env));

        Assert.Equal(Path.GetFullPath(Path.Combine(root.Path, expected)), folder);
        Assert.True(Directory.Exists(folder));
    }

    [Fact]
    public void An_explicit_folder_wins_and_is_created()
    {
        var env = DataFolderEnvironment.FromDictionary(RuntimePlatform.LinuxPlayer, new Dictionary<string, string>
        {
            ["HOME"] = Path.Combine(root.Path, "home"),
            ["XDG_DATA_HOME"] = Path.Combine(root.Path, "xdg"),
        });
        var wanted = Path.Combine(root.Path, "given", "deeper");

        var folder = DataFolder.Resolve(wanted, env);

        Assert.Equal(wanted, folder);
        Assert.True(Directory.Exists(wanted));
        // Only the explicit path was created, with its missing parent; neither home nor xdg
        // appeared.
        Assert.Equal(new[] { "given" }, root.Files());
    }

    /// <summary>
    /// Rows with null give no explicit folder and so test the platform's own variables, of which
    /// the test sets just a relative HOME.
    /// </summary>
    public static TheoryData<string, RuntimePlatform, string?> BadSetups => new()
    {
        { "empty explicit folder", RuntimePlatform.LinuxPlayer, "  " },
        { "explicit folder with a NUL", RuntimePlatform.LinuxPlayer, "bad\0name" },
        { "explicit folder is a file", RuntimePlatform.LinuxPlayer, "a-file" },
        { "explicit folder under a file", RuntimePlatform.LinuxPlayer, "a-file/sub" },
        { "relative HOME on Linux", RuntimePlatform.LinuxPlayer, null },
        { "relative HOME on macOS", RuntimePlatform.OSXPlayer, null },
        { "no APPDATA on Windows", RuntimePlatform.WindowsPlayer, null },
        { "a phone", RuntimePlatform.Android, null },
    };

    [Theory]
    [MemberData(nameof(BadSetups))]
    public void A_bad_folder_is_a_clear_error(string why, RuntimePlatform platform, string? explicitFolder)
    {
        File.WriteAllText(Path.Combine(root.Path, "a-file"), "x");
        var env = DataFolderEnvironment.FromDictionary(platform, new Dictionary<string, string> { ["HOME"] = "relative/home" });
        // Blank and NUL paths go in unchanged, since a blank one joined to the root would no
        // longer be blank.
        var given = explicitFolder is null || string.IsNullOrWhiteSpace(explicitFolder) || explicitFolder.Contains('\0', StringComparison.Ordinal)
            ? explicitFolder
            : Path.Combine(root.Path, explicitFolder);

        var error = Assert.Throws<DataFolderException>(() => DataFolder.Resolve(given, env));

        Assert.False(string.IsNullOrWhiteSpace(error.Message), why);
        // A refused setup must leave nothing behind, such as a half-created folder.
        Assert.Equal(new[] { "a-file" }, root.Files());
    }
}
