using System.Numerics;
using RailDrive.Content.Levels;
using RailDrive.Engine;

namespace RailDrive.Content.Builders;

/// <summary>A bridge deck with railings and piers over its stretch, with a river under it when it has one.</summary>
public sealed class BridgeBuilder : LevelObjectBuilder<BridgeObject>
{
    public override LevelObjectKind Kind => LevelObjectKinds.Bridge;

    protected override void Build(BridgeObject item, LevelContext context, TrackLine line)
    {
        var a = line.PoseAt(item.From).Position;
        var b = line.PoseAt(item.To).Position;
        var along = b - a;
        var length = Math.Max(1f, along.Length());
        var deck = Placement.Static(context.Holder(item), "Deck", Looks.Bridge(length, item.River));
        deck.Transform.Position = (a + b) * 0.5f;
        deck.Transform.Rotation = Angles.LookRotation(along, Vector3.UnitY) ?? Quaternion.Identity;
    }
}
