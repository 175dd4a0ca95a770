/*
 * Tests what a spline follower does at a control point shared with another spline: which spline it
 * ends on, which way it heads and what it reports. Track builds a host and scene from a Layout,
 * with Main and the other spline connected, and Follow puts a car on one of them. The tests built
 * on Track subscribe to ControlPointReached, step the host by whole frames and then check the
 * follower. Subscribing has to come before stepping, since the follower gets to the junction
 * during the second frame. The last test builds its own fork, because it needs two branches and a
 * chosen seed.
 */
using System.Numerics;
using RailDrive.Engine.Hosting;
using RailDrive.Engine.Splines;
using static RailDrive.Engine.Tests.Splines.TrackFixture;

namespace RailDrive.Engine.Tests.Splines;

/// <summary>
/// A main line along +Z with points every 10 m and one other spline joined at its point 2 (z = 20).
/// Followers run 3 m per frame and reach the junction with 1 m to spare.
/// </summary>
public class SplineJunctionTests
{
    /// <summary>
    /// The expected positions depend on this value: 24 × 0.125 s is 3 m, so two frames cover the 5
    /// m run-up and 1 m more. Changing it, or the frame time, breaks the ±1 m expectations and the
    /// Step(2) calls.
    /// </summary>
    private const float Speed = 24f;

    /// <summary>
    /// Where the joined point sits on the other spline limits how a follower can head after
    /// leaving: from an end point there is only one way on, while from a middle point both ways are
    /// open and the direction of travel has to decide.
    /// </summary>
    public enum Layout
    {
        /// <summary>Diverges at its first point.</summary>
        BranchFromFirstPoint,

        /// <summary>Joins at its last point.</summary>
        BranchToLastPoint,

        /// <summary>Crosses at its middle point heading the main line's way.</summary>
        CrossingAlong,

        /// <summary>Crosses at its middle point heading against the main line.</summary>
        CrossingAgainst,
    }

    /// <summary>
    /// The offset from the junction is negative for Forward and positive for Backward, so the
    /// follower always runs towards it. Heading can differ from direction because it is counted
    /// along the spline the follower ends on: going Backward on Main onto a branch that starts at
    /// the junction lands on point 0, where Forward is the only way on.
    /// </summary>
    [Theory]
    [InlineData(Layout.BranchFromFirstPoint, true, MoveDirection.Forward, -5f, ConnectionBehaviour.CurrentSpline, false, MoveDirection.Forward)]
    [InlineData(Layout.BranchFromFirstPoint, true, MoveDirection.Forward, -5f, ConnectionBehaviour.RandomSpline, true, MoveDirection.Forward)]
    [InlineData(Layout.BranchFromFirstPoint, true, MoveDirection.Backward, 5f, ConnectionBehaviour.CurrentSpline, false, MoveDirection.Backward)]
    [InlineData(Layout.BranchFromFirstPoint, true, MoveDirection.Backward, 5f, ConnectionBehaviour.RandomSpline, true, MoveDirection.Forward)]
    [InlineData(Layout.BranchFromFirstPoint, false, MoveDirection.Backward, 5f, ConnectionBehaviour.CurrentSpline, false, MoveDirection.Backward)]
    [InlineData(Layout.BranchFromFirstPoint, false, MoveDirection.Backward, 5f, ConnectionBehaviour.RandomSpline, true, MoveDirection.Backward)]
    [InlineData(Layout.BranchToLastPoint, true, MoveDirection.Forward, -5f, ConnectionBehaviour.RandomSpline, true, MoveDirection.Backward)]
    [InlineData(Layout.BranchToLastPoint, false, MoveDirection.Forward, -5f, ConnectionBehaviour.CurrentSpline, false, MoveDirection.Forward)]
    [InlineData(Layout.BranchToLastPoint, false, MoveDirection.Forward, -5f, ConnectionBehaviour.RandomSpline, true, MoveDirection.Forward)]
    [InlineData(Layout.CrossingAlong, true, MoveDirection.Forward, -5f, ConnectionBehaviour.RandomSpline, true, MoveDirection.Forward)]
    [InlineData(Layout.CrossingAlong, true, MoveDirection.Backward, 5f, ConnectionBehaviour.RandomSpline, true, MoveDirection.Backward)]
    [InlineData(Layout.CrossingAgainst, true, MoveDirection.Forward, -5f, ConnectionBehaviour.RandomSpline, true, MoveDirection.Backward)]
    [InlineData(Layout.CrossingAgainst, true, MoveDirection.Backward, 5f, ConnectionBehaviour.RandomSpline, true, MoveDirection.Forward)]
    [InlineData(Layout.CrossingAgainst, false, MoveDirection.Forward, -5f, ConnectionBehaviour.CurrentSpline, false, MoveDirection.Forward)]
    [InlineData(Layout.CrossingAgainst, false, MoveDirection.Forward, -5f, ConnectionBehaviour.RandomSpline, true, MoveDirection.Backward)]
    public void AtAJunctionTheFollowerStaysOrLeavesHeadingAwayFromIt(
        Layout layout, bool startOnMain, MoveDirection direction, float fromJunction, ConnectionBehaviour behaviour, bool leaves, MoveDirection heading)
    {
        // Main has its junction at 20 m, so a start offset of -5 puts the follower at 15 m and +5
        // puts it at 25 m.
        var track = new Track(layout);
        var start = startOnMain ? track.Main : track.Other;
        var end = leaves ? (startOnMain ? track.Other : track.Main) : start;
        var follower = track.Follow(start, start.GetControlPointAbsolutePosition(track.PointOn(start)) + fromJunction, direction, behaviour);
        var reached = new List<(Spline Spline, int Point, Spline Riding)>();
        // Riding is read inside the handler, because that is the only moment that shows which
        // spline the follower was on when the event was raised.
        follower.ControlPointReached.SubscribeOnce(e => reached.Add((e.Spline, e.ControlPoint, e.Follower.Spline!)));

        track.Host.Step(2);

        // The junction is reported on the spline the follower came along, before it leaves.
        Assert.Equal([(start, track.PointOn(start), start)], reached);
        Assert.Same(end, follower.Spline);
        Assert.Equal(heading, follower.Direction);
        var junction = end.GetControlPointAbsolutePosition(track.PointOn(end));
        // Clamping matters for a follower that stays on a spline ending at the junction. Riding
        // Forward on BranchToLastPoint it would be at length + 1, and it is expected to stop at
        // length; riding Backward on BranchFromFirstPoint it would be at -1, and it is expected at
        // 0.
        var expected = end.ClampPosition(junction + (heading == MoveDirection.Forward ? 1f : -1f));
        Assert.Equal(expected, follower.AbsolutePosition, 3);
        AssertNear(end.GetWorldPosition(expected), follower.Transform.Position);
    }

