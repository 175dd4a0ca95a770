/*
 * Checks the exact overlap tests for boxes and spheres, and the point, box and sphere queries
 * built on the same colliders. A table of shape pairs is run through the direct overlap call in
 * both orders and then through contact events, which must agree. Separate tests cover edge-to-edge
 * boxes, a collider under a rotated parent, a position that is not a number, and the contents and
 * order of query results. Several positions are chosen so that the axis-aligned bounds overlap
 * while the shapes do not, so a test on bounds alone would fail.
 */
using System.Numerics;
using RailDrive.Engine.Physics;

namespace RailDrive.Engine.Tests.Physics;

public sealed class ShapeOverlapTests
{
    /// <summary>
    /// Public because the public theory method and its data property use it in their signatures.
    /// </summary>
    public enum Shape
    {
        Box,
        Sphere,
    }

    /// <summary>Shape, position, Euler angles (degrees) and scale of two colliders, and whether they overlap.</summary>
    public static TheoryData<string, Shape, Vector3, Vector3, Vector3, Shape, Vector3, Vector3, bool> Cases => new()
    {
        // Unit cube turned 45° about Y: its bounds reach past the other cube's corner, the box does not.
        { "turned box, corner near", Shape.Box, Vector3.Zero, new Vector3(0f, 45f, 0f), Vector3.One, Shape.Box, new Vector3(1.1f, 0f, 1.1f), Vector3.Zero, false },
        { "turned box, face on", Shape.Box, Vector3.Zero, new Vector3(0f, 45f, 0f), Vector3.One, Shape.Box, new Vector3(0.9f, 0f, 0f), Vector3.Zero, true },
        { "axis boxes touching", Shape.Box, Vector3.Zero, Vector3.Zero, Vector3.One, Shape.Box, new Vector3(1f, 0f, 0f), Vector3.Zero, true },
        { "axis boxes apart", Shape.Box, Vector3.Zero, Vector3.Zero, Vector3.One, Shape.Box, new Vector3(1.01f, 0f, 0f), Vector3.Zero, false },

        // A long scaled box and a sphere at its end.
        { "scaled box reaches sphere", Shape.Box, Vector3.Zero, Vector3.Zero, new Vector3(4f, 1f, 1f), Shape.Sphere, new Vector3(2.4f, 0f, 0f), Vector3.Zero, true },
        { "scaled box short of sphere", Shape.Box, Vector3.Zero, Vector3.Zero, new Vector3(4f, 1f, 1f), Shape.Sphere, new Vector3(2.6f, 0f, 0f), Vector3.Zero, false },
        { "turned long box misses sphere", Shape.Box, Vector3.Zero, new Vector3(0f, 90f, 0f), new Vector3(4f, 1f, 1f), Shape.Sphere, new Vector3(2.4f, 0f, 0f), Vector3.Zero, false },
        { "turned long box reaches sphere", Shape.Box, Vector3.Zero, new Vector3(0f, 90f, 0f), new Vector3(4f, 1f, 1f), Shape.Sphere, new Vector3(0f, 0f, 2.4f), Vector3.Zero, true },
        { "box corner against sphere", Shape.Box, Vector3.Zero, Vector3.Zero, Vector3.One, Shape.Sphere, new Vector3(0.9f, 0.9f, 0f), Vector3.Zero, false },

        // A sphere grows with its largest scale axis, in every direction.
        { "scaled sphere along its axis", Shape.Sphere, Vector3.Zero, Vector3.Zero, new Vector3(1f, 1f, 3f), Shape.Sphere, new Vector3(0f, 0f, 1.9f), Vector3.Zero, true },
        { "scaled sphere across", Shape.Sphere, Vector3.Zero, Vector3.Zero, new Vector3(1f, 1f, 3f), Shape.Sphere, new Vector3(1.9f, 0f, 0f), Vector3.Zero, true },
        { "scaled sphere too far", Shape.Sphere, Vector3.Zero, Vector3.Zero, new Vector3(1f, 1f, 3f), Shape.Sphere, new Vector3(2.1f, 0f, 0f), Vector3.Zero, false },
        { "spheres touching", Shape.Sphere, Vector3.Zero, Vector3.Zero, Vector3.One, Shape.Sphere, new Vector3(1f, 0f, 0f), Vector3.Zero, true },
    };

