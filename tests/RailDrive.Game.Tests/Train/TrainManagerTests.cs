/*
 * Checks how TrainManager sets up its cars and holds them in line while they run. Setup puts the
 * car centres 5, 16, 27 and so on behind the train's position, 11 apart with axles 4 either side,
 * and gives the followers their spline and speed. After that a pass in each frame compares
 * neighbouring cars and snaps back one that is out by more than a small tolerance, except while
 * the train lies across a seam or a junction. The tests therefore step once to get the cars
 * placed, disturb them, and step again to see the pass act. Branch is shared with the car tests.
 */
using System.Numerics;
using RailDrive.Engine;
using RailDrive.Engine.Splines;
using RailDrive.Game.Train;

namespace RailDrive.Game.Tests.Train;

public sealed class TrainManagerTests
{
    [Fact]
    public void Setup_places_the_cars_one_behind_the_other_with_their_axles_around_them()
    {
        var host = TrainFixture.Host();
        TrainManager train = null!;
        Spline track = null!;
        host.Load("GamePlay", scene =>
        {
            track = TrainFixture.Straight(scene, "Track", 300f);
            train = TrainFixture.Train(scene, track, cars: 3, position: 100f, speed: 4f);
        });

        // A single step both runs setup and moves the followers, which is why the expected places
        // are 0.5 ahead of the centres.
        host.Step();

        Assert.True(train.isSetup);
        Assert.Equal(3, train.Cars.Length);
        Assert.Equal(["Car0", "Car1", "Car2"], Array.ConvertAll(train.Cars, c => c.Name));
        var centres = new[] { 95f, 84f, 73f };
        for (var i = 0; i < 3; i++)
        {
            // The first frame already moved everything 4 × 0.125 forward.
            var car = train.Cars[i];
            Assert.Same(train, car.mTrain);
            Assert.Equal(centres[i] + 0.5f, car.Position, 3);
            Assert.Equal(centres[i] + 4.5f, car.FrontAxis!.AbsolutePosition, 3);
            Assert.Equal(centres[i] - 3.5f, car.BackAxis!.AbsolutePosition, 3);
            foreach (var f in new[] { car.Waggon!, car.FrontAxis, car.BackAxis })
            {
                Assert.Same(track, f.Spline);
                Assert.Equal(4f, f.Speed);
            }
        }
    }

    [Theory]
    [InlineData(0.15f, 84f - 0.15f)]
    [InlineData(-0.15f, 84f + 0.15f)]
    [InlineData(0.25f, 84f)]
    [InlineData(-0.3f, 84f)]
    [InlineData(3f, 84f)]
    public void A_car_out_of_line_is_left_within_the_tolerance_and_snapped_back_beyond_it(float behind, float expected)
    {
        var host = TrainFixture.Host();
        TrainManager train = null!;
        host.Load("GamePlay", scene => train = TrainFixture.Train(scene, TrainFixture.Straight(scene, "Track", 300f), 3, 100f));
        host.Step();
        var car = train.Cars[1];

        // Writing Position takes the axles along, so their spread stays right and only the gap
        // between cars can trigger the correction.
        car.Position -= behind;
        host.Step();

        Assert.Equal(95f, train.Cars[0].Position, 4);
        Assert.Equal(expected, car.Position, 4);
        Assert.Equal(expected + 4f, car.FrontAxis!.AbsolutePosition, 4);
        Assert.Equal(expected - 4f, car.BackAxis!.AbsolutePosition, 4);
        // The last car stays at 73 because its gap is measured to the second car's corrected
        // place. With the second car still at 81, the gap would have looked 3 m short.
        Assert.Equal(73f, train.Cars[2].Position, 4);
    }

    [Fact]
    public void The_pass_runs_front_to_back_from_the_places_already_corrected()
    {
        var host = TrainFixture.Host();
        TrainManager train = null!;
        host.Load("GamePlay", scene => train = TrainFixture.Train(scene, TrainFixture.Straight(scene, "Track", 300f), 4, 100f));
        host.Step();

        // Car 1 slips back 0.5; cars 2 and 3 were right behind it.
        train.Cars[1].Position -= 0.5f;
        train.Cars[2].Position -= 0.5f;
        train.Cars[3].Position -= 0.6f;
        host.Step();

        // Car 2 was still 11 behind the slipped car 1, so comparing old places would leave it at
        // 72.5. Measured from the corrected 84 its gap is 11.5 and it returns to 73; car 3 follows
        // from there to 62.
        Assert.Equal([95f, 84f, 73f, 62f], Array.ConvertAll(train.Cars, c => MathF.Round(c.Position, 3)));
    }

