using System.Diagnostics;
using RailDrive.Content.Scenes;
using RailDrive.Engine.Input;
using RailDrive.Game.Common;
using RailDrive.Game.Gameplay;
using RailDrive.Testing;

namespace RailDrive.Bench;

/// <summary>
/// The game itself, headless: the real "GamePlay" scene with every component and the UI pass,
/// driven by the autopilot through the same input a player uses.
/// </summary>
internal static class GameBench
{
    /// <summary>Game seconds the headless-speed run drives for.</summary>
    public const double DrivingSeconds = 600;

    private const int RunFrames = 20_000;

    /// <summary>
    /// The cost of a frame of driving: one whole run of the level first, so the code a level runs is
    /// optimised, then the same level afresh from START with the throttle open.
    /// </summary>
    public static BenchResult DrivingFrame(int level, int frames)
    {
        var warm = new SceneHost(0, level);
        warm.Load(GamePlayScene.SceneName);
        var warmPilot = new Autopilot(warm) { Route = RoutePlan.For(GamePlayScene.Levels[level]) };
        warmPilot.StartLevel();
        warmPilot.Drive(() => GameManager.instance is { gameOver: true }, RunFrames);

        var game = new SceneHost(0, level);
        game.Load(GamePlayScene.SceneName);
        new Autopilot(game).StartLevel();
        game.Input.Press(InputAction.ThrottleUp);
        var title = GamePlayScene.Levels[level].Name;
        return FrameBench.Measure("GamePlay driving, " + title, game.Engine, frames, maxWarmUpFrames: 0, game.Host.FrameTime);
    }

    /// <summary>
    /// Game seconds per real second while the autopilot plays the levels of career one back to back,
    /// each level loaded afresh after the one before ended; the first load of the process is left out.
    /// </summary>
    public static double HeadlessSpeed()
    {
        var levels = GamePlayScene.Levels.Count;
        var game = new SceneHost(0, 0);
        game.Load(GamePlayScene.SceneName);
        var played = 0.0;
        var clock = Stopwatch.StartNew();
        for (var k = 0; played < DrivingSeconds; k++)
        {
            if (k > 0)
            {
                game.Engine.Keys.SetInt(SavedKeyNames.CurrentLevel, k % levels);
                game.Load(GamePlayScene.SceneName);
            }

            // Counted in frames: the game clock stops while a result dialog is up.
            var pilot = new Autopilot(game) { Route = RoutePlan.For(GamePlayScene.Levels[k % levels]) };
            var frames = pilot.StartLevel();
            var before = game.Host.Clock.FrameCount;
            pilot.Drive(() => GameManager.instance is { gameOver: true }, RunFrames);
            played += (frames + game.Host.Clock.FrameCount - before) * (double)game.Host.FrameTime;
        }

        return played / clock.Elapsed.TotalSeconds;
    }
}
