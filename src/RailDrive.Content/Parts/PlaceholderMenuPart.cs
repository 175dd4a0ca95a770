/*
 * Puts a small menu on the layer that an earlier part provided as MenuScreen. The controllers sit
 * on their own scene object, and each button calls into PlaceholderMenu, which holds the scene
 * loader and so the loading panel.
 */
using System.Globalization;
using RailDrive.Content.Screens;
using RailDrive.Engine.Input;
using RailDrive.Game.Frontend;

namespace RailDrive.Content.Parts;

/// <summary>The stand-in menu's buttons: the test track, the first levels of the first career and quit.</summary>
public sealed class PlaceholderMenuPart : IScenePart
{
    /// <summary>How many levels of the first career the menu offers; the last is the race.</summary>
    public const int Levels = 3;

    public string Name => "Placeholder menu";

    public void Build(SceneBuildContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        var screen = context.Require<MenuScreen>();
        var menuObject = context.Scene.Add("Main menu");
        menuObject.Add(new NormalTime());
        var loader = menuObject.Add(new SceneLoader { loadingPanel = screen.LoadingPanel, loadingBar = screen.LoadingBar });
        var menu = menuObject.Add(new PlaceholderMenu { coinsText = screen.Coins, loader = loader });

        var ui = screen.Layer;
        Hud.Button(ui, "Test track", Hud.At(0.5f, 0f, 0f, 330f, 640f, 120f), "TEST TRACK", Hud.Neutral, InputAction.None, menu.TestTrack);
        for (var i = 0; i < Levels; i++)
        {
            // The click handler captures this copy. The loop variable is shared by all passes, so
            // capturing it would make every button ask for index 3, its value once the loop ends.
            var level = i;
            var name = i == Levels - 1 ? "Race" : "Level " + (i + 1).ToString(CultureInfo.InvariantCulture);
            // Offsets run -440, 0 and 440, which centres the row for three buttons only.
            Hud.Button(ui, name, Hud.At(0.5f, 0f, (i - 1) * 440f, 500f, 400f, 140f), name.ToUpperInvariant(), i == Levels - 1 ? Hud.Warn : Hud.Go,
                i == 0 ? InputAction.Confirm : InputAction.None, () => menu.PlayLevel(level));
        }

        Hud.Button(ui, "Quit", Hud.At(0.5f, 0f, 0f, 700f, 400f, 110f), "QUIT", Hud.Stop, InputAction.None, menu.Quit);
    }
}