    [Fact]
    public void A_single_car_only_has_its_axles_kept_in_place()
    {
        var host = TrainFixture.Host();
        TrainManager train = null!;
        host.Load("GamePlay", scene => train = TrainFixture.Train(scene, TrainFixture.Straight(scene, "Track", 300f), 1, 50f));
        host.Step();
        var car = train.Cars[0];

        // Moves the body follower alone, past the Position setter, so the axles stay behind at 49
        // and 41.
        car.Waggon!.AbsolutePosition = 40f;
        // Moving the body does not change the axles' spread of 8, which is what gets checked. This
        // half metre makes it 8.5 and so brings both axles to the body's new place.
        car.FrontAxis!.AbsolutePosition += 0.5f;
        host.Step();

        Assert.Equal(40f, car.Position, 4);
        Assert.Equal(44f, car.FrontAxis.AbsolutePosition, 4);
        Assert.Equal(36f, car.BackAxis!.AbsolutePosition, 4);
    }

    // On a circle of about 314 m the train at 10 has its front at 9 and its back wrapped to about 293.
    [Theory]
    [InlineData(10f, false)]
    [InlineData(60f, true)]
    public void No_car_is_corrected_while_the_train_straddles_the_seam_of_a_closed_spline(float position, bool corrected)
    {
        var host = TrainFixture.Host();
        TrainManager train = null!;
        host.Load("GamePlay", scene => train = TrainFixture.Train(scene, TrainFixture.Circle(scene, "Loop", 50f), 3, position));
        host.Step();
        var length = train.Spline!.Length;
        // The length is added before the remainder because % keeps the sign in C#: at position 10
        // the last car is at -17, which wraps to about 297.
        var expected = (position - 27f + length) % length;
        Assert.Equal(expected, train.Cars[2].Position, 2);

        // Half a metre is beyond the tolerance, so only the seam can explain a car that stays
        // there.
        train.Cars[2].Position = expected - 0.5f;
        host.Step();

        Assert.Equal(corrected ? expected : expected - 0.5f, train.Cars[2].Position, 2);
    }

    [Theory]
    [InlineData(true, 11.5f)]
    [InlineData(false, 11f)]
    public void No_car_is_corrected_while_the_front_has_taken_a_branch_and_the_back_has_not(bool useJunction, float gap)
    {
        var host = TrainFixture.Host();
        TrainManager train = null!;
        Spline branch = null!;
        host.Load("GamePlay", scene =>
        {
            var main = TrainFixture.Straight(scene, "Main", 300f);
            branch = Branch(scene, main, 12);
            main.Object.Add(new MDJunctionControl { ControlPoint = 12, UseJunction = useJunction });
            train = TrainFixture.Train(scene, main, 3, 115f, speed: 8f);
        });

        // The first car's front axle passes the junction at 120 in the sixth frame.
        host.Step(8);
        // Only the front axle has crossed by now; the first car's body is at 118. One follower on
        // another spline is enough to suspend the spacing pass.
        Assert.Equal(useJunction, train.Cars[0].FrontAxis!.Spline == branch);
        train.Cars[2].Position -= 0.5f;
        host.Step();

        // Both cars measured here are still on the main line, yet the gap stays at 11.5 while the
        // train is split. With the switch off it closes to 11 again.
        Assert.Equal(gap, train.Cars[1].Position - train.Cars[2].Position, 3);
    }

    [Fact]
    public void Re_enabling_the_train_puts_it_back_where_the_scene_placed_it_without_doubling_handlers()
    {
        var host = TrainFixture.Host();
        TrainManager train = null!;
        host.Load("GamePlay", scene => train = TrainFixture.Train(scene, TrainFixture.Straight(scene, "Track", 300f), 2, 100f, speed: 8f));
        host.RunFor(2f);
        // Two seconds at speed 8 carry the first car 16 m from its place at 95.
        Assert.Equal(95f + 16f, train.Cars[0].Position, 3);

        train.Object.SetActive(false);
        Assert.False(train.isSetup);
        train.Object.SetActive(true);
        host.Step();

        Assert.True(train.isSetup);
        // The train returns to 95 rather than 96: the 1 m of travel in this frame is not added on
        // top of the new placement.
        Assert.Equal(95f, train.Cars[0].Position, 3);
        Assert.Equal(84f, train.Cars[1].Position, 3);
        // Re-enabling runs setup a second time, which must not leave a second junction handler on
        // the follower.
        Assert.Equal(1, train.Cars[0].FrontAxis!.ControlPointReached.SubscriberCount);
    }

