using RailDrive.Content.Art;
using RailDrive.Content.Levels;
using RailDrive.Engine.Rendering;
using RailDrive.Game.Track;

namespace RailDrive.Content.Builders;

/// <summary>A mast beside the track whose lamp blinks in its colour (<see cref="EmmisionSet"/> on the lamp's own renderer).</summary>
public sealed class BeaconBuilder : LevelObjectBuilder<BeaconObject>
{
    public override LevelObjectKind Kind => LevelObjectKinds.Beacon;

    public static Color Glow(BeaconColor color) => color switch
    {
        BeaconColor.Red => ArtColors.WarningRed,
        BeaconColor.White => Color.White,
        BeaconColor.Green => ArtColors.SignalGreen,
        BeaconColor.Blue => new Color(0.2f, 0.45f, 1f),
        _ => new Color(1f, 0.62f, 0.08f),
    };

    protected override void Build(BeaconObject item, LevelContext context, TrackLine line)
    {
        var holder = context.Holder(item);
        var mast = Placement.Beside(holder, "Mast", line, item.At, item.Side, item.Offset, PropLooks.BeaconMast);
        var lamp = holder.AddChild("Lamp");
        lamp.Transform.Position = mast.Transform.Position;
        lamp.Transform.Rotation = mast.Transform.Rotation;
        // Not static: the lamp changes every blink.
        lamp.Add(new MeshRenderer { Mesh = PropLooks.BeaconLamp });
        lamp.Add(new EmmisionSet { glow = Glow(item.Color) });
    }
}
