using RailDrive.Content.Levels;
using RailDrive.Game.Common;

namespace RailDrive.Content.Builders;

/// <summary>
/// The two camera-angle volumes of a stretch: "AngleOn" where it begins and "AngleOff" where it
/// ends. The player's trigger rules move the chase framing when the train runs through them.
/// </summary>
public sealed class CameraAngleBuilder : LevelObjectBuilder<CameraAngleObject>
{
    public const string AngleOnTag = ObjectTags.AngleOn;
    public const string AngleOffTag = ObjectTags.AngleOff;

    public override LevelObjectKind Kind => LevelObjectKinds.CameraAngle;

    protected override void Build(CameraAngleObject item, LevelContext context, TrackLine line)
    {
        var holder = context.Holder(item);
        var end = Math.Max(0f, line.Length - 2f);
        Volumes.At(holder, "Angle on", line, Math.Min(item.From, end), 4f).Tag = AngleOnTag;
        Volumes.At(holder, "Angle off", line, Math.Min(item.To, end), 4f).Tag = AngleOffTag;
    }
}
