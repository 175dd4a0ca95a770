/*
 * Checks how a follower travels along a spline: its speed, its pose, the control points it reports
 * and what happens at ends and seams. The tests build a track and a follower while a scene loads,
 * subscribe to ControlPointReached, step the host and compare positions and reported points. Each
 * host step is an eighth of a second, so a speed of 8 moves one unit per frame; nearly all
 * expected numbers follow from that. Subscribing after the load keeps anything raised during
 * set-up out of the results.
 */
using System.Numerics;
using RailDrive.Engine.Splines;
using static RailDrive.Engine.Tests.Splines.TrackFixture;

namespace RailDrive.Engine.Tests.Splines;

public class SplineFollowerTests
{
    [Fact]
    public void TravelsAlongACurveAtConstantSpeed()
    {
        var host = Host();
        Spline circle = null!;
        SplineFollower follower = null!;
        host.Load("Loop", scene =>
        {
            circle = AddTo(scene, "Track", Circle(16, 50f));
            follower = AddFollower(scene, "Car", circle, speed: 8f);
        });

        // Sums the straight distances between successive poses, so the speed is judged by the
        // object's own movement and not by the follower's counter. Chords are slightly shorter
        // than the arc, which is why the total is compared to one decimal only.
        var walked = 0f;
        var previous = follower.Transform.Position;
        for (var frame = 1; frame <= 40; frame++)
        {
            host.Step();
            var now = follower.Transform.Position;
            walked += Vector3.Distance(previous, now);
            previous = now;
            // Speed 8 times 0.125 s is 1 unit a frame, so the frame number is also the expected
            // position.
            Assert.Equal(frame * 1f, follower.AbsolutePosition, 4);
            AssertNear(circle.GetWorldPosition(follower.AbsolutePosition), now);
        }

        // 8 units/s for 5 s, measured on the object itself.
        Assert.Equal(40f, walked, 1);
        Assert.Equal(40f / circle.Length, follower.RelativePosition, 5);
    }

    [Fact]
    public void TheObjectFacesAlongTheSplineWithTheSplinesUp()
    {
        var host = Host();
        SplineFollower follower = null!;
        Spline circle = null!;
        host.Load("Loop", scene =>
        {
            var track = scene.Add("Track");
            // The track is raised and turned so that a pose taken in the spline's local space
            // would not match the world values below.
            track.Transform.LocalPosition = new Vector3(0, 10, 0);
            track.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.7f);
            circle = track.Add(Circle(16, 30f));
            follower = AddFollower(scene, "Car", circle, speed: 8f, position: 3f);
        });

        foreach (var _ in Enumerable.Range(0, 5))
        {
            // Seven units a round from a start of 3 gives samples at 10, 17, 24, 31 and 38, spread
            // along the curve.
            host.Step(7);
            var expected = circle.EvaluateWorld(follower.AbsolutePosition);
            AssertNear(expected.Position, follower.Transform.Position);
            AssertNear(expected.Tangent, follower.Transform.Forward);
            AssertNear(expected.Up, follower.Transform.Up);
        }

