using RailDrive.Content.Art;
using RailDrive.Content.Levels;

namespace RailDrive.Content.Builders;

/// <summary>A platform along a stretch of track, on its side seen in the driving direction.</summary>
public sealed class PlatformBuilder : LevelObjectBuilder<PlatformObject>
{
    public override LevelObjectKind Kind => LevelObjectKinds.Platform;

    protected override void Build(PlatformObject item, LevelContext context, TrackLine line)
    {
        var (from, to) = SplineSpan(line, item.From, item.To);

        // The art's side is seen along the spline, which runs against the driving direction on a reversed line.
        var right = item.Side == TrackSide.Right;
        var side = right != line.Reversed ? 1f : -1f;
        TrackModels.LayPlatform(context.Holder(item), context.Track.Line(item.LineName), from, to, side);
    }

    /// <summary>A stretch in driving order as spline distances, lower first.</summary>
    public static (float From, float To) SplineSpan(TrackLine line, float from, float to)
    {
        var a = line.SplineDistance(from);
        var b = line.SplineDistance(to);
        return a <= b ? (a, b) : (b, a);
    }
}
