using System.Globalization;
using RailDrive.Content.Levels;
using RailDrive.Content.Parts;
using RailDrive.Content.Scenes;
using RailDrive.Testing;

namespace RailDrive.Content.Tests.Scenes;

/// <summary>
/// Every level the game carries is won by the game's autopilot, driving as a player would on the
/// way the track leads to the finish, inside the level's time limit, and that limit leaves a player
/// 40 % more than the autopilot took. Every level can also be lost one way its file shows. A new
/// level file is proven here without a line of test.
/// </summary>
public sealed class LevelProofTests
{
    /// <summary>How much longer than the autopilot a player may take.</summary>
    public const double Margin = 1.4;

    public static TheoryData<int, int, string> EveryLevel()
    {
        var data = new TheoryData<int, int, string>();
        foreach (var level in LevelsPart.Catalog.Levels)
        {
            foreach (var mode in level.Modes)
            {
                // Free roam has no finish to reach.
                if (mode != LevelModes.FreeRoam)
                {
                    data.Add(mode, level.Index, level.Path);
                }
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(EveryLevel))]
    public void TheAutopilotWinsTheLevelInsideItsTimeLimit(int mode, int index, string path)
    {
        var (game, pilot, level) = Play(mode, index, path);
        pilot.Pilot.Planner = null;

        var took = pilot.Drive(() => pilot.Pilot.Won is not null, 40000);

        Assert.True(pilot.Pilot.Won == true, path + " was not won: " + (pilot.Pilot.Reason ?? "still driving at " + Where(pilot)));
        Assert.True(took * Margin <= level.Time, string.Create(CultureInfo.InvariantCulture, $"{path}: the autopilot took {took:0.0} s; a time limit of {level.Time} s leaves a player less than 40 % more (at least {Math.Ceiling(took * Margin)} s)"));
        Assert.Empty(game.Errors());
    }

    [Theory]
    [MemberData(nameof(EveryLevel))]
    public void TheLevelCanBeLostAsItsFileShows(int mode, int index, string path)
    {
        var (game, pilot, level) = Play(mode, index, path);
        var way = WayToLose.For(level);
        Assert.True(way is not null, path + " offers no way to lose: no wrong branch into danger, AI train, crossing to meet or rival");
        way.SetUp(pilot.Pilot);

        pilot.Drive(() => pilot.Pilot.Won is not null, 40000);

        Assert.True(pilot.Pilot.Won == false, $"{path}: {way.Name} did not lose the level ({(pilot.Pilot.Won == true ? "it was won" : "still driving at " + Where(pilot))})");
        Assert.Empty(game.Errors());
    }

    private static (SceneHost Game, Autopilot Pilot, LevelFile Level) Play(int mode, int index, string path)
    {
        var level = LevelsPart.Catalog.Find(mode, index)!;
        Assert.Equal(path, level.Path);
        var game = new SceneHost(mode, index);
        game.Load(mode == LevelModes.CareerOne ? GamePlayScene.SceneName : CityScene.SceneName);
        var pilot = new Autopilot(game);
        pilot.StartLevel();
        return (game, pilot, level);
    }

    private static string Where(Autopilot pilot) =>
        string.Create(CultureInfo.InvariantCulture, $"{pilot.Pilot.RouteAt:0} m into the way at {pilot.Pilot.Locomotive?.Speed ?? 0f:0.0} m/s");
}
