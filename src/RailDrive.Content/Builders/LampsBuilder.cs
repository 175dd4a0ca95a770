using RailDrive.Content.Levels;

namespace RailDrive.Content.Builders;

/// <summary>A row of lamp posts, their heads over the track side.</summary>
public sealed class LampsBuilder : LevelObjectBuilder<LampsObject>
{
    public override LevelObjectKind Kind => LevelObjectKinds.Lamps;

    protected override void Build(LampsObject item, LevelContext context, TrackLine line) =>
        SceneryRows.Lay(context.Holder(item), line, item, (_, _) => (Looks.LampPost, 90f, 1f), offsetJitter: 0f);
}
