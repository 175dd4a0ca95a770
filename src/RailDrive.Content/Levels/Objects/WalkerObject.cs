namespace RailDrive.Content.Levels;

/// <summary>
/// An animal or a person walking a loop of points near <see cref="At"/>, straight from one to the
/// next at <see cref="Speed"/> metres per second of game time, back to the first after the last
/// (two points on either side of the track: it crosses back and forth). It is scenery: the train
/// does not collide with it.
/// </summary>
public sealed class WalkerObject : LevelObject
{
    internal static readonly string[] Keys = ["at", "look", "speed", "path"];
    private static readonly string[] PointKeys = ["along", "side", "offset"];
    private static readonly (string, WalkerLook)[] Looks = [("cat", WalkerLook.Cat), ("dog", WalkerLook.Dog), ("person", WalkerLook.Person)];

    public float At { get; private init; }

    public WalkerLook Look { get; private init; }

    public float Speed { get; private init; }

    /// <summary>The loop in walking order; at least two points.</summary>
    public IReadOnlyList<WalkerPoint> Path { get; private init; } = [];

    internal static WalkerObject Parse(FieldReader r)
    {
        var path = new List<WalkerPoint>();
        if (r.List("path") is { } list)
        {
            foreach (var item in list.Items)
            {
                if (FieldReader.Open(item, r.Errors, r.Subject, "path", PointKeys, "path.") is { } p)
                {
                    path.Add(new WalkerPoint(
                        p.Number("along", 0f, ValueRange.Between(-500, 500)),
                        p.Choice("side", TrackSide.Right, TrackReader.Sides),
                        p.Number("offset", 0f, ValueRange.Between(0, 200)),
                        p.Spot));
                }
            }
        }

        if (!r.Has("path"))
        {
            r.Missing("path");
        }
        else if (r.Node("path") is ListNode { Items.Count: < 2 })
        {
            r.Error("path", "a walker needs at least two points to walk between");
        }

        return new WalkerObject
        {
            At = r.RequiredNumber("at", Ranges.Distance),
            Look = r.Choice("look", WalkerLook.Cat, Looks),
            Speed = r.Number("speed", 2f, ValueRange.Positive(20)),
            Path = path,
        };
    }

    internal static void Check(WalkerObject o, LevelCheck c)
    {
        if (!c.OnLine(o, "at", o.At))
        {
            return;
        }

        foreach (var point in o.Path)
        {
            c.OnLine(point.Spot, o.Subject, "path.along", o.LineName, o.At + point.Along);
        }
    }
}

public enum WalkerLook
{
    Cat,
    Dog,
    Person,
}

/// <summary>A point of a walker's loop: <see cref="Along"/> metres from the walker's place along the track, <see cref="Offset"/> metres to one side of its centre.</summary>
public sealed record WalkerPoint(float Along, TrackSide Side, float Offset, SourceSpot Spot);
