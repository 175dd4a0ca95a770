using RailDrive.Content.Levels;
using RailDrive.Engine.Rendering;

namespace RailDrive.Content.Builders;

/// <summary>A two-aspect signal beside the track: child 0 is the green lamp, child 1 the red one; the file's aspect is lit.</summary>
public sealed class SignalBuilder : LevelObjectBuilder<SignalObject>
{
    public override LevelObjectKind Kind => LevelObjectKinds.Signal;

    protected override void Build(SignalObject item, LevelContext context, TrackLine line)
    {
        var signal = Placement.Beside(context.Holder(item), "Signal", line, item.At, item.Side, 3f, Looks.SignalMast, facingDriver: true);
        var green = signal.AddChild("Green");
        green.Add(new MeshRenderer { Mesh = Looks.GreenLamp, Emissive = Color.FromRgb(0x22d04a) });
        var red = signal.AddChild("Red");
        red.Add(new MeshRenderer { Mesh = Looks.RedLamp, Emissive = Color.FromRgb(0xff3a2e) });
        green.SetActive(item.Aspect == SignalAspect.Green);
        red.SetActive(item.Aspect == SignalAspect.Red);
    }
}
