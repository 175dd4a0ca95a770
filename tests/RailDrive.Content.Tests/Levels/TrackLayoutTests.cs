/*
 * Checks the geometry that the parser builds from a track: lengths, poses, control points,
 * junctions, rejoins and loops. Most tests go through Layout, which parses the track as a City
 * level, so control points run in driving order; the tests on reversal parse a GamePlay level and
 * compare the two. Expected values are worked out by hand from straights and arcs, with heading 0
 * along +Z, heading 90 along +X, and right of heading 0 at +X.
 */
using System.Numerics;
using RailDrive.Content.Levels;

namespace RailDrive.Content.Tests.Levels;

public sealed class TrackLayoutTests
{
    /// <summary>
    /// Tolerance of one centimetre, in metres, for positions and distances that pass through
    /// trigonometry.
    /// </summary>
    private const float Cm = 0.01f;

    /// <summary>
    /// Headings stay from 0 up to 360: a left turn from 0 ends at 270, not -90. In the third case
    /// the train starts at (10, 5) facing +X, so its right is -Z, and it ends 100 m on and 100 m
    /// aside at (110, -95).
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, "right", 100f, 100f, 90f)]
    [InlineData(0f, 0f, 0f, "left", -100f, 100f, 270f)]
    [InlineData(10f, 5f, 90f, "right", 110f, -95f, 180f)]
    [InlineData(10f, 5f, 90f, "left", 110f, 105f, 0f)]
    public void A_quarter_curve_of_radius_100_ends_at_the_right_pose(float x, float z, float heading, string side, float endX, float endZ, float endHeading)
    {
        // With two dollar signs, doubled braces insert a value and single ones stay as YAML
        // braces.
        var line = Layout($$"""
            track:
              start: { position: [{{x}}, 0, {{z}}], heading: {{heading}} }
              segments:
                - curve: { radius: 100, angle: 90, side: {{side}} }
            """).Main;

        var end = line.PoseAt(line.Length);
        Assert.Equal(50f * MathF.PI, line.Length, 0.001f);
        AssertNear(new Vector3(endX, 0f, endZ), end.Position);
        Assert.Equal(endHeading, end.Heading, 0.01f);
        AssertNear(end.Position, line.ControlPoints[^1]);
        AssertNear(new Vector3(x, 0f, z), line.ControlPoints[0]);
    }

    [Fact]
    public void Curve_control_points_lie_on_the_arc_at_most_10_m_apart_and_straights_at_most_20_m()
    {
        var line = Layout("""
            track:
              segments:
                - straight: 105
                - curve: { radius: 100, angle: 90, side: right }
            """).Main;

        // The curve starts at (0, 0, 105) and bends right, so its centre lies one radius along +X.
        var centre = new Vector3(100f, 0f, 105f);
        var onCurve = 0;
        for (var i = 1; i < line.ControlPoints.Count; i++)
        {
            var gap = Vector3.Distance(line.ControlPoints[i - 1], line.ControlPoints[i]);
            // A gap belongs to the curve when its first point lies at 105 m or later; the slack
            // keeps rounding from counting the joint as straight.
            var curved = line.DistanceOf(i - 1) >= 105f - Cm;
            Assert.True(gap <= (curved ? TrackLayout.CurveSpacing : TrackLayout.StraightSpacing) + Cm, $"gap {gap} before point {i}");
            if (curved)
            {
                onCurve++;
                Assert.Equal(100f, Vector3.Distance(centre, line.ControlPoints[i]), Cm);
            }
        }

        Assert.Equal(16, onCurve); // 157.08 m in pieces of at most 10 m
        // 105 m in pieces of at most 20 m makes 6, the curve makes 16, and the starting point adds
        // one: 23.
        Assert.Equal(6 + 16 + 1, line.ControlPoints.Count);
    }

    [Fact]
    public void Length_adds_up_segments_and_a_grade_rises_along_the_slope()
    {
        var layout = Layout(LevelText.Track);
        Assert.Equal(LevelText.TrackLength, layout.Main.Length, 0.001f);

        var sloped = Layout("""
            track:
              start: { position: [0, 2, 0] }
              segments:
                - straight: { length: 100, grade: 0.05 }
                - straight: 50
            """).Main;
        // The length of a graded straight is measured on the level. A grade of 0.05 over 100 m
        // climbs 5 m, so the slope is 100.125 m long and the end stands at height 2 + 5 = 7. The
        // second straight has no grade and stays level.
        Assert.Equal((100f * MathF.Sqrt(1.0025f)) + 50f, sloped.Length, 0.001f);
        AssertNear(new Vector3(0f, 7f, 150f), sloped.PoseAt(sloped.Length).Position);
        Assert.Equal(0.05f, sloped.PoseAt(10f).Grade);
        Assert.True(sloped.PoseAt(10f).Forward.Y > 0.04f);
    }

    [Fact]
    public void Pose_at_distance_follows_straights_and_arcs_and_clamps_at_the_ends()
    {
        var line = Layout(LevelText.Track).Main;
        var quarter = 50f * MathF.PI;

        AssertNear(new Vector3(0f, 0f, 250f), line.PoseAt(250f).Position);
        Assert.Equal(0f, line.PoseAt(250f).Heading, 0.01f);

        // Halfway round the arc the train has turned 45 degrees about the centre (100, 0, 500),
        // which puts it at about x 29.29, z 570.71.
        var mid = line.PoseAt(500f + (quarter / 2f));
        AssertNear(new Vector3(100f - (100f * MathF.Cos(MathF.PI / 4f)), 0f, 500f + (100f * MathF.Sin(MathF.PI / 4f))), mid.Position);
        Assert.Equal(45f, mid.Heading, 0.01f);

        var onLast = line.PoseAt(500f + quarter + 100f);
        AssertNear(new Vector3(200f, 0f, 600f), onLast.Position);
        Assert.Equal(90f, onLast.Heading, 0.01f);

        // An open line holds distances to its ends: -30 gives the start pose, and 5000 the end at
        // 957.08 m.
        Assert.Equal(line.PoseAt(0f), line.PoseAt(-30f));
        AssertNear(new Vector3(400f, 0f, 600f), line.PoseAt(5000f).Position);

        // Right of a train heading along +Z is +X.
        AssertNear(new Vector3(3f, 1.5f, 250f), line.PoseAt(250f).Beside(TrackSide.Right, 3f, 1.5f));
        // Here the train heads along +X, so left is +Z and z grows from 600 to 603.
        AssertNear(new Vector3(200f, 0f, 603f), onLast.Beside(TrackSide.Left, 3f, 0f));
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(90f, 0.05f)]
    [InlineData(225f, -0.02f)]
    public void A_pose_rotation_turns_an_object_to_face_along_the_track(float heading, float grade)
    {
        var pose = new TrackPose(Vector3.Zero, heading, grade);

        // Objects are modelled facing +Z with +X to their right; the rotation must carry both axes
        // onto the pose, on a slope as well.
        Assert.True(Vector3.Distance(pose.Forward, Vector3.Transform(Vector3.UnitZ, pose.Rotation)) < 1e-4f);
        Assert.True(Vector3.Distance(pose.Right, Vector3.Transform(Vector3.UnitX, pose.Rotation)) < 1e-4f);
    }

    [Fact]
    public void Nearest_distance_finds_the_point_of_the_line_closest_to_a_place()
    {
        var line = Layout(LevelText.Track).Main;
        Assert.Equal(250f, line.NearestDistance(new Vector3(-7f, 0f, 250f)), 0.01f);
        // Seen from the centre (100, 0, 500), this place lies at (-70, 70), just inside the arc on
        // its 45 degree ray, so the nearest point is the middle of the curve at 578.54 m.
        Assert.Equal(500f + (25f * MathF.PI), line.NearestDistance(new Vector3(30f, 0f, 570f)), 0.05f);
        // A place beyond the end gives the full length, not a projection past it.
        Assert.Equal(line.Length, line.NearestDistance(new Vector3(900f, 0f, 600f)), 0.01f);
    }

    public static TheoryData<string> JunctionScenes => new() { "City", "GamePlay" };

    [Theory]
    [MemberData(nameof(JunctionScenes))]
    public void Junction_connects_the_main_point_at_the_junction_to_the_first_point_of_the_branch(string scene)
    {
        // Scene and mode change together, as a City level here uses mode 1 and a GamePlay level
        // mode 0.
        var header = LevelText.Header.Replace("GamePlay", scene, StringComparison.Ordinal)
            .Replace("mode: 0", scene == "City" ? "mode: 1" : "mode: 0", StringComparison.Ordinal);
        var layout = LevelText.Good(LevelText.Level(header: header, track: JunctionTrack, finish: "  - finish: { at: 700 }\n"), scene).Layout;

        var junction = Assert.Single(layout.Connections, c => c.Kind == TrackConnectionKind.Junction);
        Assert.Equal(("J1", TrackSide.Left, "main", "siding"), (junction.JunctionId, junction.Side!.Value, junction.Line, junction.Branch));
        Assert.Equal(300f, junction.Distance);

        var main = layout.Main;
        var siding = layout.Line("siding");
        Assert.Equal(scene == "GamePlay", layout.SplinesReversed);
        // The 300 m before the junction make 15 pieces of 20 m, so its point has index 15 in
        // driving order. Reversed splines count from the far end, which turns index i into Count -
        // 1 - i, and the branch's first point into its last.
        var mainIndex = scene == "GamePlay" ? main.ControlPoints.Count - 1 - 15 : 15;
        var branchStart = scene == "GamePlay" ? siding.ControlPoints.Count - 1 : 0;
        Assert.Equal((mainIndex, branchStart), (junction.LinePoint, junction.BranchPoint));
        AssertNear(new Vector3(0f, 0f, 300f), main.ControlPoints[junction.LinePoint]);
        AssertNear(main.ControlPoints[junction.LinePoint], siding.ControlPoints[junction.BranchPoint]);

        var rejoin = Assert.Single(layout.Connections, c => c.Kind == TrackConnectionKind.Rejoin);
        Assert.Equal(("main", "siding"), (rejoin.Line, rejoin.Branch));
        AssertNear(main.ControlPoints[rejoin.LinePoint], siding.ControlPoints[rejoin.BranchPoint]);
        // Main runs straight along +Z from the origin, so comparing Z alone shows that the
        // rejoin's distance and its control point name the same place.
        Assert.Equal(main.PoseAt(rejoin.Distance).Position.Z, main.ControlPoints[rejoin.LinePoint].Z, Cm);
        Assert.Equal(TrackLineEnd.Rejoin, siding.End);
        Assert.Equal(TrackLineEnd.BufferStop, main.End);
    }

    [Fact]
    public void Reversed_splines_hold_the_same_points_backwards_and_map_distances_from_the_far_end()
    {
        var forward = LevelText.Good(LevelText.CityTrack(LevelText.Track), "City").Layout.Main;
        var backward = LevelText.Good(LevelText.Level()).Layout.Main;

        Assert.False(forward.Reversed);
        Assert.True(backward.Reversed);
        Assert.Equal(forward.ControlPoints.Reverse(), backward.ControlPoints);
        Assert.Equal(forward.PoseAt(300f), backward.PoseAt(300f));
        Assert.Equal(300f, forward.SplineDistance(300f));
        // Only the spline distance is turned round: 300 m along the track is 657.08 m along the
        // reversed spline, while PoseAt takes driving distances in both scenes.
        Assert.Equal(LevelText.TrackLength - 300f, backward.SplineDistance(300f), 0.001f);
        Assert.Equal(LevelText.TrackLength, backward.DistanceOf(0), 0.001f);
        Assert.Equal(0f, backward.DistanceOf(backward.ControlPoints.Count - 1));
    }

    [Fact]
    public void A_closed_loop_does_not_repeat_its_first_point_and_wraps_distances()
    {
        var line = Layout(Loop).Main;

        Assert.True(line.Closed);
        Assert.Equal(TrackLineEnd.Loop, line.End);
        // Two straights of 400 m, two of 200 m and four quarter arcs of 157.08 m add up to 1828.32
        // m.
        Assert.Equal(1200f + (200f * MathF.PI), line.Length, 0.01f);
        AssertNear(Vector3.Zero, line.ControlPoints[0]);
        Assert.True(Vector3.Distance(line.ControlPoints[^1], line.ControlPoints[0]) > 1f);
        // The gap from the last point back to the first is the final piece of a curve, so it keeps
        // to the curve spacing.
        Assert.True(Vector3.Distance(line.ControlPoints[^1], line.ControlPoints[0]) <= TrackLayout.CurveSpacing + Cm);
        // A loop wraps in both directions, where an open line would stop at its ends.
        AssertNear(line.PoseAt(10f).Position, line.PoseAt(line.Length + 10f).Position);
        AssertNear(line.PoseAt(line.Length - 10f).Position, line.PoseAt(-10f).Position);
    }

    [Fact]
    public void A_reversed_loop_keeps_its_start_point_first()
    {
        var text = LevelText.Level(track: Loop, finish: "  - finish: { at: 500 }\n");
        var line = LevelText.Good(text).Layout.Main;
        var forward = LevelText.Good(LevelText.CityTrack(Loop), "City").Layout.Main;

        AssertNear(Vector3.Zero, line.ControlPoints[0]);
        // Reversal on a loop leaves point 0 in place and turns the rest round, so the last forward
        // point comes second.
        AssertNear(forward.ControlPoints[^1], line.ControlPoints[1]);
        Assert.Equal(0f, line.SplineDistance(0f));
        // Distance 0 stays 0 on a reversed loop, unlike on an open line, where it maps to the full
        // length; 100 m becomes 1728.32 m.
        Assert.Equal(line.Length - 100f, line.SplineDistance(100f), 0.001f);
    }

    [Fact]
    public void A_rejoin_written_with_its_distance_lands_there()
    {
        var layout = Layout(JunctionTrack.Replace("end: { rejoin: main }", "end: { rejoin: main, at: 538.918 }", StringComparison.Ordinal));
        var rejoin = Assert.Single(layout.Connections, c => c.Kind == TrackConnectionKind.Rejoin);
        // The written value equals the geometry: each arc moves 200 times sin 10 degrees, or 34.73
        // m, forward, so 300 + 4 x 34.73 + 100 gives 538.918.
        Assert.Equal(538.918f, rejoin.Distance, 0.001f);
    }

    /// <summary>
    /// The siding bends out about 6.08 m to the left, runs beside main for 100 m and bends back by
    /// the same arcs, so it meets main again exactly. Changing one curve without its counterpart
    /// would miss the line. RoutePlanTests uses this track too.
    /// </summary>
    internal const string JunctionTrack = """
        track:
          segments:
            - straight: 300
            - junction: { id: J1, branch: siding, side: left }
            - straight: 500
          branches:
            siding:
              segments:
                - curve: { radius: 200, angle: 10, side: left }
                - curve: { radius: 200, angle: 10, side: right }
                - straight: 100
                - curve: { radius: 200, angle: 10, side: right }
                - curve: { radius: 200, angle: 10, side: left }
              end: { rejoin: main }
        """;

    /// <summary>
    /// Four right turns of 90 degrees with equal opposite straights bring the track back to the
    /// origin at heading 0, as a closed line needs.
    /// </summary>
    internal const string Loop = """
        track:
          closed: true
          segments:
            - straight: 400
            - curve: { radius: 100, angle: 90, side: right }
            - straight: 200
            - curve: { radius: 100, angle: 90, side: right }
            - straight: 400
            - curve: { radius: 100, angle: 90, side: right }
            - straight: 200
            - curve: { radius: 100, angle: 90, side: right }
        """;

    /// <summary>
    /// Parses as City, so that ControlPoints[0] is the start of the line; a parse error fails the
    /// test here.
    /// </summary>
    private static TrackLayout Layout(string track) => LevelText.Good(LevelText.CityTrack(track), "City").Layout;

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) <= Cm, $"expected {expected}, got {actual}");
}
