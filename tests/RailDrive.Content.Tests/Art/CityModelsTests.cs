/*
 * Measures generated city models (buildings, landmarks and a street strip) instead of comparing
 * them with stored meshes. Each test asks SceneryModels for a model, then checks its bounds,
 * vertex counts, colours or face directions; MeshProbe supplies the vertex budget and the ray
 * hits. Several checks use Assert.Same, so they rely on equal requests returning one shared
 * instance. The street has no such model here: a helper writes it through a MeshBuilder for the
 * two tests that need it.
 */
using System.Numerics;
using RailDrive.Content.Art;
using RailDrive.Engine.Rendering;

namespace RailDrive.Content.Tests.Art;

public sealed class CityModelsTests
{
    /// <summary>
    /// Floor counts must stay within what each kind allows, because the height test computes its
    /// expected walls from the count requested, not from a capped one.
    /// </summary>
    public static TheoryData<CityBuildingKind, int> Buildings => new()
    {
        { CityBuildingKind.Office, 2 }, { CityBuildingKind.Office, 14 }, { CityBuildingKind.Office, SceneryModels.MaximumFloors },
        { CityBuildingKind.Flats, 3 }, { CityBuildingKind.Flats, 9 }, { CityBuildingKind.Flats, SceneryModels.MaximumFloors },
        { CityBuildingKind.Shop, 1 }, { CityBuildingKind.Shop, 3 },
    };

    [Theory]
    [MemberData(nameof(Buildings))]
    public void ACityBuildingStandsOnItsFootprintAsTallAsItsFloorsWithWindowsToLight(CityBuildingKind kind, int floors)
    {
        var model = SceneryModels.CityBuilding(kind, floors, 18f, 14f, paint: 5);

        // Ground floor 4 units, each further floor 3.2: 14 floors give 4 + 13 * 3.2 = 45.6, so the
        // height may run from 45.6 to 58.6, the extra 13 being room for whatever rises above the
        // walls.
        var walls = 4f + ((floors - 1) * 3.2f);
        Assert.Equal(0f, model.Bounds.Min.Y, 2);
        Assert.InRange(model.Bounds.Size.Y, walls, walls + 13f);
        // The footprint is centred on the origin: width 18 puts the sides at 9 either way and
        // depth 14 puts the back at -7, with 0.1 of slack inward and 0.5 to 0.7 outward.
        Assert.InRange(model.Bounds.Min.X, -9.7f, -8.9f);
        Assert.InRange(model.Bounds.Max.X, 8.9f, 9.7f);
        Assert.InRange(model.Bounds.Min.Z, -7.5f, -6.9f);

        // Only the street side reaches out: awnings, balconies, a porch.
        Assert.InRange(model.Bounds.Max.Z, 7f, 7f + 2.5f);
        Assert.InRange(model.Body.VertexCount, 1, MeshProbe.VertexBudget);
        Assert.InRange(model.Windows.VertexCount, 4, MeshProbe.VertexBudget);
        Assert.Same(model, SceneryModels.CityBuilding(kind, floors, 18f, 14f, paint: 5));
    }

    [Fact]
    public void AShopIsNeverTallerThanItsShopAndTwoFloors()
    {
        var tall = SceneryModels.CityBuilding(CityBuildingKind.Shop, 12, 10f, 12f);

        // Identity, not just equal height: the 12-floor request has to resolve to the very model
        // of the capped count.
        Assert.Same(SceneryModels.CityBuilding(CityBuildingKind.Shop, SceneryModels.MaximumShopFloors, 10f, 12f), tall);
        Assert.True(tall.Bounds.Size.Y < SceneryModels.CityBuilding(CityBuildingKind.Office, 12, 10f, 12f).Bounds.Size.Y / 2f);
    }

    [Theory]
    [InlineData(CityBuildingKind.Office)]
    [InlineData(CityBuildingKind.Flats)]
    [InlineData(CityBuildingKind.Shop)]
    public void ABuildingInATerraceLeavesItsHiddenSideWallsBlank(CityBuildingKind kind)
    {
        var alone = SceneryModels.CityBuilding(kind, 8, 16f, 14f, paint: 1);
        var terraced = SceneryModels.CityBuilding(kind, 8, 16f, 14f, paint: 1, detached: false);

        Assert.True(terraced.Body.VertexCount + terraced.Windows.VertexCount < alone.Body.VertexCount + alone.Windows.VertexCount);
        Assert.Equal(alone.Bounds.Size.Y, terraced.Bounds.Size.Y, 2);
        // Width 16 puts the side walls at x = 8 either way, so a window vertex beyond 8.005 would
        // stand on or outside a hidden wall; the 0.005 absorbs rounding.
        Assert.DoesNotContain(terraced.Windows.Positions.ToArray(), p => MathF.Abs(p.X) > 8.005f);
    }

