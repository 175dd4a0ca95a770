/*
 * Puts a tagged trigger volume and a visible obstacle at the same distance along the line, both
 * under the level object's holder.
 */
using RailDrive.Content.Levels;
using RailDrive.Game.Common;

namespace RailDrive.Content.Builders;

/// <summary>An obstacle on the track: hitting its volume (tagged "Hurdle") fails the level.</summary>
public sealed class HurdleBuilder : LevelObjectBuilder<HurdleObject>
{
    public const string HurdleTag = ObjectTags.Hurdle;

    public override LevelObjectKind Kind => LevelObjectKinds.Hurdle;

    protected override void Build(HurdleObject item, LevelContext context, TrackLine line)
    {
        var holder = context.Holder(item);
        Volumes.At(holder, "Trigger", line, item.At, 3f, width: 5f).Tag = HurdleTag;
        // Offset 0 stands it on the line itself, not to the right.
        Placement.Beside(holder, "Obstacle", line, item.At, TrackSide.Right, 0f, Looks.Hurdle(item.Look));
    }
}
