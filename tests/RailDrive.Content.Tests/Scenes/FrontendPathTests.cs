/*
 * Walks the game from build index 0 using key taps and typed text, checking the selected widget,
 * the visible panels and the saved keys at each stop. Arrive waits for a scene, PlayLevel steers
 * from the mode panel into a level, and Win lets the autopilot finish it. The long test is one
 * chain: each step starts from the selection, coins and scene left by the one before, so steps
 * can't be moved or dropped alone. A shorter test covers what the consent answer means for the
 * next launch.
 */
using RailDrive.Content.Art;
using RailDrive.Content.Levels;
using RailDrive.Content.Parts;
using RailDrive.Content.Scenes;
using RailDrive.Content.Screens;
using RailDrive.Engine.Input;
using RailDrive.Engine.UI;
using RailDrive.Game.Common;
using RailDrive.Game.Gameplay;
using RailDrive.Game.Train;
using RailDrive.Testing;

namespace RailDrive.Content.Tests.Scenes;

/// <summary>
/// A new player's way through the game's own build list, with keys only: splash, consent, the
/// first visit to the menu, the showroom, the modes and levels, a won level, a bought locomotive
/// and a level driven with it.
/// </summary>
public sealed class FrontendPathTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each case starts with its own
    /// game and saved keys.
    /// </summary>
    private readonly SceneHost game = new();

    private UIEvents Events => UIEvents.Of(game.Engine);

    [Fact]
    public void A_new_player_goes_from_the_splash_to_a_level_won_buys_locomotive_1_and_drives_it_with_keys_only()
    {
        var keys = game.Engine.Keys;
        game.Engine.Scenes.Load(0);
        game.Host.Step();
        Assert.Equal(SplashScene.SceneName, Current);

        // The splash moves on by itself; consent waits for an answer.
        Arrive(ConsentScene.SceneName, 600);
        Assert.True(game.Find("Dialog").ActiveInScene);
        game.Tap(InputAction.Confirm);

        // The first visit: 500 coins, and the daily reward over the profile over the hidden menu.
        Arrive(MainMenuScene.SceneName);
        Assert.Equal((500, 1f, 1f), (keys.GetInt(SavedKeyNames.coins), keys.GetFloat(SavedKeyNames.SoundVol), keys.GetFloat(SavedKeyNames.MusicVol)));
        Assert.Equal((false, true, true), (Shown("Main buttons"), Shown("Daily reward panel"), Shown("Profile panel")));
        game.Tap(InputAction.Confirm);
        // The first Confirm takes the daily reward of 100, so 500 becomes 600.
        Assert.Equal(600, keys.GetInt(SavedKeyNames.coins));
        Assert.True(Shown("Reward given"));
        game.Tap(InputAction.Confirm);
        game.Tap(InputAction.Pause);
        Assert.False(Shown("Daily reward panel"));
        Assert.True(Shown("Profile panel"));

        // Save is the Confirm button; up from it the avatars, then the name field.
        Down();
        Assert.Equal("Save", Events.Selected!.Object.Name);
        game.Tap(InputAction.ThrottleUp);
        game.Tap(InputAction.ThrottleUp);
        Assert.Equal("Name field", Events.Selected!.Object.Name);
        game.Tap(InputAction.Confirm);
        game.Input.Type("Ada\n");
        game.Host.Step();
        Down();
        Assert.StartsWith("Avatar", Events.Selected!.Object.Name, StringComparison.Ordinal);
        game.Tap(InputAction.Confirm);
        Down();
        Assert.Equal("Save", Events.Selected!.Object.Name);
        game.Tap(InputAction.Confirm);
        Assert.Equal("Ada", keys.GetString(SavedKeyNames.name));
        Assert.True(Shown("Main buttons"));
        // Gives the menu a frame to show the new profile before the badge is read.
        game.Host.Step();
        var badge = game.Find("Profile badge");
        Assert.Equal("Ada", badge.FindChild("Name")!.GetComponent<Text>()!.Value);
        // The expected colour is looked up by the saved index, so the test does not depend on
        // which avatar the selection landed on.
        Assert.Equal(ProfileDialog.AvatarColors[keys.GetInt(SavedKeyNames.avatar)], badge.FindChild("Avatar")!.GetComponent<Image>()!.Color);

        game.Tap(InputAction.Confirm);
        Assert.True(Shown("Loading"));
        Arrive(TrainSelectionScene.SceneName);
        Assert.Equal(Fleet.Locomotives[0].DisplayName, game.Widget<Text>("Train name").Value);
        game.Tap(InputAction.Confirm);

        Arrive(LevelSelectionScene.SceneName);
        PlayLevel(1);
        Assert.Equal(0, GameManager.instance!.levelNo);
        Win(0);
        // The 600 coins from the menu plus 1000 for the first level.
        Assert.Equal(1600, keys.GetInt(SavedKeyNames.coins));

        // Levels 2 and 3, by Confirm on the result, and on until the coins buy locomotive 1.
        var price = Fleet.Locomotives[1].Price;
        // next is the zero-based index, so 1 and 2 are levels 2 and 3, which are played whatever
        // the coins. After that the loop goes on only while the coins are below the price.
        for (var next = 1; next < 3 || keys.GetInt(SavedKeyNames.coins) < price; next++)
        {
            // Fails with a clear message when the levels run out before the price is reached.
            Assert.True(next < GamePlayScene.Levels.Count, "the levels never paid " + price + " coins");
            game.Tap(InputAction.Confirm);
            // Arrive would not do here, because the level just won already has the scene's name;
            // levelNo tells the new level from the old one.
            Assert.True(game.Host.RunUntil(() => GameManager.instance is { activeLevel: not null } m && m.levelNo == next, 900) >= 0, "level " + (next + 1) + " never came");
            Win(next);
        }

        // From the result, the selection walks right to the menu button (Next, Replay, Menu).
        for (var i = 0; i < 4 && Events.Selected?.Object.Name != "Menu"; i++)
        {
            // At most four moves are tried, so a selection that never reaches Menu fails at the
            // check below instead of looping for good.
            Right();
        }

        Assert.Equal("Menu", Events.Selected!.Object.Name);
        game.Tap(InputAction.Confirm);

        Arrive(MainMenuScene.SceneName);
        Assert.True(Shown("Main buttons"));
        game.Tap(InputAction.Confirm);
        Arrive(TrainSelectionScene.SceneName);
        game.Tap(InputAction.Right);
        Assert.Equal(Fleet.Locomotives[1].DisplayName, game.Widget<Text>("Train name").Value);
        Assert.True(Shown("Price"));
        var before = keys.GetInt(SavedKeyNames.coins);
        // The first Confirm buys and the second, further down, chooses the locomotive. Ownership
        // and coins are therefore checked before CurrentPlayer.
        game.Tap(InputAction.Confirm);
        Assert.Equal((1, before - price), (keys.GetInt(SavedKeyNames.Robot(1)), keys.GetInt(SavedKeyNames.coins)));
        Assert.False(Shown("Buy"));
        game.Tap(InputAction.Confirm);
        Assert.Equal(1, keys.GetInt(SavedKeyNames.CurrentPlayer));

        Arrive(LevelSelectionScene.SceneName);
        PlayLevel(2);
        var manager = GameManager.instance!;
        // PlayLevel takes the number on the button, while levelNo counts from zero, so level 2 is
        // 1.
        Assert.Equal(1, manager.levelNo);
        Assert.Same(manager.PlayerTrains[1], manager.activePlayer);
        Assert.NotNull(manager.activePlayer!.GetComponent<TrainManager>());
        Win(1);
        Assert.Empty(game.Errors());
    }

    // The consent answer by key, and whether the next launch shows consent again.
    [Theory]
    [InlineData(InputAction.Confirm, false)]
    [InlineData(InputAction.Pause, true)]
    public void After_consent_the_next_launch_asks_again_only_when_it_was_declined(InputAction answer, bool asksAgain)
    {
        game.Engine.Scenes.Load(0);
        Arrive(ConsentScene.SceneName, 600);
        game.Tap(answer);
        Arrive(MainMenuScene.SceneName);

        game.Engine.Scenes.Load(0);
        game.Host.Step();
        Arrive(ConsentScene.SceneName, 600);
        // Both answers pass through the consent scene on the second launch. After a yes, the two
        // frames Arrive steps on finding it are enough to reach the main menu; after a no, the
        // dialog stays up.
        if (asksAgain)
        {
            Assert.True(Shown("Dialog"));
            // A further 60 frames show that the scene is waiting for an answer and not just slow
            // to move on.
            game.Host.Step(60);
            Assert.Equal(ConsentScene.SceneName, Current);
        }
        else
        {
            Assert.Equal(MainMenuScene.SceneName, Current);
        }

        Assert.Empty(game.Errors());
    }

    private string Current => game.Host.Scene.Name;

    /// <summary>
    /// An object that is missing from the scene counts as not shown, the same as an inactive one.
    /// </summary>
    private bool Shown(string name) => game.Host.Scene.Find(name) is { ActiveInScene: true };

    private void Arrive(string scene, int frames = 900)
    {
        Assert.True(game.Host.RunUntil(() => Current == scene, frames) >= 0, "never reached " + scene + ", still in " + Current);
        // Two more frames run after the name matches, before the caller looks at the scene; the
        // consent test depends on them.
        game.Host.Step(2);
    }

    private void Down() => game.Tap(InputAction.ThrottleDown);

    private void Right() => game.Tap(InputAction.Right);

    /// <summary>From the mode panel: the career's mode card, Next, then the level's button, all by keys.</summary>
    private void PlayLevel(int number)
    {
        Down();
        Assert.Equal("Back", Events.Selected!.Object.Name);
        Down();
        Assert.Equal("Mode 1", Events.Selected!.Object.Name);
        game.Tap(InputAction.Confirm);
        Down();
        Assert.Equal("Next", Events.Selected!.Object.Name);
        game.Tap(InputAction.Confirm);
        Assert.True(Shown("CAREER levels"));
        // Two moves down lead to the first level's button, and each move right then adds one, so
        // level 2 takes a single move.
        Down();
        Down();
        for (var i = 1; i < number; i++)
        {
            Right();
        }

        Assert.Equal("Level " + number, Events.Selected!.Object.Name);
        game.Tap(InputAction.Confirm);
        Assert.True(Shown("Loading"));
        Arrive(GamePlayScene.SceneName);
    }

    /// <summary>
    /// Takes the zero-based index, unlike PlayLevel, and needs the level's scene to be loaded
    /// already.
    /// </summary>
    private void Win(int index)
    {
        // The route is looked up among the first career's levels, so this helper suits that mode
        // only.
        var pilot = new Autopilot(game) { Route = RoutePlan.For(LevelsPart.Catalog.Find(LevelModes.CareerOne, index)!) };
        pilot.StartLevel();
        // Stops on either dialog, so a lost level fails at once on the next line instead of
        // driving on to the frame limit.
        pilot.Drive(() => pilot.Shown("Win dialog") || pilot.Shown("Lose dialog"));
        Assert.True(pilot.Shown("Win dialog"), "level " + (index + 1) + " was not won");
    }
}
