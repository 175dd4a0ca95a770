/*
 * Tests the geometry of a spline by itself: length, positions along the curve, nearest points,
 * conversion between metres and the 0 to 1 range, and refreshing after edits. The shapes come
 * mostly from TrackFixture, as straight lines and circles whose true values are known without the
 * spline code. A query brings a changed spline up to date by itself, so most tests read values
 * without calling Refresh. Only the world-space test needs a host and a scene, because it depends
 * on the object's transform.
 */
using System.Numerics;
using RailDrive.Engine.Splines;
using static RailDrive.Engine.Tests.Splines.TrackFixture;

namespace RailDrive.Engine.Tests.Splines;

public class SplineShapeTests
{
    /// <summary>
    /// The length may be off by 0.1 %, about 0.63 m on a circumference of 628.3 m, and the radius
    /// by 0.1 m. Eight points are enough with explicit tangents, while the rows with automatic
    /// tangents use 16 or more.
    /// </summary>
    [Theory]
    [InlineData(16, false)]
    [InlineData(32, false)]
    [InlineData(8, true)]
    public void ClosedSplineThroughPointsOnACircleHasTheCirclesLength(int points, bool explicitTangents)
    {
        var spline = Circle(points, 100f, explicitTangents);

        var circumference = 2 * Math.PI * 100;
        Assert.InRange(spline.Length, circumference * 0.999, circumference * 1.001);
        for (var d = 0f; d < spline.Length; d += 7.5f)
        {
            Assert.InRange(spline.GetPosition(d).Length(), 99.9f, 100.1f);
        }
    }

