/*
 * Checks how a TrainCarManager keeps its body and two axle followers together and takes them over
 * junctions. TrainFixture.Train places the car, whose centre is 5 behind the train's position with
 * the axles 4 either side. At speed 8 each frame of 0.125 s moves it 1 m, so the tests can tell by
 * frame count which follower has passed a control point. Other tests shift an axle or the body by
 * hand and look at what the next frame, or the Position setter alone, puts right.
 */
using RailDrive.Engine.Splines;
using RailDrive.Game.Train;

namespace RailDrive.Game.Tests.Train;

public sealed class TrainCarManagerTests
{
    // A single car at 110 (axles at 114 and 106) runs 1 m a frame over the junction at 120.
    [Theory]
    [InlineData(null, true)]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void Every_follower_of_a_car_leaves_for_the_branch_unless_the_switch_says_stay(bool? useJunction, bool leaves)
    {
        var host = TrainFixture.Host();
        TrainManager train = null!;
        Spline main = null!;
        Spline branch = null!;
        host.Load("GamePlay", scene =>
        {
            main = TrainFixture.Straight(scene, "Main", 300f);
            // Control points lie 10 m apart, so point 12 is at 120, where the branch is attached.
            branch = TrainManagerTests.Branch(scene, main, 12);
            // With null there is no switch at the junction at all, and the followers are expected
            // to take the branch.
            if (useJunction is { } use)
            {
                main.Object.Add(new MDJunctionControl { ControlPoint = 12, UseJunction = use });
            }

            // A switch on another point does not count.
            main.Object.Add(new MDJunctionControl { ControlPoint = 13, UseJunction = !leaves });
            train = TrainFixture.Train(scene, main, 1, 115f, speed: 8f);
        });

        // The front axle reaches 120 in frame 6, the body in frame 10 and the back axle in frame
        // 14, so 20 frames take the whole car across.
        host.Step(20);

        var car = train.Cars[0];
        foreach (var f in new[] { car.FrontAxis!, car.Waggon!, car.BackAxis! })
        {
            Assert.Same(leaves ? branch : main, f.Spline);
        }

        // Once all are on the same spline again, the axles are where they belong.
        Assert.Equal(car.Position + 4f, car.FrontAxis!.AbsolutePosition, 1);
        Assert.Equal(car.Position - 4f, car.BackAxis!.AbsolutePosition, 1);
    }

    [Fact]
    public void Each_follower_decides_when_it_reaches_the_point()
    {
        var host = TrainFixture.Host();
        TrainManager train = null!;
        MDJunctionControl junction = null!;
        Spline main = null!;
        Spline branch = null!;
        host.Load("GamePlay", scene =>
        {
            main = TrainFixture.Straight(scene, "Main", 300f);
            branch = TrainManagerTests.Branch(scene, main, 12);
            junction = main.Object.Add(new MDJunctionControl { ControlPoint = 12, UseJunction = true });
            train = TrainFixture.Train(scene, main, 1, 115f, speed: 8f);
        });

        // After eight frames the front axle has passed the junction at 120, but the body is only
        // at 118 and the back axle at 114.
        host.Step(8);
        var car = train.Cars[0];
        Assert.Same(branch, car.FrontAxis!.Spline);
        Assert.Same(main, car.Waggon!.Spline);

        // Flipping the switch now affects only the two followers still to arrive. The front axle
        // stays on the branch, so the car ends up split over two splines.
        junction.UseJunction = false;
        host.Step(12);

        Assert.Same(branch, car.FrontAxis.Spline);
        Assert.Same(main, car.Waggon.Spline);
        Assert.Same(main, car.BackAxis!.Spline);
    }

    // Only the spread of the two axles is measured; when it is off by the tolerance or more, both
    // are put half an axle distance either side of the body.
    [Theory]
    [InlineData(0.3f, 0f, true)]
    [InlineData(-0.3f, 0f, true)]
    [InlineData(0.1f, -0.15f, true)]
    [InlineData(0.15f, 0f, false)]
    [InlineData(0.15f, 0.1f, false)]
    public void Axles_are_put_back_around_the_body_only_when_their_spread_is_off(float frontDrift, float backDrift, bool corrected)
    {
        var host = TrainFixture.Host();
        TrainManager train = null!;
        host.Load("GamePlay", scene => train = TrainFixture.Train(scene, TrainFixture.Straight(scene, "Track", 300f), 1, 100f));
        host.Step();
        var car = train.Cars[0];
        Assert.Equal(99f, car.FrontAxis!.AbsolutePosition, 4);
        Assert.Equal(91f, car.BackAxis!.AbsolutePosition, 4);

        // The right spread is 8. Drifts of 0.1 and -0.15 make it 8.25 and are corrected, though
        // neither is large alone; 0.15 and 0.1 make it 8.05 and both stay, though both axles are
        // displaced.
        car.FrontAxis.AbsolutePosition += frontDrift;
        car.BackAxis.AbsolutePosition += backDrift;
        host.Step();

        Assert.Equal(corrected ? 99f : 99f + frontDrift, car.FrontAxis.AbsolutePosition, 4);
        Assert.Equal(corrected ? 91f : 91f + backDrift, car.BackAxis.AbsolutePosition, 4);
        // The body is the reference for the correction and must not move itself.
        Assert.Equal(95f, car.Position, 4);
    }

    [Fact]
    public void Writing_the_position_moves_body_and_axles_together_and_the_same_position_writes_nothing()
    {
        var host = TrainFixture.Host();
        TrainManager train = null!;
        host.Load("GamePlay", scene => train = TrainFixture.Train(scene, TrainFixture.Straight(scene, "Track", 300f), 1, 100f));
        host.Step();
        var car = train.Cars[0];

        car.Position = 50f;
        // No frame runs in between: the setter itself carries the axles along.
        Assert.Equal(54f, car.FrontAxis!.AbsolutePosition);
        Assert.Equal(46f, car.BackAxis!.AbsolutePosition);

        // An axle displaced by hand reveals whether the setter writes again; had it not skipped
        // the unchanged 50, the axle would be back at 54.
        car.FrontAxis.AbsolutePosition = 60f;
        car.Position = 50f;
        Assert.Equal(60f, car.FrontAxis.AbsolutePosition);
    }

    [Fact]
    public void Repeated_setups_subscribe_each_follower_once()
    {
        var host = TrainFixture.Host();
        TrainManager train = null!;
        host.Load("GamePlay", scene => train = TrainFixture.Train(scene, TrainFixture.Straight(scene, "Track", 300f), 2, 100f));
        host.Step();

        // Setup has already run once in the first frame. Another subscription would make a
        // follower's handler run twice at the same control point.
        train.setup();
        train.Cars[1].setup();

        foreach (var car in train.Cars)
        {
            Assert.Equal(1, car.Waggon!.ControlPointReached.SubscriberCount);
            Assert.Equal(1, car.FrontAxis!.ControlPointReached.SubscriberCount);
            Assert.Equal(1, car.BackAxis!.ControlPointReached.SubscriberCount);
        }
    }
}
