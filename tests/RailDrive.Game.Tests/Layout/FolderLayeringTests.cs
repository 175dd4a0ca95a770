namespace RailDrive.Game.Tests.Layout;

/// <summary>
/// The game's script folders stand in layers, so a subsystem can be read, built on and tested with
/// only the ones beneath it: a use that points up the order fails here, naming the file and the types.
/// </summary>
public sealed class FolderLayeringTests
{
    // From the base up; a folder may use the folders before it. docs/game-layers.md says why.
    private static readonly string[] Order = ["Common", "Services", "Ads", "Train", "Gameplay", "Track", "Cameras", "Frontend"];

    // Uses that point up on purpose, each with its reason.
    private static readonly (string File, string Folder, string Reason)[] Exceptions = [];

    [Fact]
    public void EveryFolderUsesOnlyTheFoldersBelowIt()
    {
        var allowed = Exceptions.Select(e => (e.File, e.Folder)).ToHashSet();
        var edges = SourceLayering.BackEdges(SourceLayering.ProjectSource("RailDrive.Game"), Order, allowed);
        Assert.True(edges.Count == 0, "Uses that point up the layers:\n" + string.Join("\n", edges));
    }

    [Fact]
    public void EveryFolderHasItsPlaceInTheOrder()
    {
        var folders = SourceLayering.Folders(SourceLayering.ProjectSource("RailDrive.Game"));
        Assert.Subset(Order.ToHashSet(StringComparer.Ordinal), folders.ToHashSet(StringComparer.Ordinal));
    }

    [Fact]
    public void AnExceptionStillNamesAFileThatExists()
    {
        var root = SourceLayering.ProjectSource("RailDrive.Game");
        foreach (var (file, folder, reason) in Exceptions)
        {
            Assert.True(File.Exists(Path.Combine(root, file)), file + " is named as an exception but is gone");
            Assert.Contains(folder, Order);
            Assert.False(string.IsNullOrWhiteSpace(reason));
        }
    }
}
