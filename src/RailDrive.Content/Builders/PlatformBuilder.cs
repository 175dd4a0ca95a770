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

        TrackModels.LayPlatform(context.Holder(item), context.Track.Line(item.LineName), from, to, SplineSide(line, item.Side));
    }

    /// <summary>
    /// A side seen in the driving direction as the art's side along the spline: 1 for its right, −1 for
    /// its left. The spline runs against the driving direction on a reversed line.
    /// </summary>
    public static float SplineSide(TrackLine line, TrackSide side) => (side == TrackSide.Right) != line.Reversed ? 1f : -1f;

    /// <summary>A stretch in driving order as spline distances, lower first.</summary>
    public static (float From, float To) SplineSpan(TrackLine line, float from, float to)
    {
        var a = line.SplineDistance(from);
        var b = line.SplineDistance(to);
        return a <= b ? (a, b) : (b, a);
    }
}
