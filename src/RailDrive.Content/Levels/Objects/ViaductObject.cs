namespace RailDrive.Content.Levels;

/// <summary>
/// The line on a viaduct from <see cref="From"/> to <see cref="To"/>, its rail top rising to
/// <see cref="Height"/> over the ground. The viaduct does not lift the line: the level's segments do,
/// with their <c>grade</c>, so the train and the autopilot drive it as any other climb.
/// </summary>
public sealed class ViaductObject : LevelObject
{
    /// <summary>How far the flat ground lies below a rail top at height 0.</summary>
    internal const float GroundDepth = 0.55f;

    internal static readonly string[] Keys = ["from", "to", "height", "river", "streets"];

    // The line's height is judged this often along the viaduct.
    private const float HeightStep = 5f;

    public float From { get; private init; }

    public float To { get; private init; }

    public float Height { get; private init; }

    /// <summary>Where a river passes under, or null for none.</summary>
    public float? River { get; private init; }

    /// <summary>Where streets pass under between the piers.</summary>
    public IReadOnlyList<float> Streets { get; private init; } = [];

    internal static ViaductObject Parse(FieldReader r) => new()
    {
        From = r.RequiredNumber("from", Ranges.Distance),
        To = r.RequiredNumber("to", Ranges.Distance),
        Height = r.Number("height", 8f, ValueRange.Between(3, 40)),
        River = r.OptionalNumber("river", Ranges.Distance),
        Streets = ReadStreets(r),
    };

    internal static void Check(ViaductObject o, LevelCheck c)
    {
        if (!(c.OnLine(o, "from", o.From) & c.OnLine(o, "to", o.To)))
        {
            return;
        }

        c.Before(o, "from", o.From, "to", o.To);
        if (o.River is { } river && (river <= o.From || river >= o.To))
        {
            c.Error(o, "river", $"{ValueRange.Format(river)} is not under the viaduct ({ValueRange.Format(o.From)} to {ValueRange.Format(o.To)})");
        }

        foreach (var street in o.Streets)
        {
            if (street <= o.From || street >= o.To)
            {
                c.Error(o, "streets", $"{ValueRange.Format(street)} is not under the viaduct ({ValueRange.Format(o.From)} to {ValueRange.Format(o.To)})");
            }
        }

        CheckHeight(o, c);
    }

    // The line may climb onto the viaduct and leave it on a ramp (built as a solid wall where it is low),
    // but somewhere along it the line must stand as high as the viaduct is meant to be.
    private static void CheckHeight(ViaductObject o, LevelCheck c)
    {
        if (c.Layout?.Find(o.LineName) is not { } line || o.To <= o.From)
        {
            return;
        }

        var highest = float.MinValue;
        for (var at = o.From; ; at = Math.Min(o.To, at + HeightStep))
        {
            highest = Math.Max(highest, line.PoseAt(at).Position.Y + GroundDepth);
            if (at >= o.To)
            {
                break;
            }
        }

        if (highest < o.Height - 0.5f)
        {
            c.Error(o, "height", $"the line rises at most {ValueRange.Format(Math.Round(highest, 1))} m over the ground from {ValueRange.Format(o.From)} to {ValueRange.Format(o.To)}, below the viaduct's {ValueRange.Format(o.Height)} m: raise it with grade on the segments before {ValueRange.Format(o.From)}");
        }
    }

    private static float[] ReadStreets(FieldReader r)
    {
        if (r.List("streets") is not { } list)
        {
            return [];
        }

        var streets = new List<float>(list.Items.Count);
        foreach (var item in list.Items)
        {
            if (r.ReadNumber(item, "streets", Ranges.Distance) is { } at)
            {
                streets.Add(at);
            }
        }

        return [.. streets];
    }
}
