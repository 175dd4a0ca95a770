/*
 * Builds the controls reference once per scene as a hidden sheet and hands back the overlay
 * component that holds it. Build creates the layer, overlay, dimmer and card, then lays out one
 * header and the entries of a fixed text table through Row and Cell, which share the same column
 * positions. Vertical positions all derive from the row constants, so the notes under the table
 * move with its length. The overlay receives its panel only at the end, so Build must finish
 * before the overlay is used.
 */
using RailDrive.Engine;
using RailDrive.Engine.Input;
using RailDrive.Engine.Scenes;
using RailDrive.Engine.UI;
using RailDrive.Game.Common;

namespace RailDrive.Content.Screens;

/// <summary>
/// The help sheet: every control for keyboard, gamepad and mouse on one card, on a layer above the
/// scene's dialogs and below the ads. The card keeps clear of the ad banner's strip at the top.
/// </summary>
public static class HelpSheet
{
    /// <summary>
    /// Also above the loading layer (50) and the message layer (60) that Hud and GameplayHud
    /// create.
    /// </summary>
    public const int LayerOrder = 70;

    private const float CardWidth = 1700f;
    /// <summary>
    /// Fixed, not derived from the row count: 13 rows put the last note's foot at 800, and a
    /// fourteenth would push it to 842, past the card's edge.
    /// </summary>
    private const float CardHeight = 830f;
    private const float RowHeight = 42f;
    private const float FirstRow = 150f;

    /// <summary>
    /// Plain display text, not read from the input bindings, so a changed binding must be edited
    /// here too.
    /// </summary>
    private static readonly (string Action, string Keyboard, string Gamepad)[] Rows =
    [
        ("Throttle up", "W or Up", "D-pad up, right trigger or left stick up"),
        ("Throttle down", "S or Down", "D-pad down or left stick down"),
        ("Brake (hold)", "Space or B", "left trigger or X"),
        ("Horn", "H", "Y"),
        ("Camera", "C", "B"),
        ("Rear view / front view", "R / F", "left / right stick press"),
        ("Junction left / right", "A or Left / D or Right", "D-pad, bumpers or left stick"),
        ("Pause", "Esc or P", "Start"),
        ("Confirm, skip the opening", "Enter", "A"),
        ("Back, close a dialog or ad", "Esc or Backspace", "B or Start"),
        ("This help", "F1", "Select"),
        ("Fullscreen", "F11", "-"),
        ("Screenshot (data folder)", "F12", "-"),
    ];

    // Column left edges and widths inside the card.
    private static readonly (float X, float Width)[] Columns = [(40f, 500f), (560f, 460f), (1040f, 640f)];

    /// <summary>Builds the sheet, switched off, with its <see cref="HelpOverlay"/> on the layer.</summary>
    public static HelpOverlay Build(Scene scene)
    {
        var layer = Hud.Layer(scene, "Help layer", LayerOrder, out _);
        // Sits on the layer, which stays active, while only the sheet below it is switched off.
        var help = layer.Add(new HelpOverlay());
        var sheet = Hud.Hidden(Hud.Cover(layer, "Help", Hud.Dim));
        sheet.Add(new ModalPanel());

        // In the middle of the safe area, below the banner's strip.
        var card = Hud.Panel(sheet, "Card", Hud.At(0.5f, 0.5f, 0f, 0f, CardWidth, CardHeight), Hud.Card).Object;
        Hud.Panel(card, "Band", Hud.At(0.5f, 0f, 0f, 0f, CardWidth, 100f), Hud.Neutral, blocks: false);
        Hud.Label(card, "Title", Hud.At(0f, 0f, 40f, 0f, 900f, 100f), "CONTROLS", 60f, TextAlignment.MiddleLeft);
        // Bound to the Pause action, so that input closes the sheet as well as a click.
        Hud.Button(card, "Close", Hud.At(1f, 0f, -20f, 10f, 300f, 80f), "CLOSE (F1)", Hud.Stop, InputAction.Pause, help.Close);

        // One row above the first: 150 - 42 = 108, just under the band, which ends at 100.
        Row(card, "Header", FirstRow - RowHeight, ("ACTION", "KEYBOARD", "GAMEPAD"), Hud.Warn);
        for (var i = 0; i < Rows.Length; i++)
        {
            Row(card, "Row " + (i + 1), FirstRow + (i * RowHeight), Rows[i], Hud.Ink);
        }

        // With 13 rows: 150 + 546 + 14 = 710.
        var notes = FirstRow + (Rows.Length * RowHeight) + 14f;
        Hud.Label(card, "Mouse", Hud.At(0f, 0f, 40f, notes, CardWidth - 80f, 44f),
            "Mouse: click or drag the on-screen controls; a click also skips the opening.", 32f, TextAlignment.MiddleLeft, Hud.Warn);
        Hud.Label(card, "Menus", Hud.At(0f, 0f, 40f, notes + 46f, CardWidth - 80f, 44f),
            "Menus: the arrows move the frame, Enter presses it, Esc is Back.", 32f, TextAlignment.MiddleLeft, Hud.Warn);

        help.panel = sheet;
        return help;
    }

    private static void Row(SceneObject card, string name, float y, (string, string, string) cells, Engine.Rendering.Color color)
    {
        // The box starts at the card's left edge, so column offsets count from the card itself.
        var row = Hud.Box(card, name, Hud.At(0f, 0f, 0f, y, CardWidth, RowHeight));
        Cell(row, "Action", Columns[0], cells.Item1, color);
        Cell(row, "Keyboard", Columns[1], cells.Item2, color);
        Cell(row, "Gamepad", Columns[2], cells.Item3, color);
    }

    private static void Cell(SceneObject row, string name, (float X, float Width) column, string text, Engine.Rendering.Color color) =>
        Hud.Label(row, name, Hud.At(0f, 0f, column.X, 0f, column.Width, RowHeight), text, 32f, TextAlignment.MiddleLeft, color);
}
