using System.Numerics;
using RailDrive.Content.Levels;
using RailDrive.Engine;
using RailDrive.Engine.Rendering;
using RailDrive.Game.Track;

namespace RailDrive.Content.Builders;

/// <summary>
/// A walker (<see cref="CatControl"/>) and its loop of waypoints, children "Point 1", "Point 2", ...
/// at rail-top height. It has no collider: the train passes through it.
/// </summary>
public sealed class WalkerBuilder : LevelObjectBuilder<WalkerObject>
{
    public override LevelObjectKind Kind => LevelObjectKinds.Walker;

    protected override void Build(WalkerObject item, LevelContext context, TrackLine line)
    {
        var holder = context.Holder(item);
        var waypoints = new List<Transform>();
        for (var i = 0; i < item.Path.Count; i++)
        {
            var p = item.Path[i];
            var point = holder.AddChild("Point " + (i + 1));
            point.Transform.Position = line.PoseAt(item.At + p.Along).Beside(p.Side, p.Offset, 0f);
            waypoints.Add(point.Transform);
        }

        var walker = holder.AddChild(item.Look.ToString());
        if (waypoints.Count > 0)
        {
            walker.Transform.Position = waypoints[0].Position;
        }

        // Turned to its first leg; it walks every leg facing that way, as a crossing animal does.
        if (waypoints.Count > 1 && Angles.LookRotation(Flat(waypoints[1].Position - waypoints[0].Position), Vector3.UnitY) is { } facing)
        {
            walker.Transform.Rotation = facing;
        }

        walker.Add(new MeshRenderer { Mesh = PropLooks.Walker(item.Look) });
        walker.Add(new CatControl { waypoints = waypoints, moveSpeed = item.Speed });
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
