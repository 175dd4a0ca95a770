using System.Numerics;
using RailDrive.Content.Levels;
using RailDrive.Game.Train;

namespace RailDrive.Content.Builders;

/// <summary>A volume over the stretch that holds the throttle lever while the train is in it.</summary>
internal sealed class SpeedZoneBuilder : LevelObjectBuilder<SpeedZoneObject>
{
    private const float Width = 12f;

    public override LevelObjectKind Kind => LevelObjectKinds.SpeedZone;

    protected override void Build(SpeedZoneObject item, LevelBuildContext context)
    {
        var line = context.Layout.Line(item.LineName);
        var a = line.PoseAt(item.From).Position;
        var b = line.PoseAt(item.To).Position;
        var middle = (item.From + item.To) * 0.5f;

        // One box along the chord, widened by the bow of a curve so the track stays inside it.
        var bow = Vector3.Distance(line.PoseAt(middle).Position, (a + b) * 0.5f);
        var zone = context.Volume("Speed zone " + item.Number, "Untagged", item.LineName, middle, MathF.Max(Vector3.Distance(a, b), 1f), Width + (2f * bow));
        zone.Add(new PlayerSpeedController { _slider = context.Links.Throttle, enterSpeed = item.Enter, exitSpeed = item.Exit });
    }
}
