using System.Globalization;
using RailDrive.Content.Levels;
using RailDrive.Content.Parts;
using RailDrive.Content.Scenes;
using RailDrive.Testing;

namespace RailDrive.Content.Tests.Scenes;

/// <summary>
/// Every level the game carries is won by the autopilot, driving as a player would on the route the
/// track leads to the finish, inside the level's time limit. A new level file is proven here
/// without a line of test.
/// </summary>
public sealed class LevelProofTests
{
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
        var level = LevelsPart.Catalog.Find(mode, index)!;
        Assert.Equal(path, level.Path);
        var game = new SceneHost(mode, index);
        game.Load(mode == LevelModes.CareerOne ? GamePlayScene.SceneName : CityScene.SceneName);
        var pilot = new Autopilot(game) { Route = RoutePlan.For(level) };
        pilot.StartLevel();
        var won = level.IsRace ? "Race " + (index + 1).ToString(CultureInfo.InvariantCulture) + " won" : "Win dialog";

        var took = pilot.Drive(() => pilot.Shown(won) || pilot.Shown("Lose dialog"));

        Assert.True(pilot.Shown(won), path + " was not won");
        Assert.InRange(took, 1.0, level.Time);
        Assert.Empty(game.Errors());
    }
}
