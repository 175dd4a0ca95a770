using System.Globalization;
using RailDrive.Engine;
using RailDrive.Engine.UI;
using RailDrive.Game.Frontend;
using RailDrive.Game.Gameplay;

namespace RailDrive.Content.Screens;

/// <summary>
/// A career's level panel (laid out off): a grid of numbered buttons, each laid out locked (not
/// interactable, child 0 the lock marker, child 1 the number, child 2 the chosen marker, off; then
/// the level's best stars and time), and back to the modes (Esc).
/// </summary>
public static class LevelPanel
{
    /// <summary>The place the mode panel and the level panels take turns in.</summary>
    public const string Page = "Level selection page";

    /// <summary>The place under a level's number that the lock marker and the best result take turns in.</summary>
    public const string BestOrLock = "Best or lock";

    private const float Width = 220f;
    private const float Height = 180f;
    private const float Gap = 30f;

    public static SceneObject Build(SceneObject layer, string name, string heading, int count, LevelSelection levels, ModeSelectionManger modes, List<SceneObject?> buttons, int mode = 0)
    {
        var panel = Hud.Hidden(Hud.Box(layer, name, UIRect.Fill()));
        panel.Add(new SharedPlace { Place = Page });
        MenuLayout.Heading(panel, heading);
        MenuLayout.BackButton(panel, modes.backtoModeSelection);
        var perRow = count > 10 ? 6 : 5;
        var row = (perRow * Width) + ((perRow - 1) * Gap);
        for (var i = 0; i < count; i++)
        {
            var number = i + 1;
            var x = (-row * 0.5f) + ((i % perRow) * (Width + Gap)) + (Width * 0.5f);
            var y = 190f + ((i / perRow) * (Height + Gap));
            buttons.Add(LevelButton(panel, mode, number, x, y, () => levels.SelectLevel(number)));
        }

        return panel;
    }

    /// <summary>The replay button along the panel's foot: it shows the loading panel and restarts "GamePlay".</summary>
    public static Button ReplayButton(SceneObject panel, SceneObject loadingPanel, LoadingManager loading, int levelCount)
    {
        ArgumentNullException.ThrowIfNull(loadingPanel);
        ArgumentNullException.ThrowIfNull(loading);
        var button = Hud.Button(panel, "Replay", Hud.At(0.5f, 1f, 0f, -40f, 560f, 120f), ReplayLevelButton.Caption + "1", new Button { Color = Hud.Warn }, () => loadingPanel.SetActive(true), 48f);
        button.OnClick.Add(loading.resstart);
        button.Object.Add(new ReplayLevelButton { label = button.Object.FindChild("Label")?.GetComponent<Text>(), levelCount = levelCount });
        return button;
    }

    // Under the number: three small stars and the best time; the lock marker takes this place on a locked level.
    private static void Best(SceneObject button, int mode, int level)
    {
        var badge = button.Add(new LevelBestBadge { mode = mode, level = level });
        var row = Hud.Box(button, "Best stars", Hud.At(0.5f, 0f, 0f, 104f, 132f, 36f));
        for (var k = 0; k < RunStars.Most; k++)
        {
            var star = Hud.Box(row, "Star " + (k + 1).ToString(CultureInfo.InvariantCulture), Hud.At(0f, 0.5f, k * 48f, 0f, 36f, 36f))
                .Add(new StarIcon { Color = Hud.Warn, DimColor = Hud.Dim });
            badge.stars.Add(star);
        }

        badge.starRow = row;
        badge.timeText = Hud.Label(button, "Best time", Hud.At(0.5f, 0f, 0f, 142f, Width - 20f, 30f), string.Empty, 24f);
        row.Add(new SharedPlace { Place = BestOrLock });
        badge.timeText.Object.Add(new SharedPlace { Place = BestOrLock });
    }

    private static SceneObject LevelButton(SceneObject panel, int mode, int number, float x, float y, Action select)
    {
        var text = number.ToString(CultureInfo.InvariantCulture);
        var o = Hud.Box(panel, "Level " + text, Hud.At(0.5f, 0f, x, y, Width, Height));
        var button = o.Add(new Button { Color = Hud.Go, Interactable = false });
        button.OnClick.Add(select);
        var lockMarker = Hud.Panel(o, "Lock", Hud.At(0.5f, 1f, 0f, -12f, Width - 40f, 44f), Hud.Dim, blocks: false).Object;
        lockMarker.Add(new SharedPlace { Place = BestOrLock });
        Hud.Label(lockMarker, "Label", UIRect.Fill(), "LOCKED", 30f);
        Hud.Label(o, "Number", Hud.At(0.5f, 0f, 0f, 6f, Width - 20f, 96f), text, 80f);
        MenuLayout.Highlight(o, "Chosen");
        Best(o, mode, number - 1);
        return o;
    }
}
