using RailDrive.Content.Art;
using RailDrive.Content.Levels;

namespace RailDrive.Content.Builders;

/// <summary>Masts, contact and catenary wires over a stretch of line, a few static chunks for all of it.</summary>
public sealed class OverheadWiresBuilder : LevelObjectBuilder<OverheadWiresObject>
{
    public override LevelObjectKind Kind => LevelObjectKinds.OverheadWires;

    protected override void Build(OverheadWiresObject item, LevelContext context, TrackLine line)
    {
        var holder = context.Holder(item);
        var spline = context.Track.Line(item.LineName);
        var (from, to) = PlatformBuilder.SplineSpan(line, item.From, item.To);
        var side = PlatformBuilder.SplineSide(line, item.Side);
        TrackModels.LayWires(holder, spline, from, to);
        TrackModels.LayMasts(holder, spline, from, to, side, item.Spacing);
    }
}
