using RailDrive.Engine;
using RailDrive.Engine.UI;

namespace RailDrive.Game.Gameplay;

/// <summary>
/// The run summary on the complete dialog: the stars earned, the time, top speed and distance, the
/// speed plotted against the speed limit, and whether the run set a new best.
/// </summary>
public sealed class RunSummary : Component
{
    private const float PlotStep = 20f;

    public List<StarIcon> starIcons = [];
    public Text? timeText;
    public Text? topSpeedText;
    public Text? distanceText;
    public Text? bestText;
    public Text? plotTopText;
    public LinePlot? plot;

    /// <summary>The stars shown by the last <see cref="Show"/>.</summary>
    public int ShownStars { get; private set; }

    public void Show(RunRecord run, int stars, bool newBest)
    {
        ArgumentNullException.ThrowIfNull(run);
        ShownStars = stars;
        for (var i = 0; i < starIcons.Count; i++)
        {
            if (starIcons[i] is { } icon)
            {
                icon.Lit = i < stars;
            }
        }

        timeText?.Value = RunFormat.Time(run.Elapsed);
        topSpeedText?.Value = RunFormat.Speed(run.TopSpeed);
        distanceText?.Value = RunFormat.Distance(run.Distance);
        bestText?.Value = newBest ? "NEW BEST!" : string.Empty;

        var top = PlotTop(run);
        plot?.Show(run.Speeds, run.Limits, run.SampleCount, top);
        plotTopText?.Value = RunFormat.Speed(top);
    }

    // A round number above everything the run shows, so the line never leaves the chart.
    private static float PlotTop(RunRecord run)
    {
        var most = run.TopSpeed;
        for (var i = 0; i < run.SampleCount; i++)
        {
            most = Math.Max(most, Math.Max(run.Speeds[i], run.Limits[i]));
        }

        return Math.Max(PlotStep, MathF.Ceiling(most / PlotStep) * PlotStep);
    }
}
