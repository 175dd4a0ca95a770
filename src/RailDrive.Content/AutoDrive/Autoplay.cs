using System.Globalization;
using RailDrive.Engine;

namespace RailDrive.Content.AutoDrive;

/// <summary>
/// The autopilot in a gameplay scene (`--autoplay`): confirms the mission, drives the level to its
/// finish with the <see cref="Pilot"/>, leaves the result dialog up and writes the outcome to the
/// log: "Autopilot: won in 84.2 s" or "Autopilot: lost (reason)".
/// </summary>
public sealed class Autoplay : Component
{
    public const string LogPrefix = "Autopilot: ";

    private bool reported;

    public Pilot? Pilot { get; private set; }

    /// <summary>The line written for a result: won with the seconds from the start, or lost with why.</summary>
    public static string ResultLine(bool won, double seconds, string? reason) => won
        ? LogPrefix + "won in " + seconds.ToString("0.0", CultureInfo.InvariantCulture) + " s"
        : LogPrefix + "lost (" + (reason ?? "unknown") + ")";

    protected override void OnStart()
    {
        Pilot = new Pilot(Engine!);
        Log.Info(LogPrefix + "driving");
    }

    protected override void OnFrame()
    {
        if (Pilot is not { } pilot)
        {
            return;
        }

        pilot.Update();
        if (!reported && pilot.Won is { } won)
        {
            reported = true;
            Log.Info(ResultLine(won, pilot.EndedAt - pilot.StartedAt, pilot.Reason));
        }
    }

    protected override void OnDestroyed() => Pilot?.LetGo();
}
