using RailDrive.Engine;
using RailDrive.Engine.UI;
using RailDrive.Game.Gameplay;

namespace RailDrive.Content.Screens;

/// <summary>
/// The what's-ahead strip on the HUD: a shaded panel at the top left under the health bar with
/// four rows (signal, zone, junction, stop or finish), each a label, a distance and a word.
/// </summary>
public static class AheadStripHud
{
    public const float Left = 30f;
    public const float Top = 225f;
    public const float Width = 480f;
    public const float RowHeight = 44f;

    private const float Pad = 10f;

    /// <summary>The strip's height: four rows and a pad above and below.</summary>
    public const float Height = (4 * RowHeight) + (2 * Pad);
    private const float FontSize = 30f;

    public static AheadStrip Build(SceneObject hud)
    {
        ArgumentNullException.ThrowIfNull(hud);
        var panel = Hud.Panel(hud, "Ahead", Hud.At(0f, 0f, Left, Top, Width, Height), Hud.Shade, blocks: false).Object;
        var strip = panel.Add(new AheadStrip { strip = panel, clearColor = Hud.Go, stopColor = Hud.Stop });
        (_, strip.signalDistance, strip.signalAspect) = Row(panel, 0, "SIGNAL");
        (_, strip.zoneDistance, _) = Row(panel, 1, "ZONE");
        (_, strip.junctionDistance, strip.junctionWay) = Row(panel, 2, "JUNCTION");
        (strip.stopLabel, strip.stopDistance, _) = Row(panel, 3, "FINISH");
        return strip;
    }

    private static (Text Label, Text Distance, Text Word) Row(SceneObject panel, int row, string label)
    {
        var y = Pad + (row * RowHeight);
        var name = label[..1] + label[1..].ToLowerInvariant();
        var l = Hud.Label(panel, name + " label", Hud.At(0f, 0f, 16f, y, 150f, RowHeight), label, FontSize, TextAlignment.MiddleLeft);
        var d = Hud.Label(panel, name + " distance", Hud.At(0f, 0f, 170f, y, 130f, RowHeight), DistanceTexts.NoneText, FontSize, TextAlignment.MiddleRight, Hud.Warn);
        var w = Hud.Label(panel, name + " word", Hud.At(0f, 0f, 316f, y, 150f, RowHeight), string.Empty, FontSize, TextAlignment.MiddleLeft);
        return (l, d, w);
    }
}
