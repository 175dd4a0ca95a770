using System.Numerics;
using RailDrive.Content.Art;
using RailDrive.Content.Levels;
using RailDrive.Engine;
using RailDrive.Engine.Rendering;

namespace RailDrive.Content.Builders;

/// <summary>
/// A brick viaduct under the line over its stretch, its arches spanning the streets and the river
/// that pass under it. The line's own grade lifts the track; the viaduct reaches down to the ground.
/// </summary>
public sealed class ViaductBuilder : LevelObjectBuilder<ViaductObject>
{
    private const float StreetClear = 7f;
    private const float StreetWidth = 8f;
    private const float RiverWidth = 30f;

    public override LevelObjectKind Kind => LevelObjectKinds.Viaduct;

    protected override void Build(ViaductObject item, LevelContext context, TrackLine line)
    {
        var holder = context.Holder(item);
        var spline = context.Track.Line(item.LineName);
        var (from, to) = PlatformBuilder.SplineSpan(line, item.From, item.To);
        var clear = new List<(float, float)>();
        foreach (var street in item.Streets)
        {
            var at = line.SplineDistance(street);
            clear.Add((at - StreetClear, at + StreetClear));
            Across(holder, "Street", line, street, SceneryModels.Road(240f, StreetWidth), 0.02f);
        }

        if (item.River is { } river)
        {
            var at = line.SplineDistance(river);
            clear.Add((at - (RiverWidth * 0.5f) - 6f, at + (RiverWidth * 0.5f) + 6f));
            Across(holder, "River", line, river, SceneryModels.River(400f, RiverWidth), 0f);
        }

        TrackModels.LayViaduct(holder, spline, from, to, TrackModels.ViaductPiers(from, to, clear), TrackModels.GroundLevel);
    }

    // A strip along its own X laid on the ground square across the line at a place on it.
    private static void Across(SceneObject holder, string name, TrackLine line, float at, Mesh mesh, float lift)
    {
        var pose = line.PoseAt(at);
        var o = Placement.Static(holder, name, mesh);
        o.Transform.Position = new Vector3(pose.Position.X, TrackModels.GroundLevel + lift, pose.Position.Z);
        o.Transform.Rotation = Placement.Level(pose);
    }
}
