using RailDrive.Content.Levels;
using RailDrive.Game.Track;

namespace RailDrive.Content.Builders;

/// <summary>
/// An <see cref="ActivateFinish"/> volume: the named finish (gantry and area) is built hidden and
/// comes on when the player's train enters, and the objects of "hide" go.
/// </summary>
public sealed class FinishRevealBuilder : LevelObjectBuilder<FinishRevealObject>
{
    public override LevelObjectKind Kind => LevelObjectKinds.FinishReveal;

    protected override void Build(FinishRevealObject item, LevelContext context, TrackLine line)
    {
        var reveal = Volumes.At(context.Holder(item), "Trigger", line, item.At, 4f).Add(new ActivateFinish());
        context.AfterAll(() =>
        {
            reveal.FinishPoint = context.Object(item.Finish);
            reveal.FinishPoint?.SetActive(false);
            SwitchBuilder.Collect(context, item.Hide, reveal.ObjOff, hide: false);
        });
    }
}
