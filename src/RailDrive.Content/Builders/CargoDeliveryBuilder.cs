using RailDrive.Content.Art;
using RailDrive.Content.Levels;
using RailDrive.Game.Common;

namespace RailDrive.Content.Builders;

/// <summary>
/// The cargo delivery point: a volume tagged "Reverse" that the player's trigger rules act on, a
/// loading platform, and the tag "Rails" on the rails of the lines the delivery takes up.
/// </summary>
public sealed class CargoDeliveryBuilder : LevelObjectBuilder<CargoDeliveryObject>
{
    public const string ReverseTag = ObjectTags.Reverse;

    public override LevelObjectKind Kind => LevelObjectKinds.CargoDelivery;

    protected override void Build(CargoDeliveryObject item, LevelContext context, TrackLine line)
    {
        var holder = context.Holder(item);
        Volumes.At(holder, "Trigger", line, item.At, 4f).Tag = ReverseTag;
        Placement.Beside(holder, "Loading platform", line, item.At, TrackSide.Right, 0f, TrackModels.PlatformEdge(30f), facingDriver: true);
        foreach (var name in item.Rails)
        {
            if (context.Track.Rails.TryGetValue(name, out var rails))
            {
                TrackBuilder.TagRails(rails);
            }
        }
    }
}
