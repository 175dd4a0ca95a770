using RailDrive.Content.Art;
using RailDrive.Content.Levels;

namespace RailDrive.Content.Builders;

/// <summary>A bare platform edge following the track.</summary>
internal sealed class PlatformBuilder : LevelObjectBuilder<PlatformObject>
{
    public override LevelObjectKind Kind => LevelObjectKinds.Platform;

    protected override void Build(PlatformObject item, LevelBuildContext context)
    {
        var line = context.Layout.Line(item.LineName);
        var (from, to) = SplineRange.Of(line, item.From, item.To);

        // The platform takes its side from the spline's direction, which a reversed line turns round.
        var right = (item.Side == TrackSide.Right) != line.Reversed;
        var parent = context.Scenery.AddChild("Platform " + item.Number);
        TrackModels.LayPlatform(parent, context.SplineOf(item.LineName), from, to, right ? 1f : -1f);
    }
}
