using RailDrive.Game.Ads;
using System.Globalization;
using RailDrive.Engine.Input;
using RailDrive.Engine.Scenes;
using RailDrive.Engine.UI;

namespace RailDrive.Content.Scenes;

/// <summary>"MainMenu", a stand-in until the front end exists: the coin balance, the test track, levels 1 and 2, the race and quit.</summary>
public sealed class MainMenuScene : ISceneFactory
{
    public const string SceneName = "MainMenu";

    /// <summary>How many levels of the first career the menu offers.</summary>
    public const int Levels = 3;

    public string Name => SceneName;

    public IEnumerable<float> Build(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var ui = Hud.Layer(scene, "Menu", 0, out _);
        Hud.Cover(ui, "Backdrop", Hud.Card);
        Hud.Label(ui, "Title", Hud.At(0.5f, 0f, 0f, 90f, 1400f, 160f), "RailDrive", 140f);
        Hud.Label(ui, "Coins label", Hud.At(1f, 0f, -260f, 50f, 260f, 70f), "COINS", 40f, TextAlignment.MiddleRight);
        var coins = Hud.Label(ui, "Coins", Hud.At(1f, 0f, -50f, 50f, 200f, 70f), "0", 48f, TextAlignment.MiddleRight, Hud.Warn);

        var loading = Hud.LoadingPanel(scene);
        // The first scene that holds the ad manager keeps it for the whole run; later ones stand down.
        scene.Add("Ads").Add(new AdsManager());
        var menuObject = scene.Add("Main menu");
        menuObject.Add(new NormalTime());
        var loader = menuObject.Add(new SceneLoader { loadingPanel = loading.Panel, loadingBar = loading.Bar });
        var menu = menuObject.Add(new PlaceholderMenu { coinsText = coins, loader = loader });

        Hud.Button(ui, "Test track", Hud.At(0.5f, 0f, 0f, 330f, 640f, 120f), "TEST TRACK", Hud.Neutral, InputAction.None, menu.TestTrack);
        for (var i = 0; i < Levels; i++)
        {
            var level = i;

            // The last of the three is the race.
            var name = i == Levels - 1 ? "Race" : "Level " + (i + 1).ToString(CultureInfo.InvariantCulture);
            Hud.Button(ui, name, Hud.At(0.5f, 0f, (i - 1) * 440f, 500f, 400f, 140f), name.ToUpperInvariant(), i == Levels - 1 ? Hud.Warn : Hud.Go,
                i == 0 ? InputAction.Confirm : InputAction.None, () => menu.PlayLevel(level));
        }

        Hud.Button(ui, "Quit", Hud.At(0.5f, 0f, 0f, 700f, 400f, 110f), "QUIT", Hud.Stop, InputAction.None, menu.Quit);
        yield return 1f;
    }
}
