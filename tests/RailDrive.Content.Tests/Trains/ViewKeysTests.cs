using RailDrive.Content.Levels;
using RailDrive.Content.Scenes;
using RailDrive.Engine;
using RailDrive.Engine.Input;
using RailDrive.Engine.Rendering;
using RailDrive.Engine.UI;
using RailDrive.Game.Common;
using RailDrive.Game.Gameplay;
using RailDrive.Testing;

namespace RailDrive.Content.Tests.Trains;

// The REV VIEW and FWD VIEW buttons pressed by their keys in the first level, as a keyboard or pad
// player presses them: the same steps as a click, and out of reach until START and under a dialog.
public sealed class ViewKeysTests
{
    // The keys tapped after START, and the view then on: in the reverse rig or the forward one, by
    // its place in the locomotive's list.
    public static TheoryData<string, bool, int> Presses => new()
    {
        { "RearView", true, 0 },
        { "RearView RearView", true, 1 },
        { "RearView RearView RearView RearView", true, 3 },
        { "RearView RearView RearView RearView RearView", true, 0 },
        { "FrontView", false, 1 },
        { "RearView FrontView", false, 0 },
        { "FrontView RearView RearView FrontView", false, 1 },
        { "FrontView FrontView FrontView RearView", true, 0 },
    };

    /// <summary>
    /// The rows fix how places move: five RearView taps are back at place 0, so the reverse list
    /// wraps after four. FrontView alone goes from forward 0 to 1, but from the reverse rig it only
    /// switches back, so RearView FrontView ends at forward 0.
    /// </summary>
    [Theory]
    [MemberData(nameof(Presses))]
    public void The_view_keys_show_the_views_the_buttons_show_with_exactly_one_on(string keys, bool reverse, int expected)
    {
        var (game, views) = Started();

        foreach (var key in keys.Split(' '))
        {
            game.Tap(Enum.Parse<InputAction>(key));
        }

        game.Host.Step(2);
        var view = (reverse ? views.ReverseCameras : views.Cameras)[expected];
        AssertOnly(game, views, view, reverse);
        // An active view object is not enough; its camera must also be the one the engine takes as
        // current.
        Assert.Same(view.GetComponent<Camera>(), Camera.Current(game.Engine));
        Assert.Empty(game.Errors());
    }

    /// <summary>
    /// The opening rows have no branch of their own in the test: a moment other than mission or
    /// pause falls to the last branch, so a misspelt one would run as opening.
    /// </summary>
    public static TheoryData<string, InputAction> Blocked => new()
    {
        { "opening", InputAction.RearView },
        { "opening", InputAction.FrontView },
        { "mission", InputAction.RearView },
        { "mission", InputAction.FrontView },
        { "pause", InputAction.RearView },
        { "pause", InputAction.FrontView },
    };

    // The same key works once START is pressed or the dialog is gone, so the hold is what kept it.
    [Theory]
    [MemberData(nameof(Blocked))]
    public void The_view_keys_do_nothing_before_START_or_under_the_pause_dialog(string moment, InputAction key)
    {
        var game = new SceneHost(mode: LevelModes.CareerOne);
        // Saved before Load so that the level comes up in forward view 0; the later expectation of
        // Cameras[1] counts from there.
        game.Engine.Keys.SetInt(SavedKeyNames.Cam, 0);
        game.Load(GamePlayScene.SceneName);
        var pilot = new Autopilot(game);
        var presses = 0;
        foreach (var name in new[] { "Forward view", "Reverse view" })
        {
            // One counter serves both buttons, so it shows that a key acts through the button's
            // own OnPress and not beside it.
            game.Widget<Button>(name).OnPress.Add(() => presses++);
        }

        if (moment == "mission")
        {
            // Waits until the shown text equals the whole mission text; the check on the result
            // fails the test if that doesn't happen within the limit of 4000.
            Assert.True(game.Host.RunUntil(() => pilot.Manager.missionText is { } t && pilot.Manager.levelStats is { } s && t.Value == s.missionText, 4000) >= 0);
        }
        else if (moment == "pause")
        {
            pilot.StartLevel();
            game.Host.RunFor(1f);
            game.Tap(InputAction.Pause);
            Assert.True(pilot.Shown("Pause dialog"));
        }
        else
        {
            game.Host.Step(10);
        }

        var views = pilot.Manager.activePlayer!.GetComponent<MyTrainManager>()!;
        // ToList takes the active views now. A lazy query would run only in the later comparison,
        // after the tap, and so compare the new state with itself.
        var on = AllViews(views).Where(v => v.ActiveSelf).ToList();
        var inverse = game.Engine.Keys.GetInt(SavedKeyNames.Inverse);
        game.Tap(key);
        game.Host.Step(3);

        Assert.Equal(0, presses);
        Assert.Equal(on, AllViews(views).Where(v => v.ActiveSelf));
        Assert.Equal(inverse, game.Engine.Keys.GetInt(SavedKeyNames.Inverse));
        Assert.True(game.Find("Forward view").FindChild("In use")!.ActiveSelf);

        if (moment == "pause")
        {
            // The second Pause tap closes the dialog, which gives the keys back.
            game.Tap(InputAction.Pause);
            Assert.False(pilot.Shown("Pause dialog"));
        }
        else
        {
            pilot.StartLevel();
        }

        game.Tap(key);
        game.Host.Step(2);
        var reverse = key == InputAction.RearView;
        // A blocked tap must not be kept for later: had it counted, the view would be one place
        // further on and presses would be 2.
        AssertOnly(game, views, reverse ? views.ReverseCameras[0] : views.Cameras[1], reverse);
        Assert.Equal(1, presses);
    }

    /// <summary>
    /// The active player is read only after Load and StartLevel, since the manager instance belongs
    /// to the loaded level.
    /// </summary>
    private static (SceneHost Game, MyTrainManager Views) Started()
    {
        var game = new SceneHost(mode: LevelModes.CareerOne);
        game.Engine.Keys.SetInt(SavedKeyNames.Cam, 0);
        game.Load(GamePlayScene.SceneName);
        new Autopilot(game).StartLevel();
        return (game, GameManager.instance!.activePlayer!.GetComponent<MyTrainManager>()!);
    }

    /// <summary>
    /// The manager's own cameras are included so that one of them left on is noticed. Distinct
    /// keeps an object found in several lists from counting twice and failing the check for a
    /// single view.
    /// </summary>
    private static List<SceneObject> AllViews(MyTrainManager views) =>
        views.Cameras.Concat(views.ReverseCameras).Concat(GameManager.instance!.Cameras).Distinct().ToList();

    private static void AssertOnly(SceneHost game, MyTrainManager views, SceneObject view, bool reverse)
    {
        // Comparing with a list of one fails both when no view is on and when a second one stayed
        // on.
        Assert.Equal([view], AllViews(views).Where(v => v.ActiveSelf));
        Assert.Equal(reverse, game.Find("Reverse view").FindChild("In use")!.ActiveSelf);
        Assert.Equal(!reverse, game.Find("Forward view").FindChild("In use")!.ActiveSelf);
        Assert.Equal(reverse ? 1 : 0, game.Engine.Keys.GetInt(SavedKeyNames.Inverse));
    }
}
