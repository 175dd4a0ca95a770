/*
 * Checks two things tied to a spline's control points: junctions between splines and metadata
 * components. A junction is made from one side but must be visible from both, and it must follow
 * its points when points are inserted or removed, and vanish when a spline is destroyed. Metadata
 * carries a control point index that is shifted in the same way and is looked up by index and
 * type. The junction tests mostly use bare splines, while the metadata tests need a loaded scene,
 * because lookup goes through scene objects.
 */
using System.Numerics;
using RailDrive.Engine.Splines;
using static RailDrive.Engine.Tests.Splines.TrackFixture;

namespace RailDrive.Engine.Tests.Splines;

public class SplineConnectionTests
{
    [Fact]
    public void BothEndsOfAJunctionSeeIt()
    {
        var main = Straight(Vector3.Zero, 0, 10, 20, 30);
        var branch = Straight(new Vector3(0, 0, 20), 0, 10);

        Assert.True(main.Connect(2, branch, 0));
        // The same pair is refused a second time from either side, so a junction is never listed
        // twice.
        Assert.False(main.Connect(2, branch, 0));
        Assert.False(branch.Connect(0, main, 2));

        // The expected entries are new objects, so these assertions rely on connections comparing
        // by value.
        Assert.Equal([new SplineConnection(branch, 0)], Connections(main, 2));
        Assert.Equal([new SplineConnection(main, 2)], Connections(branch, 0));
        Assert.Equal(0, main.GetConnectionCount(1));

        Assert.True(branch.Disconnect(0, main, 2));
        Assert.Empty(Connections(main, 2));
        Assert.Empty(Connections(branch, 0));
        // Disconnecting from the branch has already removed both halves, which leaves nothing for
        // the main side to remove.
        Assert.False(main.Disconnect(2, branch, 0));
    }

    [Fact]
    public void ConnectRejectsPointsTheSplinesDoNotHave()
    {
        var main = Straight(Vector3.Zero, 0, 10, 20);
        var branch = Straight(Vector3.Zero, 0, 10);

        // The main spline has points 0 to 2, so 3 is the first index past the end.
        Assert.Throws<ArgumentOutOfRangeException>(() => main.Connect(3, branch, 0));
        Assert.Throws<ArgumentOutOfRangeException>(() => main.Connect(0, branch, -1));
        // Assert.Throws wants the exact type, so joining a point to itself must raise a plain
        // ArgumentException and not the out-of-range subclass.
        Assert.Throws<ArgumentException>(() => main.Connect(1, main, 1));
        // A refused call must not leave half a junction on the other spline.
        Assert.Empty(Connections(branch, 0));
    }

    [Fact]
    public void InsertingAndRemovingPointsKeepsJunctionsOnTheirPoints()
    {
        var main = Straight(Vector3.Zero, 0, 10, 20, 30);
        var left = Straight(Vector3.Zero, 0, 5);
        var right = Straight(Vector3.Zero, 0, 5);
        main.Connect(1, left, 0);
        main.Connect(3, right, 1);

        // Inserting at 1 moves the old points 1 and 3 to 2 and 4; the entries stored on the other
        // splines must be renumbered too, or they would point at the wrong place.
        main.ControlPoints.Insert(1, new Vector3(0, 0, 5));
        Assert.Equal([new SplineConnection(left, 0)], Connections(main, 2));
        Assert.Equal([new SplineConnection(right, 1)], Connections(main, 4));
        Assert.Equal([new SplineConnection(main, 2)], Connections(left, 0));
        Assert.Equal([new SplineConnection(main, 4)], Connections(right, 1));

        // Point 2 now carries the junction with the left spline, so that junction goes with it,
        // while the right one moves from 4 to 3.
        main.ControlPoints.RemoveAt(2);
        Assert.Empty(Connections(left, 0));
        Assert.Equal([new SplineConnection(right, 1)], Connections(main, 3));
        Assert.Equal([new SplineConnection(main, 3)], Connections(right, 1));
    }

    [Fact]
    public void ADestroyedSplineLeavesNoJunctionBehind()
    {
        var host = Host();
        Spline main = null!;
        Spline branch = null!;
        host.Load("Junction", scene =>
        {
            main = AddTo(scene, "Main", Straight(Vector3.Zero, 0, 10, 20));
            branch = AddTo(scene, "Branch", Straight(new Vector3(0, 0, 10), 0, 10));
            main.Connect(1, branch, 0);
        });

        branch.Object.Destroy();

        // No frame is stepped after Destroy, so the junction has to be gone as soon as that call
        // returns.
        Assert.Empty(Connections(main, 1));
    }

