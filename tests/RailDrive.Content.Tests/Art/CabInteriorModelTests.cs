/*
 * Tests the driver's cab model, whose mesh is laid out around the driver's eye at the origin. One
 * test moves the cab's bounds into each locomotive body and requires them to fit; others check the
 * mesh's size and that it is shared. The sight-line test casts rays from the eye through Hits,
 * which searches the mesh triangle by triangle.
 */
using System.Numerics;
using RailDrive.Content.Art;
using RailDrive.Engine.Rendering;

namespace RailDrive.Content.Tests.Art;

public sealed class CabInteriorModelTests
{
    public static TheoryData<LocomotiveKind> Kinds => new(Enum.GetValues<LocomotiveKind>());

    [Theory]
    [MemberData(nameof(Kinds))]
    public void TheCabFitsInsideEveryLocomotiveBodyAtTheCabCamerasPlace(LocomotiveKind kind)
    {
        var body = LocomotiveModels.Model(kind);
        var eye = new Vector3(0f, CabInteriorModel.EyeHeight, body.FrontZ - CabInteriorModel.EyeBehindFront);
        // The cab's bounds have the eye at zero, so this shift puts them in the same space as the
        // body's.
        var cab = CabInteriorModel.Bounds.Transformed(Matrix4x4.CreateTranslation(eye));

        Assert.True(body.Bounds.Contains(cab.Min) && body.Bounds.Contains(cab.Max), kind + ": cab " + cab + " pokes out of " + body.Bounds);
        Assert.True(cab.Min.Y > 1f, "the cab floor stands on the frame, not on the rails");
    }

    [Fact]
    public void ItIsAWholeCabAroundTheEyeWithinTheVertexBudget()
    {
        var mesh = CabInteriorModel.Mesh;
        var bounds = CabInteriorModel.Bounds;

        Assert.False(mesh.IsEmpty);
        Assert.InRange(mesh.VertexCount, 1, MeshProbe.VertexBudget);
        Assert.True(bounds.Contains(Vector3.Zero), "the eye is inside the cab");
        Assert.InRange(bounds.Size.X, 2.2f, 2.8f);
        Assert.Same(mesh, CabInteriorModel.Mesh);
    }

    // From the eye: the line ahead is seen through the windscreen, the desk below it, the roof above.
    [Theory]
    [InlineData(0f, 0f, 1f, false)]
    [InlineData(0.3f, 0.1f, 1f, false)]
    [InlineData(0f, -0.6f, 1f, true)]
    [InlineData(0.5f, -0.8f, 1f, true)]
    [InlineData(0f, 1f, 0.2f, true)]
    [InlineData(0f, 0.7f, 1f, true)]
    [InlineData(0f, 0f, -1f, true)]
    [InlineData(1f, 0f, 1.1f, true)]
    public void WhatTheDriverSees(float x, float y, float z, bool blocked)
    {
        Assert.Equal(blocked, Hits(CabInteriorModel.Mesh, Vector3.Zero, Vector3.Normalize(new Vector3(x, y, z))));
    }

    [Fact]
    public void BuildGivesANewObjectOnTheSharedMesh()
    {
        var a = CabInteriorModel.Build();
        var b = CabInteriorModel.Build("Cab");

        Assert.NotSame(a, b);
        Assert.Equal(CabInteriorModel.Name, a.Name);
        Assert.Same(a.GetComponent<MeshRenderer>()!.Mesh, b.GetComponent<MeshRenderer>()!.Mesh);
    }

    /// <summary>
    /// Möller–Trumbore ray test; faces count from either side, since the sign of det divides out. A
    /// corner at (-1, -1, 2) with edges (4, 0, 0) and (0, 4, 0), met from zero along +Z, gives det
    /// -16, u = v = 0.25 and distance 2: a hit.
    /// </summary>
    private static bool Hits(Mesh mesh, Vector3 origin, Vector3 direction)
    {
        var p = mesh.Positions;
        var idx = mesh.Indices;
        for (var t = 0; t + 2 < idx.Length; t += 3)
        {
            var a = p[idx[t]];
            var e1 = p[idx[t + 1]] - a;
            var e2 = p[idx[t + 2]] - a;
            var h = Vector3.Cross(direction, e2);
            var det = Vector3.Dot(e1, h);
            // Near zero the ray is parallel to the triangle or the triangle has no area; skipping
            // it avoids dividing by zero.
            if (MathF.Abs(det) < 1e-9f)
            {
                continue;
            }

            var s = origin - a;
            var u = Vector3.Dot(s, h) / det;
            var q = Vector3.Cross(s, e1);
            var v = Vector3.Dot(direction, q) / det;
            // The last term is the distance along the ray, so triangles behind the origin are
            // ignored.
            if (u >= 0f && v >= 0f && u + v <= 1f && Vector3.Dot(e2, q) / det > 0f)
            {
                return true;
            }
        }

        return false;
    }
}