        // Heading backward does not turn the object round: it still faces increasing position.
        follower.Direction = MoveDirection.Backward;
        host.Step(3);
        AssertNear(circle.GetWorldTangent(follower.AbsolutePosition), follower.Transform.Forward);
    }

    /// <summary>
    /// The speeds cover a step that lands on a point each time (8 with spacing 1), steps of 3.5
    /// units that pass three or four points, a spacing of 2 where every other frame passes none,
    /// and 25 units in one step, which runs the whole 20-unit track and its 40 remaining points in
    /// a single frame.
    /// </summary>
    [Theory]
    [InlineData(MoveDirection.Forward, 8f, 1f)]
    [InlineData(MoveDirection.Backward, 8f, 1f)]
    [InlineData(MoveDirection.Forward, 28f, 1f)]
    [InlineData(MoveDirection.Backward, 28f, 1f)]
    [InlineData(MoveDirection.Forward, 8f, 2f)]
    [InlineData(MoveDirection.Forward, 200f, 0.5f)]
    [InlineData(MoveDirection.Backward, 200f, 0.5f)]
    public void EachControlPointPassedIsReportedOnceAndInOrder(MoveDirection direction, float speed, float spacing)
    {
        var host = Host();
        Spline track = null!;
        SplineFollower follower = null!;
        // The track is 20 units long whatever the spacing, so spacing 0.5 gives 41 points, 1 gives
        // 21 and 2 gives 11.
        var count = (int)(20 / spacing) + 1;
        host.Load("Line", scene =>
        {
            track = AddTo(scene, "Track", Straight(Vector3.Zero, Enumerable.Range(0, count).Select(i => i * spacing).ToArray()));
            follower = AddFollower(scene, "Car", track, speed, direction == MoveDirection.Forward ? 0f : 20f);
            follower.Direction = direction;
        });
        var reached = new List<int>();
        follower.ControlPointReached.SubscribeOnce(e =>
        {
            Assert.Same(track, e.Spline);
            Assert.Same(follower, e.Follower);
            reached.Add(e.ControlPoint);
        });

        host.Step(200);

        // The point the follower starts on is not reported: forward expects 1 to the last point,
        // backward the last but one down to 0.
        var expected = Enumerable.Range(1, count - 1).ToList();
        if (direction == MoveDirection.Backward)
        {
            expected = Enumerable.Range(0, count - 1).Reverse().ToList();
        }

        Assert.Equal(expected, reached);
    }

    /// <summary>
    /// At 24 units/s a step is 3 units, so forward goes 25, 28, 30 and backward 5, 2, 0. The third
    /// step would overshoot and has to be held at the end.
    /// </summary>
    [Theory]
    [InlineData(MoveDirection.Forward, 25f, 1f, 3)]
    [InlineData(MoveDirection.Backward, 5f, 0f, 0)]
    public void AnOpenSplineStopsItsFollowerExactlyAtItsEnd(MoveDirection direction, float start, float end, int lastPoint)
    {
        var host = Host();
        SplineFollower follower = null!;
        host.Load("Line", scene =>
        {
            follower = AddFollower(scene, "Car", AddTo(scene, "Line", Straight(Vector3.Zero, 0, 10, 20, 30)), speed: 24f, position: start);
            follower.Direction = direction;
        });
        var reached = new List<int>();
        follower.ControlPointReached.SubscribeOnce(e => reached.Add(e.ControlPoint));

        host.Step(3);
        Assert.Equal(end, follower.RelativePosition);
        host.Step(20);

        // Compared without tolerance, since the follower must rest on the end itself and stay
        // there for the 20 extra frames.
        Assert.Equal(end, follower.RelativePosition);
        Assert.Equal(end * 30f, follower.AbsolutePosition);
        // Standing at the end for many frames must not report the end point again.
        Assert.Equal([lastPoint], reached);
        AssertNear(new Vector3(0, 0, end * 30f), follower.Transform.Position);
    }

    [Theory]
    [InlineData(MoveDirection.Forward)]
    [InlineData(MoveDirection.Backward)]
    public void AClosedSplineWrapsItsFollowerRound(MoveDirection direction)
    {
        var host = Host();
        Spline circle = null!;
        SplineFollower follower = null!;
        host.Load("Loop", scene =>
        {
            circle = AddTo(scene, "Track", Circle(8, 20f));
            follower = AddFollower(scene, "Car", circle, speed: 8f);
            follower.Direction = direction;
        });
        var forward = direction == MoveDirection.Forward;
        // Half a unit short of the seam in the direction of travel, so a one-unit step crosses it
        // and ends half a unit beyond.
        follower.AbsolutePosition = forward ? circle.Length - 0.5f : 0.5f;
        var reached = new List<int>();
        follower.ControlPointReached.SubscribeOnce(e => reached.Add(e.ControlPoint));

        host.Step();
        Assert.Equal(forward ? 0.5f : circle.Length - 0.5f, follower.AbsolutePosition, 3);
        // Point 0 is the seam of the loop and is reported once on crossing, not once as the end
        // and again as the start.
        Assert.Equal([0], reached);

        // A whole lap more reports every point once, the seam included.
        host.RunUntil(() => reached.Count == 9, 1000);
        // Two further frames give an unwanted repeat of the seam point the chance to show up.
        host.Step(2);
        Assert.Equal(forward ? [0, 1, 2, 3, 4, 5, 6, 7, 0] : [0, 7, 6, 5, 4, 3, 2, 1, 0], reached);
    }

    [Fact]
    public void AMoveTooSmallToSeeIsShownOnceTheMovesAddUpOrTheFollowerStops()
    {
        var host = Host();
        SplineFollower follower = null!;
        host.Load("Line", scene =>
        {
            var track = AddTo(scene, "Track", Straight(Vector3.Zero, 0, 10, 20));
            // 0.0024 units/s over 0.125 s is 0.0003 units a frame, which is far below what the
            // pose is updated for.
            follower = AddFollower(scene, "Car", track, speed: 0.0024f, position: 5f);
        });
        host.Step();
        var shown = follower.Transform.Position;
        var version = follower.Transform.Version;

        // 0.3 mm a frame: the pose waits for the fourth frame, the first past a whole millimetre.
        host.Step(2);
        Assert.Equal(version, follower.Transform.Version);
        Assert.Equal(shown, follower.Transform.Position);
        // Four frames add up to 0.0012, so the pose now jumps from 5 to 5.0012.
        host.Step();
        Assert.Equal(5.0012f, follower.Transform.Position.Z, 5);

        // The fifth frame brings the position to 5.0015, only 0.0003 past the shown pose, so it is
        // held back. Stopping must then write the remainder, or the object would rest slightly off
        // its position.
        host.Step();
        follower.Speed = 0f;
        host.Step();
        Assert.Equal(follower.AbsolutePosition, follower.Transform.Position.Z, 6);

        // Set where it is already shown (a buffer stop holding a car each frame): nothing is written.
        follower.AbsolutePosition = 7f;
        Assert.Equal(7f, follower.Transform.Position.Z, 6);
        version = follower.Transform.Version;
        follower.AbsolutePosition = 7f;
        Assert.Equal(version, follower.Transform.Version);
    }

    /// <summary>
    /// Three different switches must have the same effect: no travel, no pose writes, and no
    /// catching up later.
    /// </summary>
    [Theory]
    [InlineData("spline object off")]
    [InlineData("own object off")]
    [InlineData("follower disabled")]
    public void AFollowerStandsStillWhileSwitchedOffAndGoesOnAfterwards(string what)
    {
        var host = Host();
        SplineFollower follower = null!;
        Spline track = null!;
        host.Load("Line", scene =>
        {
            track = AddTo(scene, "Track", Straight(Vector3.Zero, 0, 10, 20, 30, 40, 50));
            follower = AddFollower(scene, "Car", track, speed: 8f);
        });
        host.Step(4);
        Assert.Equal(4f, follower.AbsolutePosition, 4);

        Switch(false);
        var version = follower.Transform.Version;
        // Eight frames would be 8 units of travel, so a follower that kept moving or saved up the
        // time would not end at 8 below.
        host.Step(8);
        Assert.Equal(4f, follower.AbsolutePosition, 4);
        // An unchanged version means that the transform was not written at all, not even with the
        // same pose.
        Assert.Equal(version, follower.Transform.Version);

        Switch(true);
        host.Step(4);
        Assert.Equal(8f, follower.AbsolutePosition, 4);
        AssertNear(new Vector3(0, 0, 8), follower.Transform.Position);

        void Switch(bool on)
        {
            switch (what)
            {
                case "spline object off":
                    track.Object.SetActive(on);
                    break;
                case "own object off":
                    follower.Object.SetActive(on);
                    break;
                default:
                    follower.Enabled = on;
                    break;
            }
        }
    }

    [Fact]
    public void TeleportMovesAtOnceWithoutEventsOrBranches()
    {
        var host = Host();
        SplineFollower follower = null!;
        Spline main = null!;
        host.Load("Line", scene =>
        {
            main = AddTo(scene, "Track", Straight(Vector3.Zero, 0, 10, 20, 30, 40));
            var branch = AddTo(scene, "Branch", Straight(new Vector3(0, 0, 20), 0, 10, 20));
            // The junction lies at 20, inside the first teleport, and RandomSpline is set, so a
            // teleport that handled junctions like ordinary travel could end on the branch.
            main.Connect(2, branch, 0);
            follower = AddFollower(scene, "Car", main, speed: 0f, position: 5f);
            follower.ConnectionBehaviour = ConnectionBehaviour.RandomSpline;
        });
        var reached = new List<int>();
        follower.ControlPointReached.SubscribeOnce(e => reached.Add(e.ControlPoint));

        // Going from 5 to 25 jumps over points 1 and 2, neither of which may be reported.
        follower.Teleport(20f, MoveDirection.Forward);
        Assert.Equal(25f, follower.AbsolutePosition, 4);
        AssertNear(new Vector3(0, 0, 25), follower.Transform.Position);
        // 25 plus 100 runs past the 40-unit track and is held at its end.
        follower.Teleport(100f, MoveDirection.Forward);
        Assert.Equal(1f, follower.RelativePosition);
        // The direction passed in applies to this jump only: 40 minus 15 gives 25, and the
        // follower still heads forward afterwards.
        follower.Teleport(15f, MoveDirection.Backward);
        Assert.Equal(25f, follower.AbsolutePosition, 4);
        Assert.Equal(MoveDirection.Forward, follower.Direction);
        host.Step(2);
        Assert.Empty(reached);
        Assert.Same(main, follower.Spline);

        // Travel afterwards reports only what it passes itself.
        follower.Speed = 24f;
        // Two steps of 3 units go from 25 to 31 and pass only point 3, at 30.
        host.Step(2);
        Assert.Equal([3], reached);
    }

    [Fact]
    public void SettingTheSplineSnapsTheObjectOntoIt()
    {
        var host = Host();
        SplineFollower follower = null!;
        Spline line = null!;
        Spline circle = null!;
        host.Load("Snap", scene =>
        {
            line = AddTo(scene, "Line", Straight(new Vector3(10, 0, 0), 0, 10, 20, 30));
            circle = AddTo(scene, "Loop", Circle(12, 3f));
            // Without a spline there is no length to limit the value, so 50 is kept and the object
            // stays at its own place until a spline is set.
            follower = scene.Add("Car").Add(new SplineFollower { AbsolutePosition = 50f });
        });
        Assert.Equal(Vector3.Zero, follower.Transform.Position);

        follower.Spline = line;
        // The kept 50 is beyond the 30-unit line and is cut to its end.
        Assert.Equal(30f, follower.AbsolutePosition);
        AssertNear(new Vector3(10, 0, 30), follower.Transform.Position);

        follower.Spline = circle;
        // A closed spline wraps instead of cutting: the 30 carried over from the line loses one
        // length of the loop.
        Assert.Equal(30f - circle.Length, follower.AbsolutePosition, 3);
        AssertNear(circle.GetWorldPosition(30f - circle.Length), follower.Transform.Position);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void APositionGivenWhileTheSceneIsBuiltHoldsOnceTheSplineHasItsShape(bool relative)
    {
        var host = Host();
        SplineFollower follower = null!;
        host.Load("Order", scene =>
        {
            // The follower gets its position while the spline has no points and no length, and
            // joins the scene before the spline does. Limiting the position at once would lose it,
            // so it must be worked out when the 30-unit shape exists; 0.5 and 15 then mean the
            // same place.
            var spline = new Spline();
            follower = relative
                ? new SplineFollower { Spline = spline, RelativePosition = 0.5f }
                : new SplineFollower { Spline = spline, AbsolutePosition = 15f };
            scene.Add("Car").Add(follower);
            spline.ControlPoints.Add(Vector3.Zero);
            spline.ControlPoints.Add(new Vector3(0, 0, 30));
            scene.Add("Track").Add(spline);
        });

        Assert.Equal(15f, follower.AbsolutePosition, 3);
        Assert.Equal(0.5f, follower.RelativePosition, 4);
        AssertNear(new Vector3(0, 0, 15), follower.Transform.Position);
    }

    [Fact]
    public void AHandlerIsSubscribedAtMostOnce()
    {
        var host = Host();
        SplineFollower follower = null!;
        host.Load("Line", scene =>
        {
            // The points lie halfway between the one-unit stops, so each frame passes exactly one
            // and rounding cannot move a report into a neighbouring frame.
            var track = AddTo(scene, "Track", Straight(Vector3.Zero, 0, 0.5f, 1.5f, 2.5f, 3.5f, 4.5f, 5.5f, 6.5f));
            follower = AddFollower(scene, "Car", track, speed: 8f);
        });
        var calls = 0;
        var others = 0;
        Action<ControlPointReachedArgs> handler = _ => calls++;

        Assert.True(follower.ControlPointReached.SubscribeOnce(handler));
        // The same delegate must be held in a variable for this: the repeat is refused, and the
        // later Unsubscribe needs it to find the entry.
        Assert.False(follower.ControlPointReached.SubscribeOnce(handler));
        follower.ControlPointReached.SubscribeOnce(_ => others++);
        Assert.Equal(2, follower.ControlPointReached.SubscriberCount);
        host.Step(3);
        Assert.Equal((3, 3), (calls, others));

        Assert.True(follower.ControlPointReached.Unsubscribe(handler));
        Assert.False(follower.ControlPointReached.Unsubscribe(handler));
        host.Step(3);
        // Three more frames raise only the remaining handler, from 3 to 6, while the removed one
        // stays at 3.
        Assert.Equal((3, 6), (calls, others));
    }

    [Fact]
    public void AThrowingHandlerIsLoggedAndTheOthersAndTheTravelGoOn()
    {
        var host = Host();
        SplineFollower follower = null!;
        host.Load("Line", scene =>
        {
            var track = AddTo(scene, "Track", Straight(Vector3.Zero, 0, 1, 2, 3, 4));
            follower = AddFollower(scene, "Car", track, speed: 16f);
        });
        var reached = new List<int>();
        // Subscribed first, so the recording handler only gets its calls if the exception is
        // caught for each handler separately.
        follower.ControlPointReached.SubscribeOnce(_ => throw new InvalidOperationException("broken handler"));
        follower.ControlPointReached.SubscribeOnce(e => reached.Add(e.ControlPoint));

        // Two steps of 2 units cover points 1 to 4, two in each frame, so travel must also go on
        // within a frame after a throw.
        host.Step(2);

        Assert.Equal([1, 2, 3, 4], reached);
        Assert.Equal(4f, follower.AbsolutePosition);
        // One error line per failed call, naming both the exception text and the object, so the
        // faulty handler can be traced.
        Assert.Equal(4, host.Log.Entries.Count(e => e.Level == LogLevel.Error && e.Text.Contains("broken handler", StringComparison.Ordinal) && e.Text.Contains("Car", StringComparison.Ordinal)));
    }

    [Fact]
    public void AFollowerWithoutASplineDoesNothing()
    {
        var host = Host();
        SplineFollower follower = null!;
        host.Load("Empty", scene =>
        {
            follower = scene.Add("Car").Add(new SplineFollower { Speed = 5f });
            follower.Transform.LocalPosition = new Vector3(1, 2, 3);
        });

        host.Step(10);
        // Both a jump and a relative position need a length to mean anything; with no spline they
        // must neither move the object nor log.
        follower.Teleport(4f, MoveDirection.Forward);
        follower.RelativePosition = 0.5f;

        Assert.Equal(new Vector3(1, 2, 3), follower.Transform.Position);
        Assert.Empty(host.Log.Entries);
    }

    [Fact]
    public void BadSpeedsAndPositionsAreRefusedWithoutLosingTheOldValue()
    {
        var host = Host();
        SplineFollower follower = null!;
        host.Load("Line", scene => follower = AddFollower(scene, "Car", AddTo(scene, "Track", Straight(Vector3.Zero, 0, 30)), speed: 8f, position: 5f));

        // Three non-finite values are refused in a row, yet just one warning that names the car is
        // expected.
        follower.Speed = float.NaN;
        follower.AbsolutePosition = float.PositiveInfinity;
        follower.Teleport(float.NaN, MoveDirection.Forward);
        Assert.Equal(8f, follower.Speed);
        Assert.Equal(5f, follower.AbsolutePosition, 4);
        Assert.Single(host.Log.Entries, e => e.Level == LogLevel.Warning && e.Text.Contains("Car", StringComparison.Ordinal));

        // A negative speed is finite and is treated differently: it becomes 0 instead of leaving
        // the old 8.
        follower.Speed = -3f;
        Assert.Equal(0f, follower.Speed);
    }

    [Fact]
    public void SteadyTravelAllocatesNothingPerFrame()
    {
        var host = Host();
        host.Load("Loop", scene =>
        {
            var circle = AddTo(scene, "Track", Circle(16, 30f));
            var branch = AddTo(scene, "Branch", Straight(Vector3.Zero, 0, 10));
            circle.Connect(4, branch, 0);
            var follower = AddFollower(scene, "Car", circle, speed: 40f);
            // The lambda captures nothing and takes the follower from the event, so the handler
            // adds no allocation of its own to the measurement.
            follower.ControlPointReached.SubscribeOnce(e => e.Follower.ConnectionBehaviour = ConnectionBehaviour.CurrentSpline);
        });
        // These frames come before the measurement so that one-time work such as compiling methods
        // and growing buffers is not counted.
        host.Step(20);

        // The counter covers the calling thread only. At 5 units a frame the 200 measured frames
        // travel 1000 units, passing many control points, so event reports are part of what must
        // not allocate.
        var before = GC.GetAllocatedBytesForCurrentThread();
        host.Step(200);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }
}
