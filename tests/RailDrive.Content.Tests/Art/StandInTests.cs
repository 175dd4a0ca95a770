using RailDrive.Content.Art;
using RailDrive.Content.Builders;
using RailDrive.Content.Parts;
using RailDrive.Content.Scenes;
using RailDrive.Engine.Rendering;
using RailDrive.Testing;

namespace RailDrive.Content.Tests.Art;

public sealed class StandInTests
{
    public static TheoryData<string> Models
    {
        get
        {
            var data = new TheoryData<string>();
            foreach (var model in AllModels())
            {
                data.Add(model.Name);
            }

            return data;
        }
    }

    [Theory]
    [MemberData(nameof(Models))]
    public void A_vehicle_from_far_off_is_a_few_boxes_in_its_own_outline(string name)
    {
        // Single throws when two models bear the same name, so names must stay unique across all
        // locomotive and car pairings.
        var model = AllModels().Single(m => m.Name == name);
        var standIn = model.StandIn;

        Assert.InRange(standIn.TriangleCount, 2, StandIn.Layers * 12);
        Assert.True(standIn.TriangleCount * 4 < model.Body.TriangleCount, name + ": the stand-in is not much lighter than the body");
        var outer = model.Body.Bounds;
        Assert.True(Within(standIn.Bounds, outer), name + ": the stand-in reaches out of the body's box");

        // Seen from the side the boxes cover the body's outline, filling in no more than the gaps between
        // the bogies and round the ends: one box over the whole height would fill some two thirds more.
        var body = MeshProbe.SideSilhouette(model.Body);
        // Both outlines use the default grid, so they have the same size and a cell index means
        // the same place in each.
        var boxes = MeshProbe.SideSilhouette(standIn);
        int shown = 0, covered = 0, extra = 0;
        for (var x = 0; x < body.GetLength(0); x++)
        {
            for (var y = 0; y < body.GetLength(1); y++)
            {
                shown += body[x, y] ? 1 : 0;
                covered += body[x, y] && boxes[x, y] ? 1 : 0;
                extra += !body[x, y] && boxes[x, y] ? 1 : 0;
            }
        }

        // With 1000 cells shown, at least 950 must be covered, and the next check lets at most 550
        // more be filled beside them.
        Assert.True(covered >= shown * 0.95, name + ": the boxes leave " + (shown - covered) + " of " + shown + " cells of the outline uncovered");
        Assert.True(extra <= shown * 0.55, name + ": the boxes cover " + extra + " cells beside the outline of " + shown);
    }

    [Fact]
    public void Every_car_of_one_model_shares_one_mesh_and_one_stand_in_across_the_trains_of_a_level()
    {
        var catalog = ManyTrainsLevel.Catalog();
        var game = new SceneHost(parts: s => s.With(new LevelsPart(catalog: () => catalog)));
        game.Load(GamePlayScene.SceneName);

        var cars = 0;
        var meshes = new HashSet<Mesh>();
        var standIns = new Dictionary<Mesh, Mesh?>();
        foreach (var r in RenderList.Of(game.Engine).Renderers)
        {
            // Cars are found by the tag on their grandparent object. Glowing renderers at the same
            // depth are passed over, as they would upset the counts below.
            if (r.Object.Parent?.Parent?.Tag != TrainBuilder.EnemyTag || r.Emissive != Color.Black)
            {
                continue;
            }

            cars++;
            meshes.Add(r.Mesh!);
            Assert.True(standIns.TryAdd(r.Mesh!, r.StandIn) || ReferenceEquals(standIns[r.Mesh!], r.StandIn), r.Mesh!.Name + " has two stand-ins");
            Assert.NotNull(r.StandIn);
        }

        // The freight locomotive and the four wagons it pulls.
        Assert.Equal(ManyTrainsLevel.Trains * (ManyTrainsLevel.Cars + 1), cars);
        Assert.Equal(1 + CarModels.TypicalTrain(LocomotiveKind.FreightDiesel).Count, meshes.Count);
    }

    /// <summary>
    /// Allows 1 mm on each face, so a box flush with the body's bounds is not failed by rounding.
    /// </summary>
    private static bool Within(MeshBounds inner, MeshBounds outer) =>
        inner.Min.X >= outer.Min.X - 1e-3f && inner.Min.Y >= outer.Min.Y - 1e-3f && inner.Min.Z >= outer.Min.Z - 1e-3f
        && inner.Max.X <= outer.Max.X + 1e-3f && inner.Max.Y <= outer.Max.Y + 1e-3f && inner.Max.Z <= outer.Max.Z + 1e-3f;

    /// <summary>
    /// Cars are built per locomotive, so three locomotive kinds and four car kinds would give 3 +
    /// 12 = 15 models.
    /// </summary>
    private static IEnumerable<VehicleModel> AllModels()
    {
        foreach (var loco in LocomotiveModels.Kinds)
        {
            yield return LocomotiveModels.Model(loco);
            foreach (var car in CarModels.Kinds)
            {
                yield return CarModels.Model(car, loco);
            }
        }
    }
}
