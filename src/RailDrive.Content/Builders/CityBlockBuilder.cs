using RailDrive.Content.Art;
using RailDrive.Content.Levels;

namespace RailDrive.Content.Builders;

/// <summary>
/// A terrace of city buildings along the track, fronts in line toward it, each of its own kind,
/// width, depth, height and colour as the block's seed decides, with gaps for the cross streets the
/// block is told of; merged into a few static meshes per side.
/// </summary>
public sealed class CityBlockBuilder : LevelObjectBuilder<CityBlockObject>
{
    /// <summary>The room a cross street takes: its carriageway and both pavements, and a little more.</summary>
    public const float StreetGap = SceneryModels.StreetWidth + (2f * SceneryModels.PavementWidth) + 1f;

    public override LevelObjectKind Kind => LevelObjectKinds.CityBlock;

    protected override void Build(CityBlockObject item, LevelContext context, TrackLine line)
    {
        var holder = context.Holder(item);
        var sideNumber = 0;
        foreach (var side in SceneryRows.Sides(item.Side))
        {
            var merged = new MergedScenery(holder, "Block " + side);
            var lot = sideNumber++ * 1000;
            var d = item.From;
            while (item.To - d > 6f)
            {
                var kind = KindOf(item, lot);
                var width = MathF.Min(Width(kind, item.Seed, lot), item.To - d);
                if (NextStreet(item, d, width) is { } street)
                {
                    width = street - (StreetGap * 0.5f) - d;
                    if (width < 6f)
                    {
                        d = street + (StreetGap * 0.5f);
                        continue;
                    }
                }

                var floors = Floors(item, kind, lot);
                var depth = MathF.Max(8f, item.Depth - (SceneryModels.Unit(item.Seed, lot, 5) * 6f));
                var paint = (int)(SceneryModels.Hash(item.Seed, lot, 3) % 64u);
                var model = SceneryModels.CityBuilding(kind, floors, MathF.Max(6f, width - 0.02f), depth, paint, detached: false);
                var pose = line.PoseAt(d + (width * 0.5f));
                var heading = pose.Heading + (side == TrackSide.Left ? 180f : 0f);
                merged.Add(model.Body, model.Windows, Placement.At(pose.Beside(side, item.Offset + (depth * 0.5f), TrackModels.GroundLevel), heading, -90f));
                d += width;
                lot++;
            }

            merged.Finish();
        }
    }

    private static CityBuildingKind KindOf(CityBlockObject item, int lot) => item.Mix switch
    {
        BlockMix.Offices => CityBuildingKind.Office,
        BlockMix.Flats => CityBuildingKind.Flats,
        BlockMix.Shops => CityBuildingKind.Shop,
        _ => SceneryModels.Unit(item.Seed, lot, 1) switch
        {
            < 0.35f => CityBuildingKind.Office,
            < 0.75f => CityBuildingKind.Flats,
            _ => CityBuildingKind.Shop,
        },
    };

    private static float Width(CityBuildingKind kind, int seed, int lot)
    {
        var u = SceneryModels.Unit(seed, lot, 2);
        return kind switch
        {
            CityBuildingKind.Office => 16f + (u * 10f),
            CityBuildingKind.Flats => 12f + (u * 8f),
            _ => 8f + (u * 5f),
        };
    }

    private static int Floors(CityBlockObject item, CityBuildingKind kind, int lot)
    {
        var span = item.MaxFloors - item.MinFloors + 1;
        var floors = item.MinFloors + (int)(SceneryModels.Hash(item.Seed, lot, 4) % (uint)span);
        return kind == CityBuildingKind.Shop ? Math.Min(floors, SceneryModels.MaximumShopFloors) : floors;
    }

    /// <summary>The first cross street whose gap a building from <paramref name="d"/> of <paramref name="width"/> would cover.</summary>
    private static float? NextStreet(CityBlockObject item, float d, float width)
    {
        if (item.Streets <= 0f)
        {
            return null;
        }

        var k = MathF.Ceiling((d - item.From - (StreetGap * 0.5f)) / item.Streets);
        var street = item.From + (MathF.Max(0f, k) * item.Streets);
        return street - (StreetGap * 0.5f) < d + width && street + (StreetGap * 0.5f) > d ? street : null;
    }
}
