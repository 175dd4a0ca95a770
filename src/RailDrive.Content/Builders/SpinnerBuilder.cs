using System.Numerics;
using RailDrive.Content.Levels;
using RailDrive.Engine;
using RailDrive.Engine.Rendering;
using RailDrive.Game.Track;

namespace RailDrive.Content.Builders;

/// <summary>
/// A wind pump whose wheel faces the track and turns about its hub, or a sign turning on its post:
/// the moving part is a child with a <see cref="RotateSample"/>.
/// </summary>
public sealed class SpinnerBuilder : LevelObjectBuilder<SpinnerObject>
{
    public override LevelObjectKind Kind => LevelObjectKinds.Spinner;

    protected override void Build(SpinnerObject item, LevelContext context, TrackLine line)
    {
        var pose = line.PoseAt(item.At);
        var holder = context.Holder(item);
        var stand = holder.AddChild(item.Look == SpinnerLook.Windmill ? "Wind pump" : "Sign");
        stand.Transform.Position = pose.Beside(item.Side, item.Offset, 0f);

        // The stand's +Z points away from the track, so the wheel in front of it faces the train.
        stand.Transform.Rotation = Angles.FromEuler(new Vector3(0f, pose.Heading + (item.Side == TrackSide.Right ? 90f : -90f), 0f));
        var windmill = item.Look == SpinnerLook.Windmill;
        stand.Add(new MeshRenderer { Mesh = windmill ? PropLooks.WindPumpTower : PropLooks.SignPost, IsStatic = true });
        var part = stand.AddChild(windmill ? "Wheel" : "Face");
        part.Transform.LocalPosition = windmill ? new Vector3(0f, PropLooks.HubHeight, -0.5f) : new Vector3(0f, PropLooks.SignHeight, 0f);
        part.Add(new MeshRenderer { Mesh = windmill ? PropLooks.WindPumpWheel : PropLooks.SignFace });
        part.Add(new RotateSample { dir = windmill ? new Vector3(0f, 0f, item.Speed) : new Vector3(0f, item.Speed, 0f) });
    }
}