    /// <summary>
    /// Null means that no switch is placed. The handler then falls through to RandomSpline, so null
    /// expects the same outcome as true.
    /// </summary>
    [Theory]
    [InlineData(true, true)]
    [InlineData(false, true)]
    [InlineData(null, true)]
    [InlineData(true, false)]
    [InlineData(false, false)]
    [InlineData(null, false)]
    public void AHandlersChoiceAppliesAtThePointItIsCalledFor(bool? useJunction, bool onMain)
    {
        var track = new Track(Layout.BranchFromFirstPoint);
        var start = onMain ? track.Main : track.Other;
        if (useJunction is { } use)
        {
            // The switch sits on a child of the spline's object and names its control point.
            // GetMetadata looks it up by that index, so the index must be the junction's index on
            // the start spline: 2 on Main, 0 on the branch.
            start.Object.AddChild("Switch").Add(new JunctionSwitch { ControlPoint = track.PointOn(start), UseJunction = use });
        }

        // Start with the opposite of what the switch asks, so only the handler's choice can explain the outcome.
        var leaves = useJunction ?? true;
        var follower = track.Follow(
            start,
            onMain ? 15f : 5f,
            onMain ? MoveDirection.Forward : MoveDirection.Backward,
            leaves ? ConnectionBehaviour.CurrentSpline : ConnectionBehaviour.RandomSpline);
        follower.ControlPointReached.SubscribeOnce(e =>
        {
            // The result is null where no switch names the point. The property pattern does not
            // match null, so only a switch that says false keeps the follower on its spline.
            var junctionSwitch = e.Spline.GetMetadata<JunctionSwitch>(e.ControlPoint);
            e.Follower.ConnectionBehaviour = junctionSwitch is { UseJunction: false }
                ? ConnectionBehaviour.CurrentSpline
                : ConnectionBehaviour.RandomSpline;
        });

        track.Host.Step(2);

        Assert.Same(leaves ? (onMain ? track.Other : track.Main) : start, follower.Spline);
    }

    /// <summary>
    /// Twenty frames are 60 m of travel: 5 m to the junction, about 22 m of branch, and the rest
    /// spent at the branch's end. Point 0 of the branch must not appear among the reached points,
    /// since with RandomSpline another report there could send the follower back to Main. Point 2
    /// must appear once, although frames go on after the follower has stopped.
    /// </summary>
    [Fact]
    public void LeavingForABranchDoesNotBounceBackAtTheBranchsOwnEndOfTheJunction()
    {
        var track = new Track(Layout.BranchFromFirstPoint);
        var follower = track.Follow(track.Main, 15f, MoveDirection.Forward, ConnectionBehaviour.RandomSpline);
        var reached = new List<(Spline Spline, int Point)>();
        follower.ControlPointReached.SubscribeOnce(e => reached.Add((e.Spline, e.ControlPoint)));

        track.Host.Step(20);

        Assert.Same(track.Other, follower.Spline);
        Assert.Equal(1f, follower.RelativePosition);
        Assert.Equal([(track.Main, 2), (track.Other, 1), (track.Other, 2)], reached);
    }

