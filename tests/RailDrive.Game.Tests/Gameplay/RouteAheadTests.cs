/*
 * Checks what RouteAhead.Nearest answers when asked for the nearest mark of a kind from a spot on
 * a spline. Route builds the scene all the tests share in shape: a main line, a branch that leaves
 * and rejoins it, and the marks on both. A test then sets the junction or switches a signal's
 * object, and asks for the distance, the mark found and whether the train is inside it. A distance
 * of -1 with no mark means that nothing of that kind lies ahead.
 */
using System.Numerics;
using RailDrive.Engine;
using RailDrive.Engine.Splines;
using RailDrive.Game.Gameplay;
using RailDrive.Game.Train;
using RailDrive.Testing;

namespace RailDrive.Game.Tests.Gameplay;

public sealed class RouteAheadTests
{
    // main: 1000 m, signals at 300 and 700, a junction at 400 onto the branch, a zone 500-600, the finish at 900.
    // branch: 300 m, a signal at 100, rejoining main at 800.
    public static TheoryData<string, float, float, bool, AheadKind, float> Cases => new()
    {
        { "next signal forward", 100f, 1f, false, AheadKind.Signal, 200f },
        { "a passed signal is behind", 350f, 1f, false, AheadKind.Signal, 350f },
        { "set for the branch, its signal comes first", 350f, 1f, true, AheadKind.Signal, 150f },
        { "the finish past the branch's rejoin", 350f, 1f, true, AheadKind.Finish, 450f },
        { "the finish straight on", 350f, 1f, false, AheadKind.Finish, 550f },
        { "driving backward", 800f, -1f, false, AheadKind.Signal, 100f },
        { "backward past the last signal", 250f, -1f, false, AheadKind.Signal, -1f },
        { "zone ahead", 450f, 1f, false, AheadKind.SpeedZone, 50f },
        { "inside the zone", 550f, 1f, false, AheadKind.SpeedZone, 0f },
        { "past the finish", 950f, 1f, false, AheadKind.Finish, -1f },
        { "the junction itself", 100f, 1f, true, AheadKind.Junction, 300f },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_nearest_mark_ahead_follows_the_route_the_train_is_set_on(string name, float position, float sign, bool branchSet, AheadKind kind, float expected)
    {
        var route = Route(out var main, out _, out var junction, out _);
        // Set for the branch, the way from 350 is 50 m to the junction, 300 m of branch and 100 m
        // from the rejoin at 800 to the finish: 450 m, against 550 m straight on.
        junction.UseJunction = branchSet;

        var d = route.Nearest(kind, main, position, sign, out var found, out var inside);

        Assert.True(Math.Abs(expected - d) < 0.01f, $"{name}: expected {expected}, got {d}");
        // The only negative distance expected is -1, so a mark must be named from zero up, and
        // none otherwise.
        Assert.Equal(expected >= 0f, found is not null);
        Assert.Equal(kind == AheadKind.SpeedZone && expected == 0f, inside);
    }

    [Fact]
    public void A_mark_whose_object_is_off_is_passed_over_until_it_comes_on()
    {
        var route = Route(out var main, out _, out _, out var first);
        first.SetActive(false);
        // With the signal at 300 off, the next one from 100 is at 700, so 600 m.
        Assert.Equal(600f, route.Nearest(AheadKind.Signal, main, 100f, 1f, out _, out _), 0.01f);

        // The same route is asked again without a rebuild, so a change of the object must count at
        // once.
        first.SetActive(true);
        Assert.Equal(200f, route.Nearest(AheadKind.Signal, main, 100f, 1f, out var found, out _), 0.01f);
        Assert.Same(first, found!.thing);
    }

    [Fact]
    public void On_a_spline_the_route_does_not_know_nothing_is_ahead()
    {
        var route = Route(out _, out _, out _, out _);
        // This spline is in no RouteLine, so the finish on main must not be reported for it.
        var stray = new SceneObject("Stray").Add(new Spline());

        Assert.Equal(-1f, route.Nearest(AheadKind.Finish, stray, 0f, 1f, out var found, out _));
        Assert.Null(found);
    }

    private static RouteAhead Route(out Spline main, out Spline branch, out MDJunctionControl junction, out SceneObject firstSignal)
    {
        var host = TestHost.Open();
        var scene = host.Load("Route", _ => { });
        main = Line(scene, "Main", 1000f);
        branch = Line(scene, "Branch", 300f);
        junction = main.Object.AddChild("Junction").Add(new MDJunctionControl());
        firstSignal = scene.Add("Signal 1");
        var route = scene.Add("Level").Add(new RouteAhead());
        // The marks are out of order on purpose of the search: the junction at 400 stands after
        // the signal at 700. Only the first signal has an object, and marks without one still
        // count.
        route.lines.Add(new RouteLine
        {
            spline = main,
            marks =
            [
                new AheadMark { kind = AheadKind.Signal, at = 300f, thing = firstSignal },
                new AheadMark { kind = AheadKind.Signal, at = 700f },
                new AheadMark { kind = AheadKind.Junction, at = 400f, junction = junction, branch = branch, branchAt = 0f },
                new AheadMark { kind = AheadKind.SpeedZone, at = 500f, to = 600f },
                new AheadMark { kind = AheadKind.Finish, at = 900f },
            ],
        });
        route.lines.Add(new RouteLine
        {
            spline = branch,
            marks = [new AheadMark { kind = AheadKind.Signal, at = 100f }],
            joins = main,
            joinsAt = 800f,
        });
        return route;
    }

    /// <summary>
    /// Puts a control point at every 100 m, both ends included, so the length must be a multiple of
    /// 100: 300 gives four points, while 250 would end at 200.
    /// </summary>
    private static Spline Line(Engine.Scenes.Scene scene, string name, float length)
    {
        var spline = scene.Add(name).Add(new Spline());
        for (var z = 0f; z <= length; z += 100f)
        {
            spline.ControlPoints.Add(new Vector3(0f, 0f, z));
        }

        spline.Refresh();
        return spline;
    }
}
