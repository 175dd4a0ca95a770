/*
 * Loads "City" in free roam through Roam and checks the start, the way in from the menu, a long
 * drive and the saved best distance. Autopilot drives the train while the tests read the game's
 * state from GameManager.instance and UIManager.instance. Those belong to the scene loaded last,
 * so they must be read after Roam and again after a second Roam. The last test runs a career level
 * instead, to show that the best distance is kept by free roam alone of the two.
 */
using System.Globalization;
using RailDrive.Content.Scenes;
using RailDrive.Content.Screens;
using RailDrive.Engine;
using RailDrive.Engine.Input;
using RailDrive.Engine.Saving;
using RailDrive.Engine.Splines;
using RailDrive.Engine.UI;
using RailDrive.Game.Common;
using RailDrive.Game.Gameplay;
using RailDrive.Testing;

namespace RailDrive.Content.Tests.Scenes;

/// <summary>
/// Free roam in "City": it starts at once behind its fader whatever level was saved, the autopilot
/// drives it for ten game minutes lap after lap with the AI trains still running, and the distance
/// driven and the best drive show on the HUD, the best kept in the saved keys as the drive goes.
/// </summary>
public sealed class FreeRoamTests
{
    private const double TenMinutes = 600;

    [Fact]
    public void FreeRoamStartsAtOnceBehindItsFaderWhateverLevelWasSaved()
    {
        var game = Roam(currentLevel: 7);
        var manager = GameManager.instance!;
        var hud = UIManager.instance!;

        Assert.True(manager.LevelStarted);
        Assert.False(manager.missionInstructionBox!.ActiveSelf);
        Assert.True(manager.pauseButton!.ActiveSelf, "free roam has no way to pause by the pointer");
        Assert.False(manager.timerRef!.stop);
        // The saved level is 7, yet the first child of the free roam object must be the active
        // level, so the saved number plays no part.
        Assert.Same(manager.FreeModeLevel!.GetChild(0), manager.activeLevel);
        Assert.True(manager.Fader!.ActiveSelf);
        // The fader is active but heading for an alpha of 0, so it is clearing and not covering
        // the drive.
        Assert.Equal(0f, manager.Fader.GetComponent<my_fade_manger>()!.targetAlpha);
        Assert.True(hud.DistanceText!.ActiveSelf);
        Assert.False(hud.LevelText!.ActiveSelf);
        Assert.Equal("0 m", Number(hud, "Number").Value);
        Assert.Empty(game.Errors());
    }

    [Fact]
    public void TheFreeRoamCardLeadsStraightIntoTheCityBehindTheLoadingPanelAndTheLaterSetsAreStillToCome()
    {
        var game = new SceneHost(currentLevel: 7);
        game.Load(LevelSelectionScene.SceneName);
        Assert.Equal(["Ten levels", "Drive the city", ModePanel.ComingSoon, ModePanel.ComingSoon],
            new[] { 1, 3, 4, 5 }.Select(n => game.Widget<Button>("Mode " + n).Object.FindChild("Description")!.GetComponent<Text>()!.Value));
        Assert.False(game.Widget<Button>("Mode 4").Interactable);

        var events = UIEvents.Of(game.Engine);
        events.Select(game.Widget<Button>("Mode 3"));
        game.Tap(InputAction.Confirm);
        Assert.Equal(GameModes.FreeRoam, game.Engine.Keys.GetInt(SavedKeyNames.Mode));
        events.Select(game.Find("Next").GetComponent<Button>());
        game.Tap(InputAction.Confirm);
        // Checked straight after the tap, before any further stepping can replace the scene that
        // holds the panel.
        Assert.True(game.Host.Scene.Find("Loading") is { ActiveInScene: true });

        // The scene's name alone is not enough, as the checks below need a level that has started.
        // RunUntil gives a negative number when 600 frames pass without that.
        Assert.True(game.Host.RunUntil(() => game.Host.Scene.Name == CityScene.SceneName && GameManager.instance is { LevelStarted: true }, 600) >= 0);
        Assert.False(GameManager.instance!.missionInstructionBox!.ActiveSelf);
        Assert.Same(GameManager.instance.FreeModeLevel!.GetChild(0), GameManager.instance.activeLevel);
        Assert.Empty(game.Errors());
    }

