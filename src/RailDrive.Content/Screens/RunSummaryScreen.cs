using RailDrive.Engine;
using RailDrive.Engine.UI;
using RailDrive.Game.Gameplay;

namespace RailDrive.Content.Screens;

/// <summary>
/// The inside of the complete dialog's card: three stars with the rule each one stands for, the
/// coin reward, the run's time, top speed and distance, and the speed plotted against the limit.
/// </summary>
public static class RunSummaryScreen
{
    public const float CardHeight = 900f;

    /// <summary>What each star is for, in star order.</summary>
    public static readonly string[] StarRules = ["Finished", "Within the time limit", "No damage, no missed stop"];

    private const float Column = 340f;

    public static (Text Reward, RunSummary Summary) Build(SceneObject card)
    {
        var summary = card.Add(new RunSummary());
        for (var i = 0; i < StarRules.Length; i++)
        {
            var x = (i - 1) * Column;
            var star = Hud.Box(card, "Star " + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), Hud.At(0.5f, 0f, x, 125f, 90f, 90f))
                .Add(new StarIcon { Color = Hud.Warn });
            summary.starIcons.Add(star);
            Hud.Label(card, "Star rule " + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), Hud.At(0.5f, 0f, x, 220f, 320f, 56f), StarRules[i], 24f, TextAlignment.UpperCenter);
        }

        // The label ends left of the centre and the number starts right of it, so they never meet.
        Hud.Label(card, "Reward label", Hud.At(0.5f, 0f, -170f, 290f, 320f, 70f), "REWARD", 46f, TextAlignment.MiddleRight);
        var reward = Hud.Label(card, "Reward", Hud.At(0.5f, 0f, 170f, 290f, 320f, 70f), "0", 56f, TextAlignment.MiddleLeft, Hud.Warn);
        summary.bestText = Hud.Label(card, "New best", Hud.At(0.5f, 0f, 445f, 290f, 190f, 70f), string.Empty, 32f, TextAlignment.MiddleCenter, Hud.Go);

        summary.timeText = Figure(card, "Time", -Column, "TIME");
        summary.topSpeedText = Figure(card, "Top speed", 0f, "TOP SPEED");
        summary.distanceText = Figure(card, "Distance", Column, "DISTANCE");

        Hud.Label(card, "Plot legend", Hud.At(0.5f, 0f, -100f, 468f, 800f, 32f), "SPEED (line) AGAINST THE SPEED LIMIT (bars)", 24f, TextAlignment.MiddleLeft);
        summary.plotTopText = Hud.Label(card, "Plot top", Hud.At(0.5f, 0f, 400f, 468f, 200f, 32f), string.Empty, 24f, TextAlignment.MiddleRight);
        summary.plot = Hud.Box(card, "Speed plot", Hud.At(0.5f, 0f, 0f, 502f, 1000f, 200f)).Add(new LinePlot
        {
            Color = Hud.Shade,
            BarColor = new Engine.Rendering.Color(0.3f, 0.55f, 0.95f, 0.55f),
            LineColor = Hud.Warn,
            LineWidth = 5f,
        });
        return (reward, summary);
    }

    private static Text Figure(SceneObject card, string name, float x, string label)
    {
        Hud.Label(card, name + " label", Hud.At(0.5f, 0f, x, 372f, 320f, 34f), label, 26f);
        return Hud.Label(card, name, Hud.At(0.5f, 0f, x, 406f, 320f, 52f), "--", 42f, color: Hud.Ink);
    }
}
