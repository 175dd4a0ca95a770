/*
 * Loads the train and level selection scenes in a test host and works them through saved keys,
 * taps and frame steps. A tap acts on the selected widget, so a test either relies on the
 * selection the scene opens with or sets one through Events. Leaving a scene goes through a
 * loading panel and takes frames, so those tests wait with a bounded RunUntil.
 */
using RailDrive.Content.Art;
using RailDrive.Content.Levels;
using RailDrive.Content.Parts;
using RailDrive.Content.Scenes;
using RailDrive.Engine.Input;
using RailDrive.Engine.UI;
using RailDrive.Game.Cameras;
using RailDrive.Game.Common;
using RailDrive.Testing;

namespace RailDrive.Content.Tests.Scenes;

/// <summary>The showroom and the mode and level panels as the build list makes them, worked with keys.</summary>
public sealed class MenuScenesTests
{
    private UIEvents Events(SceneHost game) => UIEvents.Of(game.Engine);

    /// <summary>
    /// False both for an object that is switched off, itself or through a parent, and for one that
    /// is not in the scene.
    /// </summary>
    private bool Shown(SceneHost game, string name) => game.Host.Scene.Find(name) is { ActiveInScene: true };

    [Fact]
    public void The_showroom_shows_one_locomotive_at_a_time_and_the_camera_glides_to_its_place()
    {
        var game = new SceneHost();
        game.Load(TrainSelectionScene.SceneName);
        var models = game.Find("Showroom");
        // Counts the places whose second child, the model, is switched on. Children with fewer
        // than two children of their own count as none, so the showroom's extra child does no
        // harm.
        int ShownModels()
        {
            var n = 0;
            foreach (var place in models.Children)
            {
                n += place.ChildCount > 1 && place.GetChild(1).ActiveSelf ? 1 : 0;
            }

            return n;
        }

        // One child is not a locomotive's place, so the last locomotive stands at index Count, not
        // Count - 1.
        Assert.Equal(Fleet.Locomotives.Count, models.ChildCount - 1);
        Assert.Equal(1, ShownModels());
        // The showroom opens on the first locomotive, so one step left has to wrap round to the
        // last.
        game.Tap(InputAction.Left);
        Assert.Equal(Fleet.Locomotives[^1].DisplayName, game.Widget<Text>("Train name").Value);
        Assert.Equal(1, ShownModels());
        Assert.True(models.GetChild(Fleet.Locomotives.Count).GetChild(1).ActiveSelf);

        game.Host.RunFor(3f);
        var camera = game.Find("Showroom camera").GetComponent<SwitchCameraPosition>()!;
        var place = models.GetChild(Fleet.Locomotives.Count).Transform.Position;
        Assert.True(System.Numerics.Vector3.Distance(camera.Transform.Position, place + ShowroomStagePart.CameraOffset) < 0.5f);
        Assert.Empty(game.Errors());
    }

    [Fact]
    public void Buying_without_the_coins_opens_the_earn_coins_panel_which_Esc_closes_and_Esc_then_goes_back_to_the_menu()
    {
        var game = new SceneHost();
        // One coin short is the smallest shortfall, so a price check that is off by one would let
        // the purchase through.
        game.Engine.Keys.SetInt(SavedKeyNames.coins, Fleet.Locomotives[1].Price - 1);
        game.Load(TrainSelectionScene.SceneName);

        game.Tap(InputAction.Right);
        game.Tap(InputAction.Confirm);
        Assert.True(Shown(game, "Earn coins"));
        Assert.Equal(0, game.Engine.Keys.GetInt(SavedKeyNames.Robot(1)));
        game.Tap(InputAction.Pause);
        Assert.False(Shown(game, "Earn coins"));
        Assert.Equal(TrainSelectionScene.SceneName, game.Host.Scene.Name);

        game.Tap(InputAction.Pause);
        Assert.True(Shown(game, "Loading"));
        Assert.True(game.Host.RunUntil(() => game.Host.Scene.Name == MainMenuScene.SceneName, 600) >= 0);
    }

    [Fact]
    public void Modes_without_levels_cannot_be_chosen_and_say_so()
    {
        var game = new SceneHost();
        game.Load(LevelSelectionScene.SceneName);

        // Modes count from 0 in the catalogue and from 1 in the cards' names. Mode 1 is checked
        // again after the loop, which would also pass if no mode had levels.
        for (var mode = 0; mode < 5; mode++)
        {
            var card = game.Widget<Button>("Mode " + (mode + 1));
            var hasLevels = LevelsPart.Catalog.ForMode(mode).Count > 0;
            Assert.Equal(hasLevels, card.Interactable);
            Assert.Equal(hasLevels, card.Object.FindChild("Description")!.GetComponent<Text>()!.Value != "Coming soon");
        }

        Assert.True(game.Widget<Button>("Mode 1").Interactable);
    }

    [Fact]
    public void Esc_on_a_level_panel_goes_back_to_the_modes_and_Esc_on_the_modes_back_to_the_showroom()
    {
        // Every level is made playable, so Mode 2 can be chosen whatever the catalogue holds.
        var game = new SceneHost(parts: scene => scene.With(new LevelChoicePart(playable: _ => true)));
        game.Load(LevelSelectionScene.SceneName);
        Events(game).Select(game.Widget<Button>("Mode 2"));
        game.Tap(InputAction.Confirm);
        // The mode is saved as soon as its card is confirmed, before Next opens the level panel.
        Assert.Equal(LevelModes.CareerTwo, game.Engine.Keys.GetInt(SavedKeyNames.Mode));
        game.Tap(InputAction.ThrottleDown);
        Assert.Equal("Next", Events(game).Selected!.Object.Name);
        game.Tap(InputAction.Confirm);
        Assert.True(Shown(game, "CAREER II levels"));
        // Two of the panel's children are not level buttons: 14 children make 12 levels.
        Assert.Equal(12, game.Find("CAREER II levels").ChildCount - 2);

        game.Tap(InputAction.Pause);
        Assert.False(Shown(game, "CAREER II levels"));
        Assert.True(Shown(game, "Mode panel"));

        game.Tap(InputAction.Pause);
        Assert.True(game.Host.RunUntil(() => game.Host.Scene.Name == TrainSelectionScene.SceneName, 600) >= 0);
        Assert.Empty(game.Errors());
    }
}
