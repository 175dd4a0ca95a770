using RailDrive.Content.Art;
using RailDrive.Content.Levels;

namespace RailDrive.Content.Builders;

/// <summary>A row of buildings with their street side to the track, around the row's number of floors.</summary>
public sealed class BuildingsBuilder : LevelObjectBuilder<BuildingsObject>
{
    public override LevelObjectKind Kind => LevelObjectKinds.Buildings;

    protected override void Build(BuildingsObject item, LevelContext context, TrackLine line) =>
        SceneryRows.Lay(context.Holder(item), line, item, n =>
        {
            var floors = Math.Max(1, item.Floors - 1 + (int)(Placement.Jitter(n, 11) * 2.999f));
            var paint = (int)(Placement.Jitter(n, 13) * (SceneryModels.FacadePaintCount - 0.001f));
            var building = SceneryModels.Building(floors, 14f, 10f, paint);
            return (building.Body, building.Windows, -90f, 1f);
        }, offsetJitter: 2f);
}
