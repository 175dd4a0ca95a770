/*
 * Turns the chosen side and the From, To and Spacing distances into lamp models under one holder,
 * so the whole row can be reached as one object.
 */
using RailDrive.Content.Art;
using RailDrive.Content.Levels;
using RailDrive.Engine;

namespace RailDrive.Content.Builders;

/// <summary>A row of street lamps, their arms reaching over toward the track.</summary>
public sealed class LampsBuilder : LevelObjectBuilder<LampsObject>
{
    public override LevelObjectKind Kind => LevelObjectKinds.Lamps;

    protected override void Build(LampsObject item, LevelContext context, TrackLine line)
    {
        var holder = context.Holder(item);
        // Left or Right gives one row; every other value gives a row on both sides.
        var sides = item.Side switch
        {
            RowSide.Left => new[] { TrackSide.Left },
            RowSide.Right => [TrackSide.Right],
            _ => [TrackSide.Left, TrackSide.Right],
        };
        foreach (var side in sides)
        {
            // The extra millimetre keeps the lamp at To when repeated float additions overshoot
            // slightly: From 0, To 30, Spacing 10 gives lamps at 0, 10, 20 and 30.
            for (var d = item.From; d <= item.To + 0.001f; d += item.Spacing)
            {
                var pose = line.PoseAt(d);
                var lamp = SceneryModels.BuildStreetLamp();
                holder.AddChild(lamp);
                lamp.Transform.Position = pose.Beside(side, item.Offset, TrackModels.GroundLevel);

                // The arm reaches along +X: toward the track from either side.
                lamp.Transform.Rotation = Angles.FromEuler(new System.Numerics.Vector3(0f, pose.Heading + (side == TrackSide.Right ? 180f : 0f), 0f));
            }
        }
    }
}
