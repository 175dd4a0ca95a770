using System.Numerics;
using RailDrive.Desktop.Drawing;
using RailDrive.Engine.Rendering;

namespace RailDrive.Desktop.Tests.Drawing;

public sealed class MoverDetailTests
{
    private static readonly Mesh Body = new MeshBuilder().AddBox(Vector3.Zero, Vector3.One, Color.White).AddBox(Vector3.UnitY, Vector3.One * 0.1f, Color.Red).Build("body");
    private static readonly Mesh Boxes = new MeshBuilder().AddBox(Vector3.Zero, Vector3.One, Color.White).Build("stand-in");

    public static TheoryData<string, bool, bool, float, bool, int> Cases => new()
    {
        // what, has a stand-in, glows, distance, stand-in drawn, detail
        { "a near car", true, false, 10f, false, 0 },
        { "a car just inside the coarse distance", true, false, WorldRenderer.CoarseDistance, false, 0 },
        { "a car in the coarse band", true, false, 60f, false, 1 },
        { "a car just inside the middle distance", true, false, WorldRenderer.MiddleDistance, false, 1 },
        { "a car in the middle band", true, false, 100f, false, 2 },
        { "a car just inside the stand-in distance", true, false, MoverDetail.StandInDistance, false, 2 },
        { "a far car", true, false, MoverDetail.StandInDistance + 1f, true, 0 },
        { "a far mover without a stand-in", false, false, 400f, false, 3 },
        { "far lamps", true, true, 400f, false, 0 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_far_car_is_drawn_as_its_stand_in_and_a_nearer_one_as_before(string what, bool hasStandIn, bool glows, float distance, bool standIn, int detail)
    {
        // Black emission means no glow, so only the lamps row gets a colour here.
        var r = new MeshRenderer { Mesh = Body, StandIn = hasStandIn ? Boxes : null, Emissive = glows ? Color.Yellow : Color.Black };

        var (mesh, chosen) = MoverDetail.Choose(r, distance);

        Assert.True(ReferenceEquals(mesh, standIn ? Boxes : Body), what + ": drew " + mesh.Name);
        Assert.True(chosen == detail, what + ": detail " + chosen);
    }

    [Fact]
    public void An_empty_stand_in_leaves_the_car_as_it_is()
    {
        var r = new MeshRenderer { Mesh = Body, StandIn = new MeshBuilder().Build("empty") };

        Assert.Equal((Body, 3), MoverDetail.Choose(r, 400f));
    }
}
