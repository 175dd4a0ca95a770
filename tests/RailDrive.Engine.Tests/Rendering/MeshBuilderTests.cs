/*
 * Checks the geometry that MeshBuilder produces: bounds, enclosed volume, winding, colours,
 * merging of built meshes, refused input and deferred writing. Most tests build a small mesh and
 * measure it with the helpers. SignedVolume sums over the whole surface and shows gaps and flipped
 * faces, while AssertFacesOutward compares each triangle's winding with the normals of its own
 * corners, so the two together tie surface, winding and normals to each other.
 */
using System.Numerics;
using RailDrive.Engine.Rendering;

namespace RailDrive.Engine.Tests.Rendering;

public sealed class MeshBuilderTests
{
    private static readonly Color Livery = Color.FromRgb(0xC0392B);

    /// <summary>
    /// The turned box has half extents 1 and 0.5 in x and z, so a 45 degree turn reaches (1 + 0.5)
    /// × 0.70711 = 1.06066. The wedge fills half of its 2 × 2 × 2 box, hence 4. The cylinders
    /// expect 16 segments although Solid passes no count, so these rows also hold the default in
    /// place.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3, float> Solids => new()
    {
        // part, bounds min, bounds max, enclosed volume
        { "box", new(0f, 0f, 0f), new(2f, 4f, 6f), 48f },
        { "turned box", new(-1.06066f, -0.5f, -1.06066f), new(1.06066f, 0.5f, 1.06066f), 2f },
        { "wedge", new(-1f, -1f, -1f), new(1f, 1f, 1f), 4f },
        { "cylinder x", new(-2f, -1f, -1f), new(2f, 1f, 1f), CylinderVolume(1f, 4f, 16) },
        { "cylinder y", new(-1f, -2f, -1f), new(1f, 2f, 1f), CylinderVolume(1f, 4f, 16) },
        { "cylinder z", new(-1f, -1f, -2f), new(1f, 1f, 2f), CylinderVolume(1f, 4f, 16) },
    };

    [Theory]
    [MemberData(nameof(Solids))]
    public void SolidsHaveTheirBoundsAndEncloseTheirVolume(string part, Vector3 min, Vector3 max, float volume)
    {
        var mesh = Solid(part);

        AssertNear(min, mesh.Bounds.Min);
        AssertNear(max, mesh.Bounds.Max);

        // A closed surface wound outward encloses a positive volume; a gap or a flipped face changes it.
        Assert.Equal(volume, SignedVolume(mesh), 3);
    }

    [Theory]
    [MemberData(nameof(Solids))]
    public void EveryTriangleFacesOutwardAlongItsNormals(string part, Vector3 min, Vector3 max, float volume)
    {
        // The rows are shared with the test above, so the columns not needed here must still be
        // parameters; the discard marks them as used.
        _ = (min, max, volume);
        AssertFacesOutward(Solid(part));
    }

    [Fact]
    public void PartsKeepTheirOwnColours()
    {
        var mesh = new MeshBuilder()
            .AddBox(Vector3.Zero, Vector3.One, Livery)
            .AddCylinder(new Vector3(0f, 1f, 0f), 0.2f, 1f, Color.Black, MeshAxis.Y, 8)
            .Build("mast");

        // Six faces with four corners each: corners are not shared between faces, since each face
        // needs its own normal. Parts keep the order they were added in, so the vertices after
        // these belong to the cylinder.
        var boxVertices = 24;
        for (var i = 0; i < mesh.VertexCount; i++)
        {
            Assert.Equal(i < boxVertices ? Livery : Color.Black, mesh.Colors[i]);
        }
    }

