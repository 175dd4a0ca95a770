using System.Numerics;
using RailDrive.Content.Art;
using RailDrive.Content.Levels;

namespace RailDrive.Content.Builders;

/// <summary>A depot shed and its sidings beside the line, with wagons parked on them; scenery only.</summary>
public sealed class DepotBuilder : LevelObjectBuilder<DepotObject>
{
    // From the line's centre to the depot's nearest road: clear of a train passing on the line.
    private const float Offset = 12f;

    private static readonly CarKind[] Parked = [CarKind.BoxWagon, CarKind.TankWagon, CarKind.OpenWagon, CarKind.FlatWagon];

    public override LevelObjectKind Kind => LevelObjectKinds.Depot;

    protected override void Build(DepotObject item, LevelContext context, TrackLine line)
    {
        var pose = line.PoseAt(item.At);
        var depot = Placement.Static(context.Holder(item), "Depot", TrackModels.Depot(item.Roads));
        depot.Transform.Position = pose.Beside(item.Side, Offset, 0f);

        // Roads run on from the first towards +X: on the left the yard is turned round to reach away from the line.
        depot.Transform.Rotation = item.Side == TrackSide.Right
            ? Placement.Level(pose)
            : Placement.Level(pose) * Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        for (var r = 1; r < item.Roads; r++)
        {
            var z = -TrackModels.DepotYardLength + 4f;
            for (var k = 0; k < 2; k++)
            {
                var kind = Parked[(r + k) % Parked.Length];
                var model = CarModels.Model(kind, LocomotiveKind.FreightDiesel);
                var car = model.Instantiate(kind + " " + r + "." + k);
                depot.AddChild(car);
                car.Transform.LocalPosition = new Vector3(r * TrackModels.DepotRoadPitch, 0f, z - model.RearZ);
                z += model.Length + 1.2f;
            }
        }
    }
}