    [Fact]
    public void MetadataIsFoundOnTheSplinesObjectOrAChildWithoutCreatingAny()
    {
        var host = Host();
        Spline spline = null!;
        Marker onObject = null!;
        Marker onChild = null!;
        host.Load("Metadata", scene =>
        {
            var track = scene.Add("Track");
            spline = track.Add(Straight(Vector3.Zero, 0, 10, 20, 30));
            onObject = track.Add(new Marker { ControlPoint = 1 });
            var child = track.AddChild("Switch");
            // The child is switched off to show that lookup also finds metadata on inactive
            // objects.
            child.SetActive(false);
            onChild = child.Add(new Marker { ControlPoint = 3 });
        });

        Assert.Same(onObject, spline.GetMetadata<Marker>(1));
        Assert.Same(onChild, spline.GetMetadata<Marker>(3));
        Assert.Same(spline, onChild.Spline);
        Assert.Null(spline.GetMetadata<Marker>(2));
        Assert.Null(spline.GetMetadata<OtherMarker>(1));
        Assert.Null(spline.GetMetadata<Marker>(99));
        // Only the two markers added above exist, so the lookups that returned null created
        // nothing; the count includes the one on the inactive child.
        Assert.Equal(2, host.Scene.FindAll<Marker>().Count);
    }

    [Fact]
    public void MetadataComponentsLiveTheWholeLifecycle()
    {
        var host = Host();
        Marker marker = null!;
        host.Load("Metadata", scene =>
        {
            var track = scene.Add("Track");
            track.Add(Straight(Vector3.Zero, 0, 10));
            marker = track.Add(new Marker { ControlPoint = 1 });
        });
        host.Step(2);
        marker.Object.SetActive(false);

        // Start comes once, ahead of the first of the two frames, and switching the object off
        // calls the disabled hook without a further step.
        Assert.Equal(["created", "enabled", "start", "frame", "frame", "disabled"], marker.Calls);
    }

    [Fact]
    public void MetadataFollowsItsPointWhenPointsAreInsertedOrRemoved()
    {
        var host = Host();
        Spline spline = null!;
        Marker second = null!;
        Marker third = null!;
        Marker ahead = null!;
        host.Load("Metadata", scene =>
        {
            var track = scene.Add("Track");
            spline = track.Add(Straight(Vector3.Zero, 0, 10, 20));
            second = track.Add(new Marker { ControlPoint = 1 });
            third = track.Add(new Marker { ControlPoint = 2 });
            // The spline has just 3 points here, so index 7 refers to none of them.
            ahead = track.Add(new Marker { ControlPoint = 7 });
        });

        spline.ControlPoints.Insert(0, new Vector3(0, 0, -10));
        Assert.Equal((2, 3), (second.ControlPoint, third.ControlPoint));

        // The second marker sat on the removed point 2 and becomes -1, tied to no point; the third
        // moves from 3 to 2 and is now the one found there.
        spline.ControlPoints.RemoveAt(2);
        Assert.Equal((-1, 2), (second.ControlPoint, third.ControlPoint));
        Assert.Same(third, spline.GetMetadata<Marker>(2));

        // Metadata waiting for a point the spline does not have yet stays where it was put.
        Assert.Equal(7, ahead.ControlPoint);
    }

    /// <summary>
    /// Collects into a new list on each call, because GetConnections fills a list owned by the
    /// caller; an empty result means no junction at that point.
    /// </summary>
    private static List<SplineConnection> Connections(Spline spline, int controlPoint)
    {
        var list = new List<SplineConnection>();
        spline.GetConnections(controlPoint, list);
        return list;
    }

    /// <summary>
    /// Records its lifecycle calls in order, so a test can compare the whole sequence at once.
    /// </summary>
    private sealed class Marker : ControlPointMetadata
    {
        public List<string> Calls { get; } = [];

        protected internal override void OnCreated() => Calls.Add("created");

        protected internal override void OnEnabled() => Calls.Add("enabled");

        protected internal override void OnStart() => Calls.Add("start");

        protected internal override void OnFrame() => Calls.Add("frame");

        protected internal override void OnDisabled() => Calls.Add("disabled");
    }

    /// <summary>
    /// Never attached to an object; it shows that lookup goes by type as well as by index.
    /// </summary>
    private sealed class OtherMarker : ControlPointMetadata
    {
    }
}
