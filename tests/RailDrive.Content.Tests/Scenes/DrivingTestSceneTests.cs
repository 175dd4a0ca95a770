/*
 * Runs the driving test scene with simulated keys and checks how the train behaves on the track:
 * spacing, direction, the speed display and the junction. Drive loads the scene and confirms that
 * the train is set up; the tests then hold the throttle and advance the host by seconds or until a
 * condition is met. The Assert helpers and OnLine inspect the train's cars and their spline
 * followers, so they rely on Drive having run first.
 */
using RailDrive.Testing;
using System.Globalization;
using System.Numerics;
using RailDrive.Content.Scenes;
using RailDrive.Engine.Input;
using RailDrive.Engine.Splines;
using RailDrive.Engine.UI;
using RailDrive.Game.Track;
using RailDrive.Game.Train;

namespace RailDrive.Content.Tests.Scenes;

public sealed class DrivingTestSceneTests
{
    // Mode, saved locomotive: modes 0 and 1 drive the saved locomotive's record, modes 2 to 4 record 6.
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 0)]
    [InlineData(1, 3)]
    [InlineData(2, 5)]
    [InlineData(3, 0)]
    public void FullThrottleForAMinuteDrivesTheWholeTrainLocomotiveFirst(int mode, int currentPlayer)
    {
        var game = Drive(mode, currentPlayer);
        var consist = Consist(game);
        var loco = Locomotive(consist);
        var start = loco.AbsolutePosition;

        game.Input.Press(InputAction.ThrottleUp);
        // Each pass compares the locomotive's position with the one a second earlier to get a
        // heading for AssertLeads. A train that stands still has a zero heading and fails there,
        // so the loop also demands movement in each of the 60 seconds.
        var previous = loco.Transform.Position;
        for (var second = 0; second < 60; second++)
        {
            game.Host.RunFor(1f);
            AssertSpaced(consist);
            AssertLeads(consist, loco, loco.Transform.Position - previous);
            previous = loco.Transform.Position;
        }

        // The absolute value accepts travel in either direction along the spline. More than 800 m
        // in 60 seconds means an average above 13.3 m/s, or 48 km/h.
        var moved = Math.Abs(loco.AbsolutePosition - start);
        Assert.True(moved > 800f, "the locomotive moved only " + moved.ToString("0", CultureInfo.InvariantCulture) + " m");
        var speed = game.Widget<Text>("Value");
        // The display shows the last car's speed in m/s times 3.6, cut to a whole number, not
        // rounded: 25.5 m/s is 91.8 km/h and shows as "91".
        Assert.Equal(((int)(consist.Cars[^1].Waggon!.Speed * 3.6f)).ToString(CultureInfo.InvariantCulture), speed.Value);
        Assert.InRange(int.Parse(speed.Value, CultureInfo.InvariantCulture), 60, 120);
        Assert.Equal("km/h", game.Widget<Text>("Unit").Value);
        Assert.True(game.Widget<Text>("Unit").IsVisible);
        Assert.Empty(game.Errors());
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void TheLeftButtonSendsTheTrainRoundThePassingLoopAndBackOntoTheLine(int mode)
    {
        var game = Drive(mode, 0);
        var consist = Consist(game);
        var loco = Locomotive(consist);
        var lever = game.Find("Driving").GetComponent<JunctionLever>()!;
        var left = game.Widget<Button>("Left");
        var right = game.Widget<Button>("Right");

        game.Input.Press(InputAction.ThrottleUp);
        Assert.True(game.Host.RunUntil(() => lever.Ahead() is not null, 3000) >= 0, "the junction never came within reach");
        // One more step lets the buttons take their colours for the junction now in reach. Right
        // is lit before any press, and the tap on Left must swap the two.
        game.Host.Step();
        Assert.Equal(lever.lit, right.Color);
        game.Tap(InputAction.Left);
        Assert.True(lever.Ahead()!.control!.UseJunction);
        Assert.Equal(lever.lit, left.Color);
        Assert.Equal(lever.idle, right.Color);

        // These two waits must stay in this order: being on "Spline main" proves a return only
        // after the whole train has been seen on the loop.
        Assert.True(game.Host.RunUntil(() => OnLine(consist, "Spline loop"), 3000) >= 0, "the train never took the loop");
        Assert.True(game.Host.RunUntil(() => OnLine(consist, "Spline main"), 3000) >= 0, "the train never came back to the line");
        game.Host.RunFor(2f);
        AssertSpaced(consist);
        Assert.Empty(game.Errors());
    }

    [Fact]
    public void ALocomotiveThatPassedTheJunctionIsNotSplitByALatePress()
    {
        var game = Drive(1, 0);
        var consist = Consist(game);
        var lever = game.Find("Driving").GetComponent<JunctionLever>()!;
        var junction = lever.junctions[0];

        game.Input.Press(InputAction.ThrottleUp);
        // The wait ends at the first step that finds the locomotive within 8 units of the
        // junction. A press this close must leave UseJunction false, and five seconds later the
        // whole train must still be on the main line.
        Assert.True(game.Host.RunUntil(() => Vector3.Distance(Locomotive(consist).Transform.Position, junction.position) < 8f, 4000) >= 0);
        game.Tap(InputAction.Left);
        Assert.False(junction.control!.UseJunction);
        game.Host.RunFor(5f);
        Assert.True(OnLine(consist, "Spline main"));
    }

    /// <summary>
    /// Loads the scene for the saved mode and locomotive, then takes one step before checking
    /// isSetup, so callers can go straight to the cars and their followers.
    /// </summary>
    private static SceneHost Drive(int mode, int currentPlayer)
    {
        var game = new SceneHost(mode, currentPlayer: currentPlayer);
        game.Load(DrivingTestScene.SceneName);
        game.Host.Step();
        Assert.True(Consist(game).isSetup);
        return game;
    }

    private static TrainManager Consist(SceneHost game) => game.Find("Test train").GetComponent<TrainManager>()!;

    /// <summary>
    /// Searches by object name so that the tests need not know the locomotive's index in Cars. It
    /// throws if there is none, which stops a test before it measures the wrong car.
    /// </summary>
    private static SplineFollower Locomotive(TrainManager consist)
    {
        foreach (var c in consist.Cars)
        {
            if (c.Object.Name == "Locomotive")
            {
                return c.Waggon!;
            }
        }

        throw new InvalidOperationException("the train has no locomotive");
    }

    /// <summary>Every follower of the train is on the named spline.</summary>
    private static bool OnLine(TrainManager consist, string spline)
    {
        foreach (var car in consist.Cars)
        {
            // A car has three followers, its body and two axles, and one of them on another
            // spline, or on none, makes the answer false. That is why a train halfway through a
            // junction counts as being on neither line.
            foreach (var f in new[] { car.Waggon!, car.FrontAxis!, car.BackAxis! })
            {
                if (f.Spline?.Object.Name != spline)
                {
                    return false;
                }
            }
        }

        return true;
    }

    /// <summary>
    /// Compares straight-line distances between neighbouring cars with CarSize + CarGap. The lower
    /// tolerance is wider, since on a curve the straight line is shorter than the track between two
    /// cars. With a spacing of 11, gaps from 10.5 to 11.2 pass.
    /// </summary>
    private static void AssertSpaced(TrainManager consist)
    {
        var cars = consist.Cars;
        for (var i = 0; i + 1 < cars.Length; i++)
        {
            var gap = Vector3.Distance(cars[i].Waggon!.Transform.Position, cars[i + 1].Waggon!.Transform.Position);
            var spacing = consist.CarSize + consist.CarGap;
            Assert.InRange(gap, spacing - 0.5f, spacing + 0.2f);
        }
    }

    private static void AssertLeads(TrainManager consist, SplineFollower loco, Vector3 heading)
    {
        foreach (var car in consist.Cars)
        {
            if (car.Waggon != loco)
            {
                // The dot product is positive when the vector from the car to the locomotive
                // points along the heading, so a car level with the locomotive or ahead of it
                // fails.
                Assert.True(Vector3.Dot(loco.Transform.Position - car.Waggon!.Transform.Position, heading) > 0f, car.Object.Name + " runs ahead of the locomotive");
            }
        }
    }
}
