/*
 * Checks which axis-aligned boxes ViewFrustum.MaySee keeps and which it drops. One fixed view is
 * tried against a table of boxes around its six planes, and a second view, moved and turned, shows
 * that the planes follow the eye and its forward direction.
 */
using System.Numerics;
using RailDrive.Desktop.Drawing;
using RailDrive.Engine.Rendering;

namespace RailDrive.Desktop.Tests.Drawing;

public sealed class ViewFrustumTests
{
    // At the origin looking along +Z, 60° high, 16:9, from 0.3 m to 1000 m: the picture's edges
    // are at x = ±1.026 z and y = ±0.577 z.
    private static readonly ViewFrustum View = new(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, 60f, 16f / 9f, 0.3f, 1000f);

    /// <summary>
    /// A box must be dropped only if its nearest part is still outside. At z = 51 the side edge is
    /// at 1.026 × 51 = 52.3, so a box ending at x = -53 is out while one reaching -50 is in; the
    /// top edge there is at 29.4, so one starting at y = 30 is out. The last row starts far outside
    /// at z = 10, but at z = 900 the edge has moved out to 923, past its whole width.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3, bool> Boxes => new()
    {
        { "straight ahead", new(-1f, -1f, 50f), new(1f, 1f, 52f), true },
        { "around the eye", new(-1f, -1f, -1f), new(1f, 1f, 1f), true },
        { "behind", new(-1f, -1f, -20f), new(1f, 1f, -10f), false },
        { "nearer than the near plane", new(-0.1f, -0.1f, 0f), new(0.1f, 0.1f, 0.2f), false },
        { "beyond the far plane", new(-1f, -1f, 1001f), new(1f, 1f, 1100f), false },
        { "left of the picture", new(-60f, -1f, 50f), new(-53f, 1f, 51f), false },
        { "right of the picture", new(53f, -1f, 50f), new(60f, 1f, 51f), false },
        { "above the picture", new(-1f, 30f, 50f), new(1f, 32f, 51f), false },
        { "below the picture", new(-1f, -32f, 50f), new(1f, -30f, 51f), false },
        { "across the left edge", new(-60f, -1f, 50f), new(-50f, 1f, 51f), true },
        { "across the top edge", new(-1f, 28f, 50f), new(1f, 32f, 51f), true },
        { "a long track chunk from behind to ahead", new(-2f, 0f, -200f), new(2f, 0.3f, 200f), true },
        { "wide of the picture though inside its depth", new(-600f, -1f, 10f), new(-500f, 1f, 900f), true },
    };

    [Theory]
    [MemberData(nameof(Boxes))]
    public void A_box_is_skipped_only_when_it_lies_wholly_outside_the_view(string where, Vector3 min, Vector3 max, bool seen)
    {
        Assert.True(View.MaySee(new MeshBounds(min, max)) == seen, where);
    }

    [Fact]
    public void A_turned_view_sees_what_lies_along_its_own_forward()
    {
        // Looking along +X from x=100: the box ahead of it is seen, the one at the old forward is not.
        var turned = new ViewFrustum(new Vector3(100f, 2f, 0f), Vector3.UnitX, Vector3.UnitY, 60f, 1.5f, 0.3f, 500f);

        // This box is 50 m along the new forward; the next is 50 m to the side and at most 1 m
        // ahead.
        Assert.True(turned.MaySee(new MeshBounds(new Vector3(150f, 0f, -1f), new Vector3(152f, 3f, 1f))));
        Assert.False(turned.MaySee(new MeshBounds(new Vector3(99f, 0f, 50f), new Vector3(101f, 3f, 52f))));
    }
}
