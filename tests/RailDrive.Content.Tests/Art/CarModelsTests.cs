/*
 * Checks the meshes and liveries that CarModels supplies for a car kind paired with the locomotive
 * it runs behind. Theory data feeds the pairs in: one set is the full product of the two enums,
 * for size and paint, and the other lists chosen shapes for ray casting. Sizes come from the
 * model's bounds, while colour and face winding go through MeshProbe. The tests keep no state of
 * their own, but CarModels shares its models between calls, which the last test pins by comparing
 * references.
 */
using System.Numerics;
using RailDrive.Content.Art;
using RailDrive.Engine.Rendering;

namespace RailDrive.Content.Tests.Art;

public sealed class CarModelsTests
{
    public static TheoryData<CarKind, LocomotiveKind> Pairs
    {
        get
        {
            // The product is built from the enums at run time, so a new car or locomotive kind is
            // tested without an edit here.
            var data = new TheoryData<CarKind, LocomotiveKind>();
            foreach (var car in Enum.GetValues<CarKind>())
            {
                foreach (var loco in Enum.GetValues<LocomotiveKind>())
                {
                    data.Add(car, loco);
                }
            }

            return data;
        }
    }

    [Theory]
    [MemberData(nameof(Pairs))]
    public void EveryCarIsTrainSizedStandsOnTheRailsAndWearsItsLivery(CarKind kind, LocomotiveKind train)
    {
        var model = CarModels.Model(kind, train);
        var size = model.Bounds.Size;

        Assert.False(model.Body.IsEmpty);
        Assert.Null(model.Headlights);
        Assert.InRange(size.X, 2.6f, 3.1f);
        Assert.InRange(size.Y, 3.0f, 4.4f);
        Assert.InRange(model.Length, 13f, 23f);
        // Compared to two decimals, so a lowest point of 0.004 m still counts as standing on the
        // rails at Y = 0.
        Assert.Equal(0f, model.Bounds.Min.Y, 2);
        Assert.InRange(model.VertexCount, 1, MeshProbe.VertexBudget);
        Assert.True(MeshProbe.HasColor(model.Body, CarModels.LiveryFor(kind, train).Body), kind + " behind " + train + " does not wear its paint");
        // The bogies lie on opposite sides of the origin with the front one toward plus Z, so Z =
        // 0 falls between them.
        Assert.True(model.FrontBogieZ > 0f && model.RearBogieZ < 0f);
    }

    [Theory]
    [InlineData(LocomotiveKind.PassengerDiesel)]
    [InlineData(LocomotiveKind.Electric)]
    [InlineData(LocomotiveKind.HighSpeed)]
    [InlineData(LocomotiveKind.Metro)]
    [InlineData(LocomotiveKind.Heritage)]
    public void PassengerCarsWearTheLiveryOfTheirLocomotive(LocomotiveKind train)
    {
        Assert.Equal(LocomotiveModels.LiveryOf(train), CarModels.LiveryFor(CarKind.Coach, train));
        Assert.Equal(LocomotiveModels.LiveryOf(train), CarModels.LiveryFor(CarKind.MetroCar, train));
    }

    [Fact]
    public void ACoachTakesTheShapeOfTheTrainItRunsIn()
    {
        var modern = CarModels.Model(CarKind.Coach, LocomotiveKind.PassengerDiesel).Bounds.Size;
        var trailer = CarModels.Model(CarKind.Coach, LocomotiveKind.HighSpeed).Bounds.Size;
        var clerestory = CarModels.Model(CarKind.Coach, LocomotiveKind.Steam).Bounds.Size;
        var metro = CarModels.Model(CarKind.Coach, LocomotiveKind.Metro).Bounds.Size;

        // Sizes compare by exact value, so a count of 4 means that no two of these coaches have
        // the same bounding box.
        Assert.Equal(4, new[] { modern, trailer, clerestory, metro }.Distinct().Count());
        Assert.Equal(CarModels.Model(CarKind.MetroCar, LocomotiveKind.Metro).Bounds.Size, metro);
    }

    /// <summary>Every distinct shape once: the coach changes with its train, the others only repaint.</summary>
    public static TheoryData<CarKind, LocomotiveKind> Shapes => new()
    {
        { CarKind.Coach, LocomotiveKind.PassengerDiesel },
        { CarKind.Coach, LocomotiveKind.HighSpeed },
        { CarKind.Coach, LocomotiveKind.Steam },
        { CarKind.MetroCar, LocomotiveKind.Metro },
        { CarKind.BoxWagon, LocomotiveKind.FreightDiesel },
        { CarKind.OpenWagon, LocomotiveKind.FreightDiesel },
        { CarKind.TankWagon, LocomotiveKind.FreightDiesel },
        { CarKind.FlatWagon, LocomotiveKind.FreightDiesel },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void WhatTheCameraSeesFirstFacesTheCamera(CarKind kind, LocomotiveKind train)
    {
        var body = CarModels.Model(kind, train).Body;
        // These are directions of travel, so minus X looks at the plus X side and minus Y looks
        // down on the roof.
        foreach (var direction in (Vector3[])[-Vector3.UnitX, Vector3.UnitZ, -Vector3.UnitY, new(1f, -0.6f, 1f)])
        {
            var (hits, inverted) = MeshProbe.FirstHits(body, direction, 0.35f);
            Assert.True(hits > 50, kind + " is hardly hit from " + direction);
            // Integer division sets the allowance: 99 hits permit no inverted face, 250 hits
            // permit two.
            Assert.True(inverted <= hits / 100, kind + " shows " + inverted + " of " + hits + " faces inside out from " + direction);
        }
    }

    [Fact]
    public void EveryLocomotiveHasATypicalTrainAndAFlatWagonCarriesTwoColours()
    {
        foreach (var loco in LocomotiveModels.Kinds)
        {
            Assert.NotEmpty(CarModels.TypicalTrain(loco));
            var flat = CarModels.LiveryFor(CarKind.FlatWagon, loco);
            Assert.NotEqual(flat.Body, flat.Accent);
        }
    }

    [Fact]
    public void CarsAreBuiltOncePerPairAndHaveNoGlow()
    {
        var a = CarModels.Build(CarKind.TankWagon, LocomotiveKind.FreightDiesel);
        var b = CarModels.Build(CarKind.TankWagon, LocomotiveKind.FreightDiesel, "Tank 2");

        Assert.Same(CarModels.Model(CarKind.TankWagon, LocomotiveKind.FreightDiesel), CarModels.Model(CarKind.TankWagon, LocomotiveKind.FreightDiesel));
        // The locomotive belongs to the cache key even where only the paint differs, because
        // colours are stored per vertex in the mesh.
        Assert.NotSame(CarModels.Model(CarKind.TankWagon, LocomotiveKind.FreightDiesel), CarModels.Model(CarKind.TankWagon, LocomotiveKind.Shunter));
        Assert.Same(a.GetComponent<MeshRenderer>()!.Mesh, b.GetComponent<MeshRenderer>()!.Mesh);
        // A car's model has null headlights, so its object gets no child to carry them.
        Assert.Equal(0, a.ChildCount);
        Assert.Equal("Tank 2", b.Name);
    }
}
