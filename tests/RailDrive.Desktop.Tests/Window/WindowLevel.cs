using RailDrive.Content;
using RailDrive.Content.Levels;
using RailDrive.Content.Parts;
using RailDrive.Desktop.Hosting;
using RailDrive.Testing;

namespace RailDrive.Desktop.Tests.Window;

/// <summary>Runs the desktop game in a window on one level written in the test, and hands back the last picture.</summary>
internal static class WindowLevel
{
    private const string Keys = """{ "version": 1, "ints": { "Mode": 0, "CurrentLevel": 0, "PlayedFirstTime": 1, "PlayedFirstTimeturn": 1 }, "floats": {}, "strings": {} }""";

    /// <param name="probe">Watches (and may freeze) the run; none plays it as it is.</param>
    /// <param name="args">
    /// The options besides the scene, the screenshot and the data folder. A virtual screen draws
    /// below the window's frame cap, as fast as it can, so a frame budget is real time only by chance:
    /// give one large enough for a slow machine and let the probe end the run.
    /// </param>
    public static string Play(TempFolder temp, string level, string name, TrafficProbe? probe, params string[] args)
    {
        File.WriteAllText(temp.File("keys.json"), Keys);
        var catalog = LevelCatalog.Load([new LevelSource("GamePlay", "01-window-test.yaml", level)]);
        Assert.False(catalog.HasErrors, string.Join("\n", catalog.Errors));
        var shot = temp.File(name);
        var code = DesktopApp.Run(
            ["--scene", "GamePlay", "--screenshot", shot, "--data-dir", temp.Path, .. args],
            TextWriter.Null,
            TextWriter.Null,
            autoplay => [.. GameScenes.BuildList(autoplay).Select(f => f is PartsScene { Name: "GamePlay" } s ? WithLevel(s, catalog, probe) : f)]);
        Assert.Equal(DesktopApp.Success, code);
        Screenshot.Keep(shot, name);
        return shot;
    }

    private static PartsScene WithLevel(PartsScene scene, LevelCatalog catalog, TrafficProbe? probe)
    {
        var played = scene.With(new LevelsPart(catalog: () => catalog));
        return probe is null ? played : TrafficProbe.With(played, probe);
    }
}
