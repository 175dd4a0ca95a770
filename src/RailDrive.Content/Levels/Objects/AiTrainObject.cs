namespace RailDrive.Content.Levels;

/// <summary>
/// An AI train (tagged "Enemy") on its own line, a crossing line or the player's. It waits, switched
/// off, until the player reaches <see cref="Start"/> (or runs from the level's start when there is
/// none), and may be held at a red signal on the way.
/// </summary>
public sealed class AiTrainObject : LevelObject
{
    internal static readonly string[] Keys = ["at", "speed", "cars", "direction", "start", "hold"];
    private static readonly string[] StartKeys = ["line", "at"];
    private static readonly string[] HoldKeys = ["at", "signal"];
    private static readonly (string, TravelDirection)[] Directions = [("forward", TravelDirection.Forward), ("backward", TravelDirection.Backward)];

    /// <summary>Where on its line the train stands before it sets off.</summary>
    public float At { get; private init; }

    public float Speed { get; private init; }

    public int Cars { get; private init; }

    public TravelDirection Direction { get; private init; }

    /// <summary>The trigger on the player's route that releases the train.</summary>
    public TrackPlace? Start { get; private init; }

    /// <summary>Where the train stops at a red signal until the signal's release.</summary>
    public AiTrainHold? Hold { get; private init; }

    internal static AiTrainObject Parse(FieldReader r)
    {
        if (!r.Has("id"))
        {
            r.Missing("id");
        }

        TrackPlace? start = null;
        if (r.Map("start", StartKeys) is { } s)
        {
            start = new TrackPlace(s.Text("line") ?? TrackLinePlan.MainName, s.RequiredNumber("at", Ranges.Distance), s.Spot);
        }

        AiTrainHold? hold = null;
        if (r.Map("hold", HoldKeys) is { } h)
        {
            hold = new AiTrainHold(h.RequiredNumber("at", Ranges.Distance), h.RequiredText("signal"), h.Spot);
        }

        return new AiTrainObject
        {
            At = r.Number("at", 0f, Ranges.Distance),
            Speed = r.RequiredNumber("speed", Ranges.Speed),
            Cars = r.Whole("cars", 3, 0, 30),
            Direction = r.Choice("direction", TravelDirection.Forward, Directions),
            Start = start,
            Hold = hold,
        };
    }

    internal static void Check(AiTrainObject o, LevelCheck c)
    {
        c.OnLine(o, "at", o.At);
        if (o.Start is { } start && c.LineKnown(start.Spot, o.Subject, "start.line", start.LineName))
        {
            c.OnLine(start.Spot, o.Subject, "start.at", start.LineName, start.At);
        }

        // Every release volume switches on the level's one AI train, so a second start place would release the first train.
        if (o.Start is { } second && c.First<AiTrainObject>(a => a.Start is not null) is { } first && first != o)
        {
            c.Error(second.Spot, o.Subject, "start", $"only one AI train of a level may have a start place, and {first.Subject} has one already ({first.Start!.Spot})");
        }

        if (o.Hold is not { } hold)
        {
            return;
        }

        c.Find<SignalObject>(o, "hold", hold.Signal, LevelObjectKinds.Signal);

        // The hold halts the train by halting its whole line.
        if (c.Layout?.Main.Name == o.LineName)
        {
            c.Error(hold.Spot, o.Subject, "hold", $"a hold halts the AI train by halting its line, and on '{o.LineName}' it would halt the player's train too; give the AI train a line of its own");
        }

        if (c.OnLine(hold.Spot, o.Subject, "hold.at", o.LineName, hold.At)
            && (o.Direction == TravelDirection.Forward ? hold.At <= o.At : hold.At >= o.At))
        {
            c.Error(hold.Spot, o.Subject, "hold.at", $"the hold ({ValueRange.Format(hold.At)}) lies behind the train's start ({ValueRange.Format(o.At)}) for a train running {(o.Direction == TravelDirection.Forward ? "forward" : "backward")}");
        }
    }
}

/// <summary>Where an AI train is held, and the signal whose lamps show it.</summary>
public sealed record AiTrainHold(float At, string Signal, SourceSpot Spot);
