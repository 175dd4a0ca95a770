using RailDrive.Content.Levels;
using RailDrive.Engine.Rendering;

namespace RailDrive.Content.Builders;

/// <summary>A row of buildings facing the track, around the row's number of floors.</summary>
public sealed class BuildingsBuilder : LevelObjectBuilder<BuildingsObject>
{
    public override LevelObjectKind Kind => LevelObjectKinds.Buildings;

    protected override void Build(BuildingsObject item, LevelContext context, TrackLine line)
    {
        var looks = new Dictionary<(int, int), Mesh>();
        SceneryRows.Lay(context.Holder(item), line, item, (n, _) =>
        {
            var floors = Math.Max(1, item.Floors - 1 + (int)(Placement.Jitter(n, 11) * 3f));
            var color = (int)(Placement.Jitter(n, 13) * 5f);
            if (!looks.TryGetValue((floors, color), out var mesh))
            {
                mesh = Looks.Building(floors, color);
                looks.Add((floors, color), mesh);
            }

            return (mesh, 0f, 1f);
        }, offsetJitter: 2f);
    }
}