    [Fact]
    public void MergingMovesTurnsAndScalesAPartBuiltOnce()
    {
        var wheel = new MeshBuilder().AddCylinder(Vector3.Zero, 0.5f, 0.2f, Color.Gray, MeshAxis.X, 12).Build("wheel");
        var bogie = new MeshBuilder();
        for (var i = 0; i < 4; i++)
        {
            // Counting i from 0 to 3 gives the x, z pairs (-1, -1), (-1, 1), (1, -1) and (1, 1).
            bogie.Add(wheel, Matrix4x4.CreateTranslation(i < 2 ? -1f : 1f, 0.5f, i % 2 == 0 ? -1f : 1f));
        }

        var mesh = bogie.Build("bogie");

        Assert.Equal(4 * wheel.VertexCount, mesh.VertexCount);
        Assert.Equal(4 * wheel.TriangleCount, mesh.TriangleCount);
        // The wheel is 0.2 long on x with radius 0.5, so the lowest corner is x = -1 - 0.1, y =
        // 0.5 - 0.5 and z = -1 - 0.5.
        AssertNear(new Vector3(-1.1f, 0f, -1.5f), mesh.Bounds.Min);
        AssertNear(new Vector3(1.1f, 1f, 1.5f), mesh.Bounds.Max);
        Assert.Equal(4f * SignedVolume(wheel), SignedVolume(mesh), 3);
        AssertFacesOutward(mesh);
    }

    [Fact]
    public void MergingWithAScaleAndRotationKeepsNormalsUnitAndOutward()
    {
        var box = new MeshBuilder().AddBox(Vector3.Zero, new Vector3(1f, 2f, 3f), Livery).Build("car");
        // With System.Numerics the leftmost matrix applies first: scale, then turn, then move. The
        // scale factors multiply to 2 × 1 × 0.5 = 1, so the volume stays 1 × 2 × 3 = 6. Because
        // the scale is uneven, normals sent through the same matrix as the positions would tilt
        // and lose their unit length.
        var transform = Matrix4x4.CreateScale(2f, 1f, 0.5f) * Matrix4x4.CreateRotationY(0.7f) * Matrix4x4.CreateTranslation(5f, 0f, 0f);

        var mesh = new MeshBuilder().Add(box, transform).Build("scaled");

        Assert.Equal(6f, SignedVolume(mesh), 3);
        foreach (var n in mesh.Normals)
        {
            Assert.Equal(1f, n.Length(), 4);
        }

        AssertFacesOutward(mesh);
        Assert.Equal(new Vector3(5f, 0f, 0f).X, mesh.Bounds.Center.X, 4);
    }

    [Fact]
    public void AMirroredMergeStaysOutsideOut()
    {
        var nose = new MeshBuilder().AddWedge(new Vector3(1f, 0f, 0f), new Vector3(1f, 1f, 2f), Livery).Build("nose");

        // A negative scale on one axis turns the winding around. The merge has to swap it back, or
        // the volume would come out negative. The nose spans x from 0.5 to 1.5 and so lands on
        // -1.5 to -0.5.
        var mesh = new MeshBuilder().Add(nose, Matrix4x4.CreateScale(-1f, 1f, 1f)).Build("mirrored");

        AssertNear(new Vector3(-1.5f, -0.5f, -1f), mesh.Bounds.Min);
        Assert.Equal(SignedVolume(nose), SignedVolume(mesh), 4);
        AssertFacesOutward(mesh);
    }

    [Fact]
    public void MergingCanRepaintAPart()
    {
        var lamp = new MeshBuilder().AddBox(Vector3.Zero, new Vector3(0.3f), Color.Gray).Build("lamp");

        var mesh = new MeshBuilder().Add(lamp, Matrix4x4.Identity, Color.Red).Build("red lamp");

        foreach (var c in mesh.Colors)
        {
            Assert.Equal(Color.Red, c);
        }

        // Repainting must touch only the merged copy, as the source mesh may be used again.
        Assert.Equal(Color.Gray, lamp.Colors[0]);
    }

    [Fact]
    public void ABuiltMeshDoesNotChangeWhenTheBuilderGoesOn()
    {
        var builder = new MeshBuilder().AddBox(Vector3.Zero, Vector3.One, Livery);
        var first = builder.Build("one");

        builder.AddBox(new Vector3(5f, 0f, 0f), Vector3.One, Livery);
        var second = builder.Build("two");

        // A box is 6 faces of 2 triangles, so 12; the second mesh holds both boxes and the first
        // must not have grown with the builder.
        Assert.Equal(12, first.TriangleCount);
        Assert.Equal(0.5f, first.Bounds.Max.X);
        Assert.Equal(24, second.TriangleCount);
        Assert.NotEqual(first.Id, second.Id);
    }