    /// <summary>
    /// In "turned box, corner near" the turned cube's bounds reach 0.707 on X and Z, past the other
    /// cube's corner at (0.6, 0.6). Along the diagonal, however, its face lies at 0.5 and that
    /// corner at 0.849, so the boxes are apart. In "box corner against sphere" the nearest corner
    /// (0.5, 0.5) is 0.566 from the centre, more than the radius of 0.5. Shapes that just touch
    /// count as overlapping.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void Shapes_overlap_as_their_true_geometry_says(
        string name, Shape shapeA, Vector3 positionA, Vector3 anglesA, Vector3 scaleA, Shape shapeB, Vector3 positionB, Vector3 anglesB, bool expected)
    {
        // The name only labels the row in the test results.
        _ = name;
        var host = PhysicsScenes.StepHost();
        Collider a = null!;
        Collider b = null!;
        host.Load("Shapes", scene =>
        {
            a = Place(scene, "A", shapeA, positionA, anglesA, scaleA);
            b = Place(scene, "B", shapeB, positionB, anglesB, Vector3.One);
        });

        Assert.Equal(expected, host.Engine.Physics.Overlaps(a, b));
        // Asked both ways round, because a box and a sphere arrive in a different order and the
        // answer must not depend on it.
        Assert.Equal(expected, host.Engine.Physics.Overlaps(b, a));

        // The same answer through the contact events, with a body on one side.
        b.Object.Add(new Body());
        host.Step();
        // Both colliders are solid, so an overlap shows up as a collision begin and not as a
        // trigger enter.
        Assert.Equal(expected ? 1 : 0, a.Object.Recorder().Begins);
    }

    [Theory]
    [InlineData(0.05f, false)]
    [InlineData(-0.05f, true)]
    public void Two_boxes_meeting_edge_across_edge_are_told_apart_by_the_edge_pair_axis(float gap, bool expected)
    {
        // Cube A stands on an edge along Z, cube B hangs above it on an edge along X; the pair is
        // then turned as a whole so that neither the world axes nor any face separates them.
        var host = PhysicsScenes.StepHost();
        // In a product of quaternions the right-hand rotation applies first, so below each cube
        // gets its own 45° turn and then this shared one.
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.5f) * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.35f);
        Collider a = null!;
        Collider b = null!;
        host.Load("Edges", scene =>
        {
            var oa = scene.Add("A");
            oa.Transform.Rotation = turn * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 4f);
            a = oa.Add(new BoxCollider());
            var ob = scene.Add("B");
            // Each cube's edge lies √2/2 from its centre, so centres √2 apart make the edges just
            // touch. A gap of 0.05 parts them and -0.05 sinks one into the other by that much.
            ob.Transform.Position = Vector3.Transform(new Vector3(0f, MathF.Sqrt(2f) + gap, 0f), turn);
            ob.Transform.Rotation = turn * Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 4f);
            b = ob.Add(new BoxCollider());
        });

        // Holds for both gaps, so the bounds cannot give the answer and the exact test has to.
        Assert.True(a.Bounds.Intersects(b.Bounds));
        Assert.Equal(expected, host.Engine.Physics.Overlaps(a, b));
    }

    [Fact]
    public void A_rotated_child_box_follows_its_parents_rotation_and_its_own_centre_offset()
    {
        var host = PhysicsScenes.StepHost();
        BoxCollider box = null!;
        host.Load("Nested", scene =>
        {
            var parent = scene.Add("Parent");
            parent.Transform.Position = new Vector3(10f, 0f, 0f);
            parent.Transform.EulerAngles = new Vector3(0f, 90f, 0f);
            var child = parent.AddChild("Child");
            box = child.Add(new BoxCollider { Size = new Vector3(1f, 1f, 4f), Center = new Vector3(0f, 0f, 2f) });
        });

        // Local +Z turned 90° about Y points along +X.
        var bounds = box.Bounds;
        // The box covers local z from 0 to 4, which becomes world x from 10 to 14: centre 12,
        // length 4, and the 1 m width now lies along Z. Three decimals allow for rounding in the
        // rotation.
        Assert.Equal(12f, bounds.Center.X, 3);
        Assert.Equal(4f, bounds.Size.X, 3);
        Assert.Equal(1f, bounds.Size.Z, 3);
        var probe = new List<Collider>();
        Assert.Equal(1, host.Engine.Physics.OverlapPoint(new Vector3(13.9f, 0f, 0f), probe));
        // This point would be inside if the parent's rotation were ignored, since the box would
        // then run along Z from 0 to 4.
        Assert.Equal(0, host.Engine.Physics.OverlapPoint(new Vector3(10f, 0f, 1.9f), probe));
    }

    [Fact]
    public void A_collider_at_a_position_that_is_not_a_number_overlaps_nothing_and_breaks_nothing()
    {
        var host = PhysicsScenes.StepHost();
        SceneObject volume = null!;
        SceneObject train = null!;
        host.Load("Broken", scene =>
        {
            volume = PhysicsScenes.Volume(scene, "Volume", Vector3.Zero, new Vector3(4f));
            train = PhysicsScenes.Train(scene, "Train", Vector3.Zero, Vector3.Zero, null, 0f);
        });
        // Makes the first contact, so that there is something to leave once the position turns
        // bad.
        host.Step();

        train.Transform.Position = new Vector3(float.NaN, 0f, 0f);
        host.Step(3);
        // Losing the position ends the contact like an ordinary exit, and the further steps do not
        // repeat the leave.
        Assert.Equal(1, volume.Recorder().Leaves);
        Assert.False(host.Engine.Physics.Overlaps(volume.GetComponent<Collider>()!, train.GetChild(0).GetComponent<Collider>()!));

        train.Transform.Position = Vector3.Zero;
        host.Step();
        // The collider recovers as soon as its position is a number again, and the contact starts
        // afresh.
        Assert.Equal(2, volume.Recorder().Enters);
    }

    [Fact]
    public void Queries_find_the_live_colliders_at_a_point_or_in_a_turned_box_in_id_order()
    {
        var host = PhysicsScenes.StepHost();
        SceneObject near = null!;
        SceneObject wide = null!;
        SceneObject solid = null!;
        host.Load("Query", scene =>
        {
            // Wide is created first, then Near, then Solid; the expected name lists below follow
            // that order.
            wide = PhysicsScenes.Volume(scene, "Wide", Vector3.Zero, new Vector3(5000f, 10f, 5000f));
            near = PhysicsScenes.Volume(scene, "Near", new Vector3(3f, 0f, 0f), new Vector3(2f));
            solid = scene.Add("Solid");
            solid.Transform.Position = new Vector3(3f, 0f, 0.5f);
            solid.Add(new SphereCollider());
        });
        var physics = host.Engine.Physics;
        var found = new List<Collider>();

        Assert.Equal(3, physics.OverlapPoint(new Vector3(3f, 0f, 0.5f), found));
        Assert.Equal(["Wide", "Near", "Solid"], found.Select(c => c.Object.Name));
        // Wide and Near are trigger volumes, so leaving triggers out keeps just the solid sphere.
        Assert.Equal(1, physics.OverlapPoint(new Vector3(3f, 0f, 0.5f), found, includeTriggers: false));
        Assert.Equal(1, physics.OverlapPoint(new Vector3(100f, 0f, 100f), found));

        Assert.Equal(1, physics.OverlapBox(new Vector3(3f, 0f, 0.5f), new Vector3(0.1f), Quaternion.Identity, found, includeTriggers: false));
        // The same list has served earlier queries, yet it holds only this result: a query
        // replaces the contents and does not append.
        Assert.Equal(["Solid"], found.Select(c => c.Object.Name));

        // A thin rod turned 45° about Y: its bounds cover Near's corner, the rod itself passes it by.
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4f);
        var rod = new Vector3(3f, 0.05f, 0.05f);
        // Turned this way the rod lies along x + z = 5.6, while Near's corner at (4, 1) reaches
        // only 5.0. The next call moves it to x + z = 4.9, which cuts that corner.
        physics.OverlapBox(new Vector3(5.3f, 0f, 0.3f), rod, turn, found);
        Assert.Equal(["Wide"], found.Select(c => c.Object.Name));
        physics.OverlapBox(new Vector3(4.6f, 0f, 0.3f), rod, turn, found);
        Assert.Equal(["Wide", "Near"], found.Select(c => c.Object.Name));

        // No step runs before the next query, so switching an object off must take it out of the
        // results at once.
        near.SetActive(false);
        Assert.Equal(2, physics.OverlapSphere(new Vector3(3f, 0f, 0f), 0.6f, found));
        Assert.Equal(["Wide", "Solid"], found.Select(c => c.Object.Name));
    }

    /// <summary>
    /// Uses default-sized colliders, so the size in a case comes from its scale alone. Angles are
    /// in degrees. The recorder is needed for the later check through contact events.
    /// </summary>
    private static Collider Place(Scenes.Scene scene, string name, Shape shape, Vector3 position, Vector3 angles, Vector3 scale)
    {
        var o = scene.Add(name);
        o.Transform.Position = position;
        o.Transform.EulerAngles = angles;
        o.Transform.LocalScale = scale;
        o.Add(new ContactRecorder());
        return shape == Shape.Box ? o.Add(new BoxCollider()) : o.Add(new SphereCollider());
    }
}
