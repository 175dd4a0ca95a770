/*
 * Checks the locomotive models kind by kind: size, place on the rails, head lights, livery and
 * face winding, and then compares the kinds with one another. Most checks read the shared model
 * from LocomotiveModels.Model, while those on names, glow and mesh sharing go through the scene
 * objects that Build returns. MeshProbe turns meshes into side outlines, ray hits and colour
 * lookups. The convention throughout is that the front points toward plus Z and the rails lie at Y
 * = 0.
 */
using System.Numerics;
using RailDrive.Content.Art;
using RailDrive.Engine.Rendering;

namespace RailDrive.Content.Tests.Art;

public sealed class LocomotiveModelsTests
{
    public static TheoryData<LocomotiveKind> Kinds => new(Enum.GetValues<LocomotiveKind>());

    [Fact]
    public void ThereAreAtLeastEightKindsEachWithItsOwnLivery()
    {
        Assert.True(LocomotiveModels.Kinds.Count >= 8);
        var bodies = LocomotiveModels.Kinds.Select(k => LocomotiveModels.LiveryOf(k).Body).ToList();
        // The number of distinct body colours equals the number of kinds only if no colour is used
        // twice.
        Assert.Equal(bodies.Count, bodies.Distinct().Count());
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void EveryKindIsAboutThreeMetresWideFourHighAndStandsOnTheRails(LocomotiveKind kind)
    {
        var model = LocomotiveModels.Model(kind);
        var size = model.Bounds.Size;

        Assert.False(model.Body.IsEmpty);
        Assert.InRange(size.X, 2.6f, 3.2f);
        Assert.InRange(size.Y, 3.6f, 4.8f);
        Assert.InRange(model.Length, 14.9f, 20.6f);
        Assert.Equal(0f, model.Bounds.Min.Y, 2);
        // The width must be centred on the track, so a part sticking out on one side only would
        // shift this and fail.
        Assert.Equal(0f, model.Bounds.Center.X, 2);
        Assert.InRange(model.VertexCount, 1, MeshProbe.VertexBudget);
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void TheHeadLightsAreAtTheFrontTowardPlusZ(LocomotiveKind kind)
    {
        var model = LocomotiveModels.Model(kind);
        var lamps = model.Headlights;

        Assert.NotNull(lamps);
        Assert.False(lamps.IsEmpty);
        // Min.Z is the rearmost point of the lamps, so with a front at 10 m no part of them may
        // lie at or behind 6 m.
        Assert.True(lamps.Bounds.Min.Z > 0.6f * model.FrontZ, kind + " has a head light at z = " + lamps.Bounds.Min.Z);
        Assert.True(model.FrontZ - lamps.Bounds.Max.Z < 3.5f, kind + " lights stand back from the front");
        Assert.True(model.FrontBogieZ > 0f && model.RearBogieZ < 0f);
        // The front bogie must be at least 4 m ahead of the rear one and may not pass the nose.
        Assert.InRange(model.FrontBogieZ, model.RearBogieZ + 4f, model.FrontZ);
    }

    [Fact]
    public void NoTwoKindsShareAnOutline()
    {
        // Each outline is rasterised once here and reused for the pairs. The default grid size
        // applies to them all, which Difference needs because it walks both grids with the first
        // one's dimensions.
        var outlines = LocomotiveModels.Kinds.ToDictionary(k => k, k => MeshProbe.SideSilhouette(LocomotiveModels.Model(k).Body));
        foreach (var a in LocomotiveModels.Kinds)
        {
            // Taking only b greater than a visits each pair once and never compares a kind with
            // itself; 8 kinds give 28 pairs.
            foreach (var b in LocomotiveModels.Kinds.Where(b => b > a))
            {
                var difference = MeshProbe.Difference(outlines[a], outlines[b]);
                // The difference is a share of the cells that either outline covers: 50 differing
                // cells out of 400 give 0.125 and pass.
                Assert.True(difference > 0.1f, a + " and " + b + " look alike from the side (" + difference + ")");
                Assert.NotEqual(LocomotiveModels.Model(a).Bounds.Size, LocomotiveModels.Model(b).Bounds.Size);
            }
        }
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void WhatTheCameraSeesFirstFacesTheCamera(LocomotiveKind kind)
    {
        var body = LocomotiveModels.Model(kind).Body;
        // Both sides and both ends are viewed, as well as the top and one slanting view from the
        // front and above.
        foreach (var direction in (Vector3[])[-Vector3.UnitX, Vector3.UnitX, -Vector3.UnitZ, Vector3.UnitZ, -Vector3.UnitY, new(-1f, -0.5f, -1f)])
        {
            var (hits, inverted) = MeshProbe.FirstHits(body, direction, 0.35f);
            Assert.True(hits > 50, kind + " is hardly hit from " + direction);
            Assert.True(inverted <= hits / 100, kind + " shows " + inverted + " of " + hits + " faces inside out from " + direction);
        }
    }

    [Fact]
    public void AModelIsBuiltOnceAndEveryObjectSharesItsMeshes()
    {
        var first = LocomotiveModels.Build(LocomotiveKind.Steam);
        var second = LocomotiveModels.Build(LocomotiveKind.Steam, "Second");

        Assert.Same(LocomotiveModels.Model(LocomotiveKind.Steam), LocomotiveModels.Model(LocomotiveKind.Steam));
        Assert.NotSame(first, second);
        Assert.Equal("Steam", first.Name);
        Assert.Equal("Second", second.Name);
        Assert.Same(first.GetComponent<MeshRenderer>()!.Mesh, second.GetComponent<MeshRenderer>()!.Mesh);
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void TheHeadLightsGlowOnAChildOfTheirOwnAndTheBodyIsNotStatic(LocomotiveKind kind)
    {
        var loco = LocomotiveModels.Build(kind);
        var body = loco.GetComponent<MeshRenderer>()!;
        // The lights sit on a child found by name, so they can have a glow of their own while the
        // body's emissive colour stays black.
        var lights = loco.FindChild(VehicleModel.HeadlightsName)!.GetComponent<MeshRenderer>()!;

        Assert.Same(LocomotiveModels.Model(kind).Body, body.Mesh);
        Assert.False(body.IsStatic);
        Assert.Equal(Color.Black, body.Emissive);
        Assert.Same(LocomotiveModels.Model(kind).Headlights, lights.Mesh);
        Assert.NotEqual(Color.Black, lights.Emissive);
        Assert.True(MeshProbe.HasColor(body.Mesh!, LocomotiveModels.LiveryOf(kind).Body), kind + " does not wear its livery");
    }

    [Fact]
    public void AnUnknownKindIsRefusedWithItsName()
    {
        // The cast makes a value that the enum does not define, and the message must carry its
        // number.
        var e = Assert.Throws<ArgumentOutOfRangeException>(() => LocomotiveModels.LiveryOf((LocomotiveKind)99));
        Assert.Contains("99", e.Message, StringComparison.Ordinal);
    }
}
