using RailDrive.Content.Levels;

namespace RailDrive.Content.Builders;

/// <summary>The cargo delivery volume, tagged "Reverse" for the player train's rules.</summary>
internal sealed class CargoDeliveryBuilder : LevelObjectBuilder<CargoDeliveryObject>
{
    public override LevelObjectKind Kind => LevelObjectKinds.CargoDelivery;

    protected override void Build(CargoDeliveryObject item, LevelBuildContext context) =>
        context.Volume("Cargo delivery " + item.Number, "Reverse", item.LineName, item.At, 8f, 14f);
}
