using RailDrive.Content.AutoDrive;
using RailDrive.Content.Levels;

namespace RailDrive.Content.Tests.Scenes;

/// <summary>
/// One way a level can be lost as a player would lose it, read from the level's file: in a race,
/// waiting at the start while the rival runs; the wrong way at a junction whose other side leads
/// into an obstacle or an AI train; keeping on into an AI train on the way; running a red signal
/// that waits for an AI train to cross the way; standing where an AI train's line crosses the way;
/// not waiting at a crossing, driving onto it as its first car comes.
/// </summary>
public sealed class WayToLose
{
    private WayToLose(string name, Action<Pilot> setUp)
    {
        Name = name;
        SetUp = setUp;
    }

    public string Name { get; }

    /// <summary>Sets the game's autopilot to drive this way.</summary>
    public Action<Pilot> SetUp { get; }

    public override string ToString() => Name;

    /// <summary>The first way the level offers, or null when it offers none.</summary>
    public static WayToLose? For(LevelFile level)
    {
        ArgumentNullException.ThrowIfNull(level);
        if (level.IsRace)
        {
            return new WayToLose("waiting while the rival runs", p => p.StandStill = true);
        }

        if (DrivePlan.For(level) is not { } plan)
        {
            return null;
        }

        return WrongBranch(level, plan) ?? IntoTheAiTrain(plan) ?? ThroughTheRedSignal(level, plan) ?? OnTheAiLine(plan) ?? ThroughTheCrossing(plan);
    }

    // A settable junction on the way, thrown the other way, where that way runs into something.
    private static WayToLose? WrongBranch(LevelFile level, DrivePlan plan)
    {
        var settable = new HashSet<string>(StringComparer.Ordinal);
        foreach (var indicator in level.ObjectsOf<JunctionIndicatorObject>())
        {
            settable.Add(indicator.Junction);
        }

        foreach (var c in level.Layout.Connections)
        {
            if (c.Kind != TrackConnectionKind.Junction || c.JunctionId is not { } id || !settable.Contains(id) || float.IsNaN(plan.RoutePosition(c.Line, c.Distance)))
            {
                continue;
            }

            var turns = new List<TrackConnection>(plan.Turns);
            if (!turns.Remove(c))
            {
                turns.Add(c);
            }

            var wrong = DrivePlan.For(level, turns);
            var after = wrong.RoutePosition(c.Line, c.Distance);
            if (Danger(level, wrong, after) is { } danger)
            {
                return new WayToLose($"the wrong way at {id} into {danger}", p =>
                {
                    p.Planner = _ => wrong;
                    p.KeepClearOfTrains = false;
                    p.StopAtFinish = false;
                });
            }
        }

        return null;
    }

    private static string? Danger(LevelFile level, DrivePlan way, float after)
    {
        foreach (var o in level.Objects)
        {
            var at = o switch
            {
                HurdleObject h => way.RoutePosition(o.LineName, h.At),
                AiTrainObject a => way.RoutePosition(o.LineName, a.At),
                _ => float.NaN,
            };
            if (at > after)
            {
                return o.Subject;
            }
        }

        return null;
    }

    private static WayToLose? IntoTheAiTrain(DrivePlan plan) =>
        plan.MarksOf(MarkKind.AiTrain) is [var train, ..]
            ? new WayToLose("keeping on into " + train.Source!.Subject, p => p.KeepClearOfTrains = false)
            : null;

    // A red signal on the way that clears once an AI train has left its line's volume guards where that
    // line crosses the way: run it at speed and the train is met there.
    private static WayToLose? ThroughTheRedSignal(LevelFile level, DrivePlan plan)
    {
        foreach (var signal in level.ObjectsOf<SignalObject>())
        {
            if (signal.Aspect == SignalAspect.Red && signal.Release is { By: SignalReleaser.AiTrain } release
                && !float.IsNaN(plan.RoutePosition(signal.LineName, signal.At))
                && plan.MarksOf(MarkKind.AiPath).Exists(m => m.AiLine == release.LineName))
            {
                return new WayToLose("running " + signal.Subject + " at stop", p =>
                {
                    p.Planner = _ => plan;
                    p.StopAtSignals = false;
                    p.KeepClearOfTrains = false;
                });
            }
        }

        return null;
    }

    private static WayToLose? OnTheAiLine(DrivePlan plan)
    {
        return plan.MarksOf(MarkKind.AiPath) is [var path, ..]
            ? new WayToLose("standing on the line of " + path.Source!.Subject, p =>
            {
                p.Planner = _ => plan;
                p.KeepClearOfTrains = false;
                p.StandOn = path;
            })
            : null;
    }

    // Only where the trigger stands near the crossing can a train get there as the first car does.
    private static WayToLose? ThroughTheCrossing(DrivePlan plan)
    {
        foreach (var mark in plan.MarksOf(MarkKind.Crossing))
        {
            if (mark.OnWay && mark.Source is CrossingObject crossing && Pilot.MeetingSpeed(crossing) is >= 5f and <= 30f)
            {
                return new WayToLose("not waiting at " + crossing.Subject, p =>
                {
                    p.Planner = _ => plan;
                    p.WaitAtCrossings = false;
                    p.MeetCrossing = mark;
                });
            }
        }

        return null;
    }
}
