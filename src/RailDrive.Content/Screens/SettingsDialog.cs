/*
 * Builds the settings dialog switched off and wires it to three objects that the caller supplies.
 * Build lays the rows down the card from top to bottom, and Row, ScaleRow and Choice make the
 * repeated pieces. Sliders and "Chosen" frames are stored in the SettingsManager's fields, while
 * button presses go straight to its Click methods. The overall volume goes to VolumeControl
 * instead, and Close goes to MainMenu.
 */
using RailDrive.Engine;
using RailDrive.Engine.Input;
using RailDrive.Engine.UI;
using RailDrive.Game.Frontend;

namespace RailDrive.Content.Screens;

/// <summary>
/// The settings panel (<c>Setting</c>): the sound and music volumes, the overall volume and the
/// graphics level, whether the HUD shows what is ahead, and the render scale (automatic or a share
/// of the window the world is drawn at); Close (Esc) goes back. Left and right move a selected slider.
/// </summary>
public static class SettingsDialog
{
    public static SceneObject Build(SceneObject layer, SettingsManager settings, VolumeControl volume, MainMenu menu)
    {
        // At this height the card's centre moves down by 140 + 390 - 465 = 65 units, which puts
        // its top 140 units down a 930-unit safe area, and its bottom at 920.
        var (dialog, card) = MenuLayout.Dialog(layer, "Settings panel", "SETTINGS", 1200f, 780f);
        Hud.Button(card, "Close", Hud.At(1f, 0f, -24f, 24f, 220f, 90f), "CLOSE", Hud.Neutral, InputAction.Pause, menu.onClickSettingBack);
        settings.soundSlider = Row(card, "Sound", "SOUND", 150f, 1f);
        settings.musicSlider = Row(card, "Music", "MUSIC", 260f, 1f);
        var overall = Row(card, "Volume", "VOLUME", 370f, 1f);
        // The slider already holds 1 when the handler is added, so building the row does not call
        // it.
        overall.OnValueChanged.Add(volume.OnVolumeChanged);

        Hud.Label(card, "Graphics label", Hud.At(0.5f, 0f, -330f, 460f, 360f, 90f), "GRAPHICS", 44f, TextAlignment.MiddleLeft);
        var low = MenuLayout.Centered(card, "Low", 60f, 460f, 260f, 90f, "LOW", Hud.Neutral, InputAction.None, settings.ClickMin, 40f);
        var high = MenuLayout.Centered(card, "High", 360f, 460f, 260f, 90f, "HIGH", Hud.Neutral, InputAction.None, settings.ClickMax, 40f);
        settings.min = MenuLayout.Highlight(low.Object, "Chosen");
        settings.max = MenuLayout.Highlight(high.Object, "Chosen");
        // Highlight returns its frame switched off, so one frame in each group is lit here; this
        // sets only the marker and does not run ClickMax.
        settings.max.SetActive(true);

        Hud.Label(card, "Ahead label", Hud.At(0.5f, 0f, -330f, 567f, 360f, 90f), "WHAT'S AHEAD", 44f, TextAlignment.MiddleLeft);
        var show = MenuLayout.Centered(card, "Ahead on", 60f, 567f, 260f, 90f, "SHOW", Hud.Neutral, InputAction.None, settings.ClickShowAhead, 40f);
        var hide = MenuLayout.Centered(card, "Ahead off", 360f, 567f, 260f, 90f, "HIDE", Hud.Neutral, InputAction.None, settings.ClickHideAhead, 40f);
        settings.aheadOn = MenuLayout.Highlight(show.Object, "Chosen");
        settings.aheadOff = MenuLayout.Highlight(hide.Object, "Chosen");
        settings.aheadOn.SetActive(true);
        ScaleRow(card, settings);
        // Added after ScaleRow, when the slider and marker fields above are filled, so the
        // component joins the dialog with them in place.
        dialog.Add(settings);
        return dialog;
    }

    private static void ScaleRow(SceneObject card, SettingsManager settings)
    {
        // The 90-unit buttons end at 764, just inside the 780-unit card, so another row needs a
        // taller card.
        const float y = 674f;
        Hud.Label(card, "Scale label", Hud.At(0.5f, 0f, -330f, y, 360f, 90f), "RENDER SCALE", 44f, TextAlignment.MiddleLeft);
        settings.scaleAuto = Choice(card, "Scale auto", 10f, y, "AUTO", settings.ClickScaleAuto);
        settings.scaleFull = Choice(card, "Scale 100", 175f, y, "100 %", settings.ClickScaleFull);
        settings.scaleThreeQuarters = Choice(card, "Scale 75", 340f, y, "75 %", settings.ClickScaleThreeQuarters);
        settings.scaleHalf = Choice(card, "Scale 50", 505f, y, "50 %", settings.ClickScaleHalf);
        settings.scaleAuto.SetActive(true);
    }

    // A narrow button of a row of choices; returns its highlight.
    private static SceneObject Choice(SceneObject card, string name, float x, float y, string label, Action onClick) =>
        MenuLayout.Highlight(MenuLayout.Centered(card, name, x, y, 150f, 90f, label, Hud.Neutral, InputAction.None, onClick, 36f).Object, "Chosen");

    private static Slider Row(SceneObject card, string name, string label, float y, float value)
    {
        // The label is 80 units high and the slider 60, so the slider's extra 10 units centre both
        // on one line: for y = 150, at 190.
        Hud.Label(card, name + " label", Hud.At(0.5f, 0f, -330f, y, 360f, 80f), label, 44f, TextAlignment.MiddleLeft);
        return Hud.Box(card, name, Hud.At(0.5f, 0f, 210f, y + 10f, 560f, 60f)).Add(new Slider(0f, 1f, value) { Color = Hud.Warn, KeyRate = 0.5f });
    }
}
