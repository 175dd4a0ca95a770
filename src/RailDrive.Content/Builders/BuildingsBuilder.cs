using RailDrive.Content.Art;
using RailDrive.Content.Levels;

namespace RailDrive.Content.Builders;

/// <summary>A row of buildings of mixed heights and colours, their street side toward the track.</summary>
internal sealed class BuildingsBuilder : LevelObjectBuilder<BuildingsObject>
{
    public override LevelObjectKind Kind => LevelObjectKinds.Buildings;

    protected override void Build(BuildingsObject item, LevelBuildContext context)
    {
        var parent = context.Scenery.AddChild("Buildings " + item.Number);
        var width = Math.Clamp(item.Spacing * 0.8f, 8f, 60f);
        foreach (var (at, side, i) in RowPlaces.Of(item))
        {
            var floors = Math.Clamp(1 + (int)(SceneryModels.Hash(item.Number, i, 1) % (uint)item.Floors), 1, SceneryModels.MaximumFloors);
            var building = SceneryModels.BuildBuilding(floors, width, 14f, (int)(SceneryModels.Hash(item.Number, i, 2) % 16));

            // The street face is the building's +Z: turn it toward the track.
            context.Put(parent, building, item.LineName, at, side, item.Offset + 7f, TrackModels.GroundLevel, side == TrackSide.Left ? 90f : -90f);
        }
    }
}