    [Fact]
    public void PositionsAreMeasuredAlongTheCurveWhateverTheControlPointSpacing()
    {
        // The gaps are 1, 9, 1 and 19 m. Distance d must still give z = d, which fails if the
        // curve parameter is spread evenly over the segments: 10.25 lies in a 1 m segment and 17
        // in a 19 m one.
        var spline = Straight(Vector3.Zero, 0, 1, 10, 11, 30);

        Assert.Equal(30f, spline.Length, 3);
        foreach (var d in new[] { 0f, 0.5f, 3f, 10.25f, 17f, 29.9f, 30f })
        {
            AssertNear(new Vector3(0, 0, d), spline.GetPosition(d));
            AssertNear(Vector3.UnitZ, spline.GetTangent(d));
            AssertNear(Vector3.UnitY, spline.GetUp(d));
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AbsoluteAndRelativePositionsConvertExactlyAtTheEnds(bool closed)
    {
        var spline = Circle(12, 40f);
        spline.Closed = closed;
        var length = spline.Length;

        // The ends are compared without a tolerance, so rounding in the conversion must not leave
        // 1 slightly short of the full length or the reverse.
        Assert.Equal(length, spline.RelativeToAbsolute(1f));
        Assert.Equal(1f, spline.AbsoluteToRelative(length));
        Assert.Equal(0f, spline.RelativeToAbsolute(0f));
        Assert.Equal(0f, spline.AbsoluteToRelative(0f));
        Assert.Equal(0.25f, spline.AbsoluteToRelative(spline.RelativeToAbsolute(0.25f)), 6);
        // Conversion to a relative position limits the value to 0 to 1 even on a closed spline:
        // twice the length gives 1. Wrapping round the loop is left to ClampPosition.
        Assert.Equal(1f, spline.AbsoluteToRelative(length * 2));
        Assert.Equal(0f, spline.AbsoluteToRelative(-5f));

        // The ends of the curve are its end points exactly.
        var last = closed ? spline.ControlPoints[0].Position : spline.ControlPoints[^1].Position;
        Assert.Equal(spline.ControlPoints[0].Position, spline.GetPosition(0f));
        Assert.Equal(last, spline.GetPosition(length));
    }

    [Fact]
    public void PositionsBeyondTheEndsClampOnAnOpenSplineAndWrapOnAClosedOne()
    {
        var open = Circle(12, 40f);
        open.Closed = false;
        var closed = Circle(12, 40f);

        Assert.Equal(open.Length, open.ClampPosition(open.Length + 10));
        Assert.Equal(0f, open.ClampPosition(-3));
        Assert.Equal(10f, closed.ClampPosition(closed.Length + 10), 3);
        Assert.Equal(closed.Length - 3, closed.ClampPosition(-3), 3);
        // On a closed spline the full length is the same place as the start, and it wraps to 0
        // instead of staying at the length.
        Assert.Equal(0f, closed.ClampPosition(closed.Length));
    }

    [Fact]
    public void ControlPointsKnowTheirPositionsAlongTheSpline()
    {
        var spline = Straight(Vector3.Zero, 0, 5, 15, 30);

        // Rounded first, because the sequences are compared element by element without a
        // tolerance.
        Assert.Equal(new[] { 0f, 5f, 15f, 30f }, Enumerable.Range(0, 4).Select(i => MathF.Round(spline.GetControlPointAbsolutePosition(i), 3)));
        Assert.Equal(1f, spline.GetControlPointRelativePosition(3));
        Assert.Equal(0.5f, spline.GetControlPointRelativePosition(2), 4);

        var loop = Circle(8, 20f);
        Assert.Equal(0f, loop.GetControlPointAbsolutePosition(0));
        Assert.Equal(loop.Length * 3 / 8, loop.GetControlPointAbsolutePosition(3), 3);
        // Point 7 is the last one but does not lie at the full length: the closing segment back to
        // point 0 takes up the remaining eighth.
        Assert.Equal(loop.Length * 7 / 8, loop.GetControlPointAbsolutePosition(7), 3);
    }

    /// <summary>
    /// The spline runs from z = 0 to 30, so the expected relative position is nz / 30; z = 12 gives
    /// 0.4. Points beyond an end, at z = 45 and z = -9, give that end.
    /// </summary>
    [Theory]
    [InlineData(3f, 0f, 12f, 0f, 0f, 12f)]
    [InlineData(-2f, 4f, 0.5f, 0f, 0f, 0.5f)]
    [InlineData(0f, 0f, 45f, 0f, 0f, 30f)]
    [InlineData(1f, 0f, -9f, 0f, 0f, 0f)]
    public void NearestPointOnAStraightSpline(float x, float y, float z, float nx, float ny, float nz)
    {
        var spline = Straight(Vector3.Zero, 0, 10, 20, 30);

        var relative = spline.GetNearestPoint(new Vector3(x, y, z), out var nearest);

        AssertNear(new Vector3(nx, ny, nz), nearest);
        Assert.Equal(nz / 30f, relative, 4);
    }

    [Theory]
    [InlineData(0.1f)]
    [InlineData(0.37f)]
    [InlineData(0.999f)]
    public void NearestPointOnACircleIsTheCurvePointInThatDirection(float fraction)
    {
        var spline = Circle(16, 50f);
        var a = 2 * MathF.PI * fraction;
        // The point lies 30 m outside the circle and 3 m above its plane, which leaves the
        // direction from the centre unchanged. Circle starts at angle 0 and runs with growing
        // angle, so the fraction of the turn is also the relative position. The 0.999 row is just
        // before the seam where the loop closes.
        var outside = new Vector3(80 * MathF.Cos(a), 3, 80 * MathF.Sin(a));

        var relative = spline.GetNearestPoint(outside, out var nearest);

        Assert.Equal(fraction, relative, 3);
        AssertNear(spline.EvaluateRelative(relative).Position, nearest);
        Assert.InRange(nearest.Length(), 49.9f, 50.1f);
    }

    /// <summary>
    /// Goes through the ways to edit the points in turn: add, move, remove. A new spline also
    /// starts with pending changes, as its points have not been built into a curve yet.
    /// </summary>
    [Fact]
    public void EditsLeavePendingChangesUntilTheSplineIsRefreshed()
    {
        var spline = Straight(Vector3.Zero, 0, 10);
        Assert.True(spline.HasPendingChanges);
        spline.Refresh();
        Assert.False(spline.HasPendingChanges);

        spline.ControlPoints.Add(new Vector3(0, 0, 25));
        Assert.True(spline.HasPendingChanges);
        spline.Refresh();
        Assert.Equal(25f, spline.Length, 3);

        spline.ControlPoints.SetPosition(2, new Vector3(0, 0, 40));
        Assert.True(spline.HasPendingChanges);
        spline.Refresh();
        Assert.Equal(40f, spline.Length, 3);

        spline.ControlPoints.RemoveAt(2);
        Assert.True(spline.HasPendingChanges);

        // A query never reads the old shape: it refreshes first.
        Assert.Equal(10f, spline.Length, 3);
        Assert.False(spline.HasPendingChanges);
    }

    [Fact]
    public void WorldValuesFollowTheSplineObjectsTransform()
    {
        var host = Host();
        Spline spline = null!;
        host.Load("World", scene =>
        {
            var track = scene.Add("Track");
            track.Transform.LocalPosition = new Vector3(100, 5, 0);
            track.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
            spline = track.Add(Straight(Vector3.Zero, 0, 10, 20));
        });

        // Local +Z turned a quarter about Y is world +X.
        AssertNear(new Vector3(112, 5, 0), spline.GetWorldPosition(12));
        AssertNear(Vector3.UnitX, spline.GetWorldTangent(12));
        AssertNear(Vector3.UnitY, spline.GetWorldUp(12));
        // GetNearestPoint works in the spline's local space, so a world point has to be converted
        // first. Here (107, 9, 3) becomes (-3, 4, 7), and 7 m of 20 m is 0.35.
        var local = spline.Transform.InverseTransformPoint(new Vector3(107, 9, 3));
        Assert.Equal(0.35f, spline.GetNearestPoint(local, out _), 3);
    }

    [Fact]
    public void ASplineWithoutAShapeAnswersWithoutFailing()
    {
        var empty = new Spline();
        // The initializer adds to the spline's existing collection; it does not replace it.
        var single = new Spline { ControlPoints = { new Vector3(1, 2, 3) } };

        Assert.Equal(0f, empty.Length);
        Assert.Equal(Vector3.Zero, empty.GetPosition(5));
        Assert.Equal(0f, single.Length);
        Assert.Equal(new Vector3(1, 2, 3), single.GetPosition(5));
        Assert.Equal(0f, single.GetNearestPoint(new Vector3(9, 9, 9), out var nearest));
        Assert.Equal(new Vector3(1, 2, 3), nearest);
        // With a length of 0 a plain division would give infinity, or NaN for 0 / 0, so the answer
        // has to be 0.
        Assert.Equal(0f, single.AbsoluteToRelative(3));
    }

    [Fact]
    public void ControlPointsMustBeFinite()
    {
        var spline = new Spline();
        var error = Assert.Throws<ArgumentException>(() => spline.ControlPoints.Add(new Vector3(float.NaN, 0, 0)));
        Assert.Contains("finite", error.Message, StringComparison.Ordinal);
        // A rejected point must leave the collection as it was.
        Assert.Equal(0, spline.ControlPointCount);
    }
}
