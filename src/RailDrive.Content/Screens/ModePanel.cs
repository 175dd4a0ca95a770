using RailDrive.Engine;
using RailDrive.Engine.Input;
using RailDrive.Engine.UI;
using RailDrive.Game.Common;
using RailDrive.Game.Frontend;

namespace RailDrive.Content.Screens;

/// <summary>
/// The mode panel (<c>modeSelection</c>): five mode cards, each with its highlight (laid out off),
/// Next (off until a mode is chosen; Confirm), back to the showroom (Esc) and the cross-promotion.
/// </summary>
public static class ModePanel
{
    /// <summary>The cards' names by mode number, from the game's mode table.</summary>
    public static readonly string[] ModeNames = [.. GameModes.All.Select(m => m.Name)];

    private static readonly string[] Descriptions = ["Ten levels", "Twelve levels", "Drive the city", "Ten deliveries", "Ten fast runs"];

    public const string ComingSoon = "Coming soon";

    /// <summary>The mode panel; <paramref name="playable"/> says which modes have levels, the others show "Coming soon" and cannot be chosen.</summary>
    public static SceneObject Build(SceneObject layer, ModeSelectionManger modes, LevelSelection levels, Func<int, bool> playable)
    {
        var panel = Hud.Box(layer, "Mode panel", UIRect.Fill());

        // The mode panel and the level panels take turns on the screen.
        panel.Add(new SharedPlace { Place = LevelPanel.Page });
        MenuLayout.Heading(panel, "CHOOSE A MODE");
        MenuLayout.BackButton(panel, levels.BackToMenu);
        Action[] choose = [modes.OnClickModeOne, modes.OnClickModeTwo, modes.OnClickModeThree, modes.OnClickModeFour, modes.OnClickModeFive];
        const float width = 320f, gap = 30f;
        var row = (choose.Length * width) + ((choose.Length - 1) * gap);
        for (var i = 0; i < choose.Length; i++)
        {
            var x = (-row * 0.5f) + (i * (width + gap)) + (width * 0.5f);
            var card = MenuLayout.Centered(panel, "Mode " + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), x, 180f, width, 380f, ModeNames[i], i == 0 ? Hud.Go : Hud.Neutral, InputAction.None, choose[i], 46f);
            var name = card.Object.FindChild("Label");
            modes.modeTexts.Add(name?.GetComponent<Text>());

            // The name keeps to the card's upper part, clear of the description along its foot.
            if (name?.GetComponent<UIRect>() is { } nameRect)
            {
                nameRect.AnchorMax = new System.Numerics.Vector2(1f, 0.78f);
            }

            var open = playable(i);
            card.Interactable = open;
            Hud.Label(card.Object, "Description", Hud.At(0.5f, 1f, 0f, -30f, width - 30f, 50f), open ? Descriptions[i] : ComingSoon, 32f);
            modes.highliter.Add(MenuLayout.Highlight(card.Object));
        }

        var next = MenuLayout.Centered(panel, "Next", 0f, 640f, 520f, 130f, "NEXT", Hud.Go, InputAction.Confirm, modes.OnClickNext, 56f);
        next.Object.SetActive(false);
        modes.select = next.Object;
        MenuLayout.Featured(panel, levels.OpenAd);
        modes.modeSelection = panel;
        return panel;
    }
}
