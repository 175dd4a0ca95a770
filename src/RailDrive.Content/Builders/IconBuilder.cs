using RailDrive.Content.Levels;
using RailDrive.Game.Track;

namespace RailDrive.Content.Builders;

/// <summary>
/// An <see cref="IconTrigger"/> volume calling the holder's <see cref="EnablethisAfterSometime"/>,
/// which brings the named object (built hidden) 5 s of game time after the player's train enters.
/// </summary>
public sealed class IconBuilder : LevelObjectBuilder<IconObject>
{
    public override LevelObjectKind Kind => LevelObjectKinds.Icon;

    protected override void Build(IconObject item, LevelContext context, TrackLine line)
    {
        var holder = context.Holder(item);
        var delayed = holder.Add(new EnablethisAfterSometime());
        Volumes.At(holder, "Trigger", line, item.At, 4f).Add(new IconTrigger { target = delayed });
        context.AfterAll(() =>
        {
            delayed.enableIcon = context.Object(item.Object);
            delayed.enableIcon?.SetActive(false);
        });
    }
}