    [Fact]
    public void PaintsGiveEachKindSeveralColours()
    {
        foreach (var kind in Enum.GetValues<CityBuildingKind>())
        {
            // A building's colour is taken as the one most of its vertices share, so differing
            // trim alone does not count as another paint.
            var colours = Enumerable.Range(0, 6)
                .Select(p => SceneryModels.CityBuilding(kind, 4, 14f, 12f, p).Body.Colors.ToArray().GroupBy(c => c).OrderByDescending(g => g.Count()).First().Key)
                .Distinct()
                .Count();
            Assert.True(colours >= 3, kind + " comes in " + colours + " colours");
        }
    }

    [Theory]
    [InlineData(LandmarkKind.Church, 38f)]
    [InlineData(LandmarkKind.ClockTower, 42f)]
    public void ALandmarkRisesAboveTheBlocksAndLightsItsWindowsAtNight(LandmarkKind kind, float least)
    {
        var model = SceneryModels.Landmark(kind);
        var night = SceneryModels.BuildLandmark(kind, night: true);

        Assert.Equal(0f, model.Bounds.Min.Y, 2);
        Assert.InRange(model.Bounds.Size.Y, least, 50f);
        Assert.InRange(model.Body.VertexCount + model.Windows.VertexCount, 100, MeshProbe.VertexBudget);
        Assert.False(model.Windows.IsEmpty);
        // The light is looked up by name in the built night object; a missing child or renderer
        // fails the test with a null reference.
        Assert.Equal(ArtColors.WarmLight, night.FindChild(SceneryModels.NightLightName)!.GetComponent<MeshRenderer>()!.Emissive);
        Assert.Same(model, SceneryModels.Landmark(kind));
    }

    public static TheoryData<string> CityScenery => new() { "office", "flats", "shop", "church", "clock-tower", "street" };

    [Theory]
    [MemberData(nameof(CityScenery))]
    public void WhatTheCameraSeesFirstOfTheCityFacesTheCamera(string what)
    {
        // Names without an arm fall through to the street, so a new entry in CityScenery needs its
        // own arm.
        var mesh = what switch
        {
            "office" => SceneryModels.CityBuilding(CityBuildingKind.Office, 10, 20f, 16f).Body,
            "flats" => SceneryModels.CityBuilding(CityBuildingKind.Flats, 6, 16f, 12f).Body,
            "shop" => SceneryModels.CityBuilding(CityBuildingKind.Shop, 3, 10f, 12f).Body,
            "church" => SceneryModels.Landmark(LandmarkKind.Church).Body,
            "clock-tower" => SceneryModels.Landmark(LandmarkKind.ClockTower).Body,
            _ => Street(),
        };
        // Ray spacing follows the model's diagonal: 30 units gives 0.5, and anything under 3 units
        // stays at 0.05.
        var spacing = MathF.Max(0.05f, mesh.Bounds.Size.Length() / 60f);
        foreach (var direction in (Vector3[])[-Vector3.UnitY, new(-1f, -0.4f, 0.3f), new(0.4f, -0.5f, -1f), new(1f, -0.3f, 0.2f)])
        {
            // Only the straight-down ray direction (Y = -1) passes for the street; the slanted
            // ones, at -0.3 to -0.5, are skipped.
            if (what == "street" && direction.Y > -0.9f)
            {
                continue;
            }

            var (hits, inverted) = MeshProbe.FirstHits(mesh, direction, spacing);
            Assert.True(hits > 20, what + " is hardly hit from " + direction);
            // Integer division: 250 hits tolerate 2 inverted faces, fewer than 100 tolerate none.
            Assert.True(inverted <= hits / 100, what + " shows " + inverted + " of " + hits + " faces inside out from " + direction);
        }
    }

    [Fact]
    public void AStreetLiesFlatOnTheGroundWithItsPavementsBesideIt()
    {
        var street = Street();

        Assert.InRange(street.Bounds.Size.Y, 0f, 0.1f);
        Assert.Equal(SceneryModels.StreetWidth + (2f * SceneryModels.PavementWidth), street.Bounds.Size.X, 2);
        // The full 40 units from z = -20 to 20 must be covered, so the clear stretches of 6 at the
        // ends may not shorten the mesh.
        Assert.Equal(40f, street.Bounds.Size.Z, 2);
        Assert.All(street.Normals.ToArray(), n => Assert.True(n.Y > 0.99f));
    }

    private static Mesh Street()
    {
        var b = new MeshBuilder();
        SceneryModels.WriteStreet(b, new Vector3(0f, 0f, -20f), new Vector3(0f, 0f, 20f), clearStart: 6f, clearEnd: 6f);
        return b.Build("Street");
    }
}
