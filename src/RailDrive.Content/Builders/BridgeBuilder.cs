using RailDrive.Content.Art;
using RailDrive.Content.Levels;

namespace RailDrive.Content.Builders;

/// <summary>A bridge under the track, over a river when the file says so.</summary>
internal sealed class BridgeBuilder : LevelObjectBuilder<BridgeObject>
{
    private const float Height = 6f;

    public override LevelObjectKind Kind => LevelObjectKinds.Bridge;

    protected override void Build(BridgeObject item, LevelBuildContext context)
    {
        var line = context.Layout.Line(item.LineName);
        var (from, to) = SplineRange.Of(line, item.From, item.To);
        var parent = context.Scenery.AddChild("Bridge " + item.Number);
        TrackModels.LayBridge(parent, context.SplineOf(item.LineName), from, to, Height);
        if (!item.River)
        {
            return;
        }

        // The river runs along X: turned a quarter, it flows across the line under the middle.
        var span = item.To - item.From;
        var river = SceneryModels.BuildRiver(400f, Math.Clamp(span * 0.6f, 8f, 120f));
        context.Put(parent, river, item.LineName, (item.From + item.To) * 0.5f, height: TrackModels.GroundLevel, turn: 90f);
    }
}
