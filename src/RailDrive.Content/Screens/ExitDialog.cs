/*
 * Puts a question and two buttons on a card in the given menu layer, hands their presses to the
 * menu's onNo and onYes, and returns the dialog's root without keeping any state.
 */
using RailDrive.Engine;
using RailDrive.Engine.Input;
using RailDrive.Game.Frontend;

namespace RailDrive.Content.Screens;

/// <summary>The exit confirmation: Yes (Confirm) quits, No (Esc) goes back to the menu.</summary>
public static class ExitDialog
{
    public static SceneObject Build(SceneObject layer, MainMenu menu)
    {
        var (dialog, card) = MenuLayout.Dialog(layer, "Exit panel", "QUIT RAILDRIVE?", 1000f, 420f);
        Hud.Label(card, "Question", Hud.At(0.5f, 0f, 0f, 130f, 900f, 60f), "Your coins and trains are saved.", 40f);
        // Offsets 460 apart with 400 wide buttons leave a 60 gap.
        MenuLayout.Centered(card, "No", -230f, 250f, 400f, 120f, "NO", Hud.Neutral, InputAction.Pause, menu.onNo);
        MenuLayout.Centered(card, "Yes", 230f, 250f, 400f, 120f, "YES, QUIT", Hud.Stop, InputAction.Confirm, menu.onYes);
        return dialog;
    }
}
