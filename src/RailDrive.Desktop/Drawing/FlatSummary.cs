using System.Numerics;
using RailDrive.Engine.Rendering;

namespace RailDrive.Desktop.Drawing;

/// <summary>
/// A stand-in for a flat piece of ground seen from far off: a few quads over its box, each the
/// area-weighted mean colour of what it covers. Patchwork ground costs hundreds of corners a tile,
/// yet a few hundred metres away its fields are thinner than a pixel row. Only meshes that face up
/// everywhere and fill their box exactly qualify, so the stand-in covers what they covered. Its
/// outer edges reach a little past the box: a neighbour drawn in full detail meets them with
/// corners of its own along the edge, and the overlap hides the hairline that would open there.
/// </summary>
public static class FlatSummary
{
    /// <summary>Quads along each side of the stand-in.</summary>
    public const int Grid = 2;

    /// <summary>Narrowest piece worth summing up, in metres.</summary>
    public const float MinimumSide = 40f;

    /// <summary>How far the stand-in reaches past its box on every side, in metres.</summary>
    public const float Overlap = 0.5f;

    private const float MaximumHeight = 0.5f;
    private const float UpCosine = 0.999f;
    private const float CoverTolerance = 0.005f;

    /// <summary>The stand-in, in world space with the tint applied; null when the mesh does not qualify.</summary>
    public static Mesh? Of(Mesh mesh, Matrix4x4 transform, Color tint)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        var p = mesh.Positions;
        var idx = mesh.Indices;
        if (idx.Length < 3 || p.Length == 0)
        {
            return null;
        }

        var world = ToWorld(p, transform, out var min, out var max);
        var size = max - min;
        if (!(size.Y <= MaximumHeight) || !(size.X >= MinimumSide) || !(size.Z >= MinimumSide))
        {
            return null;
        }

        var colour = new Vector4[Grid * Grid];
        var weight = new float[Grid * Grid];
        if (!SumCells(world, idx, mesh.Colors, tint, min, size, colour, weight, out var covered, out var heightSum))
        {
            return null;
        }

        var box = size.X * size.Z;
        if (!(MathF.Abs(covered - box) <= box * CoverTolerance))
        {
            return null;
        }

        return Quads(colour, weight, min, max, heightSum / covered, mesh.Name + " from afar");
    }

    private static Vector3[] ToWorld(ReadOnlySpan<Vector3> p, Matrix4x4 transform, out Vector3 min, out Vector3 max)
    {
        var world = new Vector3[p.Length];
        min = new Vector3(float.MaxValue);
        max = new Vector3(float.MinValue);
        for (var i = 0; i < p.Length; i++)
        {
            world[i] = Vector3.Transform(p[i], transform);
            min = Vector3.Min(min, world[i]);
            max = Vector3.Max(max, world[i]);
        }

        return world;
    }

    /// <summary>
    /// Adds each triangle's tinted colour, by its area seen from above, to the cell its centre lies
    /// in, and sums the area and the area-weighted height; false as soon as a triangle does not face up.
    /// </summary>
    private static bool SumCells(Vector3[] world, ReadOnlySpan<int> idx, ReadOnlySpan<Color> c, Color tint, Vector3 min, Vector3 size,
        Vector4[] colour, float[] weight, out float covered, out float heightSum)
    {
        covered = 0f;
        heightSum = 0f;
        for (var t = 0; t + 2 < idx.Length; t += 3)
        {
            var a = world[idx[t]];
            var b = world[idx[t + 1]];
            var d = world[idx[t + 2]];
            var n = Vector3.Cross(b - a, d - a);
            var length = n.Length();
            if (!(length > 0f))
            {
                continue;
            }

            // Anything not facing up (a bank, a kerb, an underside) is not plain ground.
            if (n.Y < UpCosine * length)
            {
                return false;
            }

            var area = n.Y * 0.5f;
            var centre = (a + b + d) / 3f;
            var gx = Math.Clamp((int)((centre.X - min.X) / size.X * Grid), 0, Grid - 1);
            var gz = Math.Clamp((int)((centre.Z - min.Z) / size.Z * Grid), 0, Grid - 1);
            var cell = (gz * Grid) + gx;
            colour[cell] += Mean(c, idx[t], idx[t + 1], idx[t + 2]) * new Vector4(tint.R, tint.G, tint.B, tint.A) * area;
            weight[cell] += area;
            covered += area;
            heightSum += centre.Y * area;
        }

        return true;
    }

    /// <summary>One flat quad per cell at height <paramref name="y"/> in its mean colour, the outer edges reaching past the box.</summary>
    private static Mesh Quads(Vector4[] colour, float[] weight, Vector3 min, Vector3 max, float y, string name)
    {
        var size = max - min;
        var builder = new MeshBuilder();
        for (var gz = 0; gz < Grid; gz++)
        {
            for (var gx = 0; gx < Grid; gx++)
            {
                var cell = (gz * Grid) + gx;
                var x0 = gx == 0 ? min.X - Overlap : min.X + (size.X * gx / Grid);
                var x1 = gx == Grid - 1 ? max.X + Overlap : min.X + (size.X * (gx + 1) / Grid);
                var z0 = gz == 0 ? min.Z - Overlap : min.Z + (size.Z * gz / Grid);
                var z1 = gz == Grid - 1 ? max.Z + Overlap : min.Z + (size.Z * (gz + 1) / Grid);
                var mean = weight[cell] > 0f ? colour[cell] / weight[cell] : Vector4.One;
                builder.AddQuad(new Vector3(x0, y, z0), new Vector3(x0, y, z1), new Vector3(x1, y, z1), new Vector3(x1, y, z0), new Color(mean.X, mean.Y, mean.Z, mean.W));
            }
        }

        return builder.Build(name);
    }

    private static Vector4 Mean(ReadOnlySpan<Color> colours, int a, int b, int c) =>
        (At(colours, a) + At(colours, b) + At(colours, c)) / 3f;

    private static Vector4 At(ReadOnlySpan<Color> colours, int i)
    {
        var c = i < colours.Length ? colours[i] : Color.White;
        return new Vector4(c.R, c.G, c.B, c.A);
    }
}