    [Fact]
    public void Only_active_cars_belong_to_the_train_and_a_car_missing_a_follower_is_skipped_but_keeps_its_place_in_the_line()
    {
        var host = TrainFixture.Host();
        TrainManager train = null!;
        host.Load("GamePlay", scene =>
        {
            train = TrainFixture.Train(scene, TrainFixture.Straight(scene, "Track", 300f), 4, 100f);
            train.Object.GetChild(1).GetComponent<TrainCarManager>()!.BackAxis = null;
            train.Object.GetChild(3).SetActive(false);
        });
        host.Step();

        // The spacing pass pulls its body into line; setup itself leaves it where it is.
        Assert.Equal(3, train.Cars.Length);
        Assert.Equal(84f, train.Cars[1].Position, 4);
        // Both cars are displaced and setup is called directly, without a step, so that the
        // spacing pass cannot hide what setup alone does.
        train.Cars[1].Waggon!.AbsolutePosition = 30f;
        train.Cars[2].Position = 20f;
        train.setup();
        Assert.Equal(95f, train.Cars[0].Position, 4);
        Assert.Equal(30f, train.Cars[1].Position, 4);
        // Still 27 behind the train's position: the skipped car keeps its slot, and the one behind
        // does not move up to 84.
        Assert.Equal(73f, train.Cars[2].Position, 4);
        Assert.False(TrainFixture.HasErrors(host));
    }

    [Fact]
    public void A_train_without_a_spline_waits_for_one_and_is_placed_as_soon_as_it_has_it()
    {
        var host = TrainFixture.Host();
        TrainManager train = null!;
        Spline track = null!;
        host.Load("GamePlay", scene =>
        {
            track = TrainFixture.Straight(scene, "Track", 300f);
            train = TrainFixture.Train(scene, null, 2, 100f);
        });
        host.Step(3);
        Assert.False(train.isSetup);
        // Three frames pass without a spline, but the warning is logged once.
        Assert.Equal(1, host.Log.Count("TrainManager on Train has no spline; its cars are placed once it gets one", LogLevel.Warning));

        train.Spline = track;
        host.Step();

        Assert.True(train.isSetup);
        Assert.Equal(84f, train.Cars[1].Position, 4);
        Assert.False(TrainFixture.HasErrors(host));
    }

    [Fact]
    public void Setup_refreshes_a_spline_with_pending_changes()
    {
        var host = TrainFixture.Host();
        TrainManager train = null!;
        host.Load("GamePlay", scene => train = TrainFixture.Train(scene, TrainFixture.Straight(scene, "Track", 300f), 1, 100f));
        // Added after the scene has loaded, so the change is still pending when setup runs in the
        // first step.
        train.Spline!.ControlPoints.Add(new Vector3(0f, 0f, 310f));
        Assert.True(train.Spline.HasPendingChanges);

        host.Step();

        Assert.False(train.Spline.HasPendingChanges);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    [InlineData(2, false)]
    public void In_mode_zero_the_target_takes_the_rotation_of_the_dummy(int mode, bool turned)
    {
        var host = TrainFixture.Host(mode);
        TrainManager train = null!;
        // A half turn gives a dot product of about 0 with an unturned target, so the 0.9999
        // threshold separates the two cases clearly.
        var dummyRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        host.Load("GamePlay", scene =>
        {
            train = TrainFixture.Train(scene, TrainFixture.Straight(scene, "Track", 300f), 1, 100f);
            train.target = train.Object.AddChild("Target").Transform;
            var dummy = scene.Add("Dummy");
            dummy.Transform.Rotation = dummyRotation;
            train.dummy = dummy.Transform;
        });

        host.Step();

        Assert.Equal(turned, Quaternion.Dot(dummyRotation, train.target!.Rotation) > 0.9999f);
        // This entry is logged at error level although the rotation is the expected result, so
        // HasErrors would be no use here.
        Assert.Equal(turned ? 1 : 0, host.Log.Count("changed", LogLevel.Error));
        Assert.Equal(turned ? 1 : 0, host.Log.Count("Working", LogLevel.Info));
    }

    /// <summary>A branch leaving <paramref name="main"/> at its point <paramref name="point"/>, bending off to +X.</summary>
    internal static Spline Branch(Engine.Scenes.Scene scene, Spline main, int point)
    {
        var start = main.ControlPoints[point].Position;
        var branch = new Spline();
        // The first branch point coincides with the junction point, so a follower changes over
        // without a jump. The sideways offsets 1, 4, 9 and 16 then bend the line away gradually.
        branch.ControlPoints.Add(start);
        branch.ControlPoints.Add(start + new Vector3(1f, 0f, 10f));
        branch.ControlPoints.Add(start + new Vector3(4f, 0f, 20f));
        branch.ControlPoints.Add(start + new Vector3(9f, 0f, 30f));
        branch.ControlPoints.Add(start + new Vector3(16f, 0f, 40f));
        scene.Add("Branch").Add(branch);
        // Joins the main point to point 0 of the branch; the branch has about 44 m of track beyond
        // it.
        main.Connect(point, branch, 0);
        return branch;
    }
}
