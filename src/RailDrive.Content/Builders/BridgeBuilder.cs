/*
 * Converts the stretch to a span on the line's spline for the bridge, then centres a levelled
 * river at ground height beneath it.
 */
using RailDrive.Content.Art;
using RailDrive.Content.Levels;

namespace RailDrive.Content.Builders;

/// <summary>A bridge under the track over its stretch, with a river across under it when it has one.</summary>
public sealed class BridgeBuilder : LevelObjectBuilder<BridgeObject>
{
    private const float Height = 4f;

    public override LevelObjectKind Kind => LevelObjectKinds.Bridge;

    protected override void Build(BridgeObject item, LevelContext context, TrackLine line)
    {
        var holder = context.Holder(item);
        var (from, to) = PlatformBuilder.SplineSpan(line, item.From, item.To);
        TrackModels.LayBridge(holder, context.Track.Line(item.LineName), from, to, Height);
        // The river takes the span less 8, so a span of 12 still leaves 4; shorter ones get only
        // the bridge.
        if (!item.River || to - from < 12f)
        {
            return;
        }

        // PoseAt takes distances along the line, hence item.From and item.To here, not the
        // converted span.
        var pose = line.PoseAt((item.From + item.To) * 0.5f);
        var river = SceneryModels.BuildRiver(400f, to - from - 8f);
        holder.AddChild(river);
        river.Transform.Position = pose.Position + new System.Numerics.Vector3(0f, TrackModels.GroundLevel, 0f);
        river.Transform.Rotation = Placement.Level(pose);
    }
}