    /// <summary>
    /// Two hosts with the same seed must give the same sequence of choices. The branches have the
    /// same shape and differ only in object name, so the names are what is recorded.
    /// </summary>
    [Fact]
    public void ARandomBranchIsChosenWithTheSeededRandomAmongTheOtherSplines()
    {
        var first = Choices(seed: 7);
        var again = Choices(seed: 7);

        Assert.Equal(first, again);
        Assert.Contains("Left", first);
        Assert.Contains("Right", first);
        Assert.DoesNotContain("Main", first);

        static List<string> Choices(int seed)
        {
            var host = Host(seed);
            Spline main = null!;
            SplineFollower follower = null!;
            host.Load("Fork", scene =>
            {
                main = AddTo(scene, "Main", Straight(Vector3.Zero, 0, 10, 20, 30, 40));
                var left = AddTo(scene, "Left", Straight(new Vector3(0, 0, 20), 0, 10));
                var right = AddTo(scene, "Right", Straight(new Vector3(0, 0, 20), 0, 10));
                main.Connect(2, left, 0);
                main.Connect(2, right, 0);
                // Main is also joined to itself, which makes it a candidate at this point. The
                // check that "Main" is never chosen therefore shows that the spline being ridden
                // is left out of the draw.
                main.Connect(2, main, 4);
                follower = AddFollower(scene, "Car", main, Speed);
                follower.ConnectionBehaviour = ConnectionBehaviour.RandomSpline;
            });

            var chosen = new List<string>();
            for (var trial = 0; trial < 30; trial++)
            {
                // Puts the car back 5 m before the junction, since the previous trial left it on a
                // branch. The host is kept between trials, so its random sequence runs on instead
                // of starting again.
                follower.Spline = main;
                follower.Direction = MoveDirection.Forward;
                follower.AbsolutePosition = 15f;
                host.Step(2);
                chosen.Add(follower.Spline!.Object.Name);
            }

            return chosen;
        }
    }

    private sealed class JunctionSwitch : ControlPointMetadata
    {
        public bool UseJunction;
    }

    private sealed class Track
    {
        public Track(Layout layout)
        {
            Host = TrackFixture.Host();
            // Locals are needed here because C# does not allow a get-only property to be assigned
            // inside a lambda. The properties are filled from them once Load has run the callback.
            Spline main = null!;
            Spline other = null!;
            // The index has to name the entry at (0, 0, 20), which is where Main's point 2 lies. A
            // new layout must keep both in step, or the two splines would be connected at points
            // that are apart in space.
            var (points, point) = layout switch
            {
                Layout.BranchFromFirstPoint => (new[] { new Vector3(0, 0, 20), new Vector3(2, 0, 30), new Vector3(8, 0, 40) }, 0),
                Layout.BranchToLastPoint => (new[] { new Vector3(8, 0, 0), new Vector3(2, 0, 10), new Vector3(0, 0, 20) }, 2),
                Layout.CrossingAlong => (new[] { new Vector3(-10, 0, 10), new Vector3(0, 0, 20), new Vector3(10, 0, 30) }, 1),
                _ => (new[] { new Vector3(10, 0, 30), new Vector3(0, 0, 20), new Vector3(-10, 0, 10) }, 1),
            };
            OtherPoint = point;
            Host.Load("Junction", scene =>
            {
                main = AddTo(scene, "Main", Straight(Vector3.Zero, 0, 10, 20, 30, 40));
                var spline = new Spline();
                foreach (var p in points)
                {
                    spline.ControlPoints.Add(p);
                }

                other = AddTo(scene, "Other", spline);
                main.Connect(2, other, point);
            });
            Main = main;
            Other = other;
        }

        public HeadlessHost Host { get; }

        public Spline Main { get; }

        public Spline Other { get; }

        public int OtherPoint { get; }

        /// <summary>
        /// Any spline other than Main gets OtherPoint, so this is meaningful only for the two
        /// splines of this track.
        /// </summary>
        public int PointOn(Spline spline) => spline == Main ? 2 : OtherPoint;

        public SplineFollower Follow(Spline spline, float position, MoveDirection direction, ConnectionBehaviour behaviour)
        {
            var follower = Host.Scene.Add("Car").Add(new SplineFollower { Spline = spline, AbsolutePosition = position, Speed = Speed });
            follower.Direction = direction;
            follower.ConnectionBehaviour = behaviour;
            return follower;
        }
    }
}