    [Fact]
    public void QuadsFaceTheSideTheirWindingGivesAndFlatOnesAreLeftOut()
    {
        // The first quad's edges from its first corner are (0, 0, 1) and (1, 0, 1), whose cross
        // product is (0, 1, 0), so it faces up. The second quad lies on a single line and the
        // triangle repeats a corner; both have no area and thus no normal, which leaves 2
        // triangles.
        var mesh = new MeshBuilder()
            .AddQuad(new(0f, 0f, 0f), new(0f, 0f, 1f), new(1f, 0f, 1f), new(1f, 0f, 0f), Color.Green)
            .AddQuad(Vector3.Zero, Vector3.UnitX, 2f * Vector3.UnitX, 3f * Vector3.UnitX, Color.Green)
            .AddTriangle(Vector3.Zero, Vector3.Zero, Vector3.UnitY, Color.Green)
            .Build("ground");

        Assert.Equal(2, mesh.TriangleCount);
        Assert.All(mesh.Normals.ToArray(), n => AssertNear(Vector3.UnitY, n));
        AssertFacesOutward(mesh);
    }

    [Fact]
    public void AnEmptyBuilderBuildsAnEmptyMesh()
    {
        var mesh = new MeshBuilder().Build();

        Assert.True(mesh.IsEmpty);
        Assert.Equal(default, mesh.Bounds);
    }

    [Fact]
    public void ABoxOfZeroHeightIsATwoSidedPanel()
    {
        // The four sides have no area and drop out; top and bottom remain with 2 triangles each.
        var mesh = new MeshBuilder().AddBox(Vector3.Zero, new Vector3(2f, 0f, 1f), Color.White).Build("panel");

        Assert.Equal(4, mesh.TriangleCount);
        Assert.Equal(0f, mesh.Bounds.Size.Y);
    }

    /// <summary>
    /// Each row pairs a word the error message must contain with the call that must fail. The
    /// default rotation has zero length and is not the identity, and a scale of 0 on y leaves the
    /// merged part without thickness.
    /// </summary>
    public static TheoryData<string, Action<MeshBuilder>> BadParts => new()
    {
        { "size", b => b.AddBox(Vector3.Zero, new Vector3(1f, float.NaN, 1f), Color.White) },
        { "size", b => b.AddWedge(Vector3.Zero, new Vector3(-1f, 1f, 1f), Color.White) },
        { "number", b => b.AddBox(new Vector3(float.PositiveInfinity, 0f, 0f), Vector3.One, Color.White) },
        { "rotation", b => b.AddBox(Vector3.Zero, Vector3.One, Color.White, default) },
        { "radius", b => b.AddCylinder(Vector3.Zero, -1f, 1f, Color.White) },
        { "segments", b => b.AddCylinder(Vector3.Zero, 1f, 1f, Color.White, MeshAxis.Y, 2) },
        { "flattens", b => b.Add(new MeshBuilder().AddBox(Vector3.Zero, Vector3.One, Color.White).Build("b"), Matrix4x4.CreateScale(1f, 0f, 1f)) },
    };

    [Theory]
    [MemberData(nameof(BadParts))]
    public void BadPartsAreRefusedWithAMessageAndAddNothing(string word, Action<MeshBuilder> add)
    {
        // The box added first shows that a refused part leaves earlier content alone: the count
        // must stay at its 24 vertices.
        var builder = new MeshBuilder().AddBox(Vector3.Zero, Vector3.One, Color.White);

        var e = Assert.ThrowsAny<ArgumentException>(() => add(builder));

        Assert.Contains(word, e.Message, StringComparison.OrdinalIgnoreCase);
        Assert.Equal(24, builder.VertexCount);
    }

