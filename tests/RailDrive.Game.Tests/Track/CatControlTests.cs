/*
 * Puts CatControl components on scene objects, runs the headless host frame by frame and compares
 * the walker's position and waypointIndex with distances worked out from its speed. Each test
 * builds its own TrackFixture without a HUD, so nothing carries over between tests. Points turns
 * coordinates into the list of waypoint transforms a walker takes. A first Host.Step comes before
 * most measurements, because that frame sets the walker down on waypoint 0 and aims it at waypoint
 * 1.
 */
using System.Numerics;
using RailDrive.Engine;
using RailDrive.Game.Track;

namespace RailDrive.Game.Tests.Track;

/// <summary>The waypoint walker.</summary>
public sealed class CatControlTests
{
    [Fact]
    public void A_walker_starts_on_its_first_waypoint_and_walks_the_loop_in_order_at_its_speed()
    {
        var f = new TrackFixture(hud: false);
        var points = Points(f, new Vector3(0f, 0f, 0f), new Vector3(4f, 0f, 0f), new Vector3(4f, 3f, 0f));
        var cat = f.Scene.Add("Cat");
        // Starts far from the waypoints, so that standing at (2, 0, 0) one second later proves the
        // walker was placed on waypoint 0 and did not walk there.
        cat.Transform.Position = new Vector3(50f, 50f, 50f);
        var walker = cat.Add(new CatControl { waypoints = points });
        f.Host.Step();
        Assert.Equal(1, walker.waypointIndex);

        // 2 m/s: half-way to the second waypoint after one second.
        f.RunFor(1f);
        Assert.Equal(new Vector3(2f, 0f, 0f), cat.Transform.Position);

        // Records the index left behind at each change, which is the waypoint just reached. The
        // loop is 4 + 3 + 5 = 12 m, or 6 s at 2 m/s, so five visits fit well inside the 200
        // frames.
        var visits = new List<int>();
        var last = walker.waypointIndex;
        for (var i = 0; i < 200 && visits.Count < 5; i++)
        {
            f.Host.Step();
            if (walker.waypointIndex != last)
            {
                visits.Add(last);
                last = walker.waypointIndex;
            }
        }

        Assert.Equal([1, 2, 0, 1, 2], visits);
    }

    [Fact]
    public void A_waypoint_off_the_ground_plane_is_reached_and_passed()
    {
        var f = new TrackFixture(hud: false);
        var points = Points(f, new Vector3(0f, 0f, 0f), new Vector3(0f, 0f, 6f));
        var walker = f.Scene.Add("Cat").Add(new CatControl { waypoints = points, moveSpeed = 4f });
        f.Host.Step();

        // 4 m/s for 1.5 s is exactly the 6 m to the second waypoint; arriving there wraps the
        // index from 1 back to 0.
        f.RunFor(1.5f);
        Assert.Equal(0, walker.waypointIndex);
        Assert.Equal(new Vector3(0f, 0f, 6f), walker.Transform.Position);
    }

    [Fact]
    public void A_walker_stands_still_while_paused()
    {
        var f = new TrackFixture(hud: false);
        var points = Points(f, new Vector3(0f, 0f, 0f), new Vector3(10f, 0f, 0f));
        var walker = f.Scene.Add("Cat").Add(new CatControl { waypoints = points });
        // Three frames bring the walker onto the leg between the points, so it would be moving if
        // the pause did not hold it.
        f.Host.Step(3);
        var at = walker.Transform.Position;

        f.Host.Clock.TimeScale = 0f;
        f.RunFor(5f);

        Assert.Equal(at, walker.Transform.Position);
    }

    [Fact]
    public void A_walker_without_waypoints_reports_it_once_and_stays_put()
    {
        var f = new TrackFixture(hud: false);
        var cat = f.Scene.Add("Cat");
        cat.Transform.Position = new Vector3(1f, 2f, 3f);
        cat.Add(new CatControl());
        f.RunFor(1f);

        // A second of frames has passed, so a count of 1 shows that the message is not repeated
        // per frame.
        Assert.Equal(1, f.Host.Log.Count("CatControl on Cat has no waypoints"));
        Assert.Equal(new Vector3(1f, 2f, 3f), cat.Transform.Position);
    }

    private static List<Transform> Points(TrackFixture f, params Vector3[] at)
    {
        // List order follows argument order, so waypointIndex i stands for the i-th vector passed
        // in.
        var list = new List<Transform>();
        for (var i = 0; i < at.Length; i++)
        {
            var point = f.Scene.Add("Waypoint" + i);
            point.Transform.Position = at[i];
            list.Add(point.Transform);
        }

        return list;
    }
}