    [Fact]
    public void TheAutopilotDrivesFreeRoamForTenGameMinutesWithNoErrorLineAndNoCrash()
    {
        var game = Roam();
        var pilot = new Autopilot(game);

        // The first lap takes both passing loops, the later ones keep to the main line.
        pilot.Turns.AddRange([InputAction.Right, InputAction.Left]);
        var start = game.Host.Clock.Time;
        // Taken once, so that the two position readings below compare the same followers by index.
        var ai = AiCars();
        Assert.True(ai.Count >= 4, "the loop has only " + ai.Count + " AI cars");

        var driven = new HashSet<string>(StringComparer.Ordinal);
        // The first drive stops 10 seconds short, at 590; the second covers the rest, and the AI
        // positions are read on both sides of it. That shows the AI trains still moving at the
        // end, not merely having moved at some time. Either drive also ends early once Won has a
        // value.
        var ran = pilot.Drive(
            () =>
            {
                if (pilot.Pilot.Locomotive?.Spline is { } line)
                {
                    driven.Add(line.Object.Name);
                }

                return pilot.Pilot.Won is not null || game.Host.Clock.Time - start >= TenMinutes - 10;
            },
            40000);
        var before = Positions(ai);
        pilot.Drive(() => pilot.Pilot.Won is not null || game.Host.Clock.Time - start >= TenMinutes, 1000);

        // Comes before the other checks so that a run cut short reports its reason rather than a
        // missing spline or too few laps.
        Assert.True(pilot.Pilot.Won is null, "free roam ended: " + (pilot.Pilot.Reason ?? "won"));
        // Names are collected in a set, which has no useful order, so they are sorted before the
        // comparison. All three show that the main line and both loops were driven.
        Assert.Equal(["Spline goods-yard", "Spline main", "Spline riverside"], driven.Order(StringComparer.Ordinal));
        Assert.True(ran >= 0, "ten minutes were not driven");
        Assert.Empty(game.Errors());
        // Laps are the distance driven over the length of the pilot's plan: 9000 m on a plan of
        // 4000 m would be 2.25.
        var laps = GameManager.instance!.Run!.Distance / pilot.Pilot.Plan!.Length;
        Assert.True(laps >= 2f, string.Create(CultureInfo.InvariantCulture, $"the train drove {laps:0.00} laps in ten minutes"));
        var after = Positions(ai);
        for (var i = 0; i < ai.Count; i++)
        {
            Assert.True(Math.Abs(after[i] - before[i]) > 1f, ai[i].Object.Parent!.Name + " has stopped after ten minutes");
        }
    }

    [Fact]
    public void TheBestDriveIsSavedAsItGrowsAndSurvivesAKillAndARestart()
    {
        using var folder = new TempFolder();
        var game = Roam(folder.Open());
        var pilot = new Autopilot(game);
        pilot.Drive(() => GameManager.instance!.Run!.Distance > 1500f, 20000);
        game.Host.Step(90);
        // Read after the 90 extra frames, so the saved value is compared with the distance at the
        // same moment. It may trail by up to 100 m: at 1620 driven, 1520 to 1620 passes.
        var driven = GameManager.instance!.Run!.Distance;

        // Nothing flushed: what is on disk is what a kill -9 would leave.
        var saved = folder.Reopen().GetInt(SavedKeyNames.BestDistance);
        Assert.InRange(saved, driven - 100f, driven);

        // The restart's drive is shorter: the best stays, and the HUD shows it from the start.
        game = Roam(folder.Reopen());
        // The second Roam loads a new scene, so the HUD is fetched again.
        var hud = UIManager.instance!;
        Assert.Equal(DrivenDistanceTexts.Text(DrivenDistanceTexts.Index(saved)), Number(hud, "Best").Value);
        // 300 m is far below the best already saved, so any change to the saved value would be an
        // overwrite by a shorter drive.
        new Autopilot(game).Drive(() => GameManager.instance!.Run!.Distance > 300f, 5000);
        game.Host.Step(90);
        Assert.Equal(DrivenDistanceTexts.Text(DrivenDistanceTexts.Index(GameManager.instance!.Run!.Distance)), Number(hud, "Number").Value);
        Assert.Equal(saved, folder.Reopen().GetInt(SavedKeyNames.BestDistance));
    }

    [Fact]
    public void ACareerRunKeepsNoBestDistance()
    {
        var game = new SceneHost(mode: GameModes.CareerOne);
        game.Load(GamePlayScene.SceneName);
        var pilot = new Autopilot(game);
        pilot.StartLevel();
        pilot.Drive(() => GameManager.instance!.Run!.Distance > 200f, 5000);

        // HasKey is stricter than reading a number, since a stored 0 would fail too.
        Assert.False(game.Engine.Keys.HasKey(SavedKeyNames.BestDistance));
    }

    /// <summary>
    /// Without keys the options stay null; passing keys reopened from a folder is how a test plays
    /// a restart.
    /// </summary>
    private static SceneHost Roam(SavedKeys? keys = null, int currentLevel = 0)
    {
        var game = new SceneHost(GameModes.FreeRoam, currentLevel, options: keys is null ? null : new EngineOptions { Keys = keys });
        game.Load(CityScene.SceneName);
        return game;
    }

    /// <summary>
    /// Lets a call give the level alone. C# prefers this overload for Roam(currentLevel: 7), as it
    /// needs no default filled in, while Roam() can only mean the one above.
    /// </summary>
    private static SceneHost Roam(int currentLevel) => Roam(null, currentLevel);

    private static Text Number(UIManager hud, string name) => hud.DistanceText!.FindChild(name)!.GetComponent<Text>()!;

    /// <summary>
    /// The tag separates the AI trains from other followers in the level, and inactive ones are
    /// counted as well.
    /// </summary>
    private static List<SplineFollower> AiCars() =>
        [.. GameManager.instance!.activeLevel!.GetComponentsInChildren<SplineFollower>(includeInactive: true).Where(f => f.Object.CompareTag(ObjectTags.Enemy))];

    private static float[] Positions(List<SplineFollower> cars) => [.. cars.Select(c => c.AbsolutePosition)];
}