    /// <summary>
    /// The last arm takes any name not listed above it, so a new row in Solids needs its own arm
    /// here.
    /// </summary>
    private static Mesh Solid(string part)
    {
        var b = new MeshBuilder();
        _ = part switch
        {
            "box" => b.AddBox(new Vector3(1f, 2f, 3f), new Vector3(2f, 4f, 6f), Livery),
            "turned box" => b.AddBox(Vector3.Zero, new Vector3(2f, 1f, 1f), Livery, Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4f)),
            "wedge" => b.AddWedge(Vector3.Zero, new Vector3(2f), Livery),
            "cylinder x" => b.AddCylinder(Vector3.Zero, 1f, 4f, Livery, MeshAxis.X),
            "cylinder y" => b.AddCylinder(Vector3.Zero, 1f, 4f, Livery, MeshAxis.Y),
            _ => b.AddCylinder(Vector3.Zero, 1f, 4f, Livery, MeshAxis.Z),
        };
        return b.Build(part);
    }

    /// <summary>
    /// The volume of the prism actually built, not of a round cylinder: each segment is a triangle
    /// of area 0.5 × r² × sin(2π / segments). For r = 1, length 4 and 16 segments this gives about
    /// 12.246, where a true cylinder has 12.566.
    /// </summary>
    private static float CylinderVolume(float r, float length, int segments) =>
        0.5f * segments * r * r * MathF.Sin(MathF.Tau / segments) * length;

    /// <summary>
    /// Each triangle spans a tetrahedron with the origin, of signed volume a · (b × c) / 6. On a
    /// closed surface the parts outside the solid cancel, so the result does not depend on where
    /// the mesh lies; it is positive when the winding is outward.
    /// </summary>
    private static float SignedVolume(Mesh mesh)
    {
        var p = mesh.Positions;
        var idx = mesh.Indices;
        var v = 0f;
        for (var i = 0; i < idx.Length; i += 3)
        {
            v += Vector3.Dot(p[idx[i]], Vector3.Cross(p[idx[i + 1]], p[idx[i + 2]])) / 6f;
        }

        return v;
    }

    [Fact]
    public void ADeferredMeshIsWrittenOnceWhenItsTrianglesAreFirstAskedFor()
    {
        var writes = 0;
        var box = new MeshBounds(new Vector3(-1f), new Vector3(1f));
        var mesh = MeshBuilder.Deferred("later", box, b =>
        {
            writes++;
            b.AddBox(Vector3.Zero, Vector3.One, Livery);
        });

        // Its box and that it has something to draw are known without writing it.
        Assert.Equal(box, mesh.Bounds);
        Assert.False(mesh.IsEmpty);
        Assert.True(mesh.IsDeferred);
        Assert.Equal(0, writes);

        // This first read of the triangles runs the callback; the reads after it must reuse the
        // result, so writes stays at 1.
        Assert.Equal(12, mesh.TriangleCount);
        Assert.Equal(24, mesh.Positions.Length);
        Assert.All(mesh.Colors.ToArray(), c => Assert.Equal(Livery, c));
        Assert.False(mesh.IsDeferred);
        Assert.Equal(1, writes);
        // The given box reaches ±1 but the part written only ±0.5, so this shows that writing does
        // not recompute the bounds.
        Assert.Equal(box, mesh.Bounds);
    }

    [Fact]
    public void ADeferredMeshThatWritesNothingTurnsOutEmpty()
    {
        var mesh = MeshBuilder.Deferred("nothing", default, _ => { });

        // Before writing, the mesh can't know that it is empty and reports false. Reading
        // VertexCount runs the callback, so the order of these three checks matters.
        Assert.False(mesh.IsEmpty);
        Assert.Equal(0, mesh.VertexCount);
        Assert.True(mesh.IsEmpty);
    }

    private static void AssertFacesOutward(Mesh mesh)
    {
        var p = mesh.Positions;
        var n = mesh.Normals;
        var idx = mesh.Indices;
        for (var i = 0; i < idx.Length; i += 3)
        {
            var face = Vector3.Cross(p[idx[i + 1]] - p[idx[i]], p[idx[i + 2]] - p[idx[i]]);
            for (var k = 0; k < 3; k++)
            {
                // The comparison is strict, so a triangle without area or a zero normal fails too.
                Assert.True(Vector3.Dot(face, n[idx[i + k]]) > 0f, "triangle " + (i / 3) + " of " + mesh.Name + " faces against its normals");
            }
        }
    }

    private static void AssertNear(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, "expected " + expected + ", got " + actual);
    }
}
