using RailDrive.Content.Art;
using RailDrive.Content.Levels;

namespace RailDrive.Content.Builders;

/// <summary>A row of street lamps beside the track.</summary>
internal sealed class LampsBuilder : LevelObjectBuilder<LampsObject>
{
    public override LevelObjectKind Kind => LevelObjectKinds.Lamps;

    protected override void Build(LampsObject item, LevelBuildContext context)
    {
        var parent = context.Scenery.AddChild("Lamps " + item.Number);
        foreach (var (at, side, _) in RowPlaces.Of(item))
        {
            // Each lamp's head leans over the track.
            context.Put(parent, SceneryModels.BuildStreetLamp(), item.LineName, at, side, item.Offset, TrackModels.GroundLevel, side == TrackSide.Left ? 90f : -90f);
        }
    }
}
