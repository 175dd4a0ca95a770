/*
 * Runs level crossings and road car crashes in a stepped scene and checks signals, barriers, bell,
 * warning and cars against the clock. The crossing tests mostly use the nested Crossing, which
 * wires two road cars, two signals, a barrier and a bell to one CrossingStop at Gate. They step
 * once to start the components, drive the player onto Gate, and follow the crossing until the last
 * car has reached the end of its road. The crash tests put a CarCrash on a car from RoadCar and
 * bring a player or an AI train to it. A frame is 0.125 s here, as the barrier test shows: four of
 * them make half of a 1 s swing.
 */
using System.Numerics;
using RailDrive.Engine;
using RailDrive.Engine.Audio;
using RailDrive.Engine.Physics;
using RailDrive.Engine.Rendering;
using RailDrive.Engine.Splines;
using RailDrive.Game.Gameplay;
using RailDrive.Game.Track;

namespace RailDrive.Game.Tests.Track;

/// <summary>Level crossings with road traffic, their barriers and bell, and road cars hit by the train.</summary>
public sealed class CrossingTests
{
    private static readonly Vector3 Gate = new(0f, 0f, 50f);
    private static readonly AudioClip Ring = new("bell", 0.5f);

    [Fact]
    public void Before_the_player_arrives_the_road_cars_wait_off_the_road_and_the_crossing_is_open()
    {
        var c = new Crossing();
        // RoadCar leaves its cars active, so finding them off after one frame shows that the
        // crossing took them off the road.
        c.F.Host.Step();

        Assert.All(c.Cars, car => Assert.False(car.Object.ActiveSelf));
        Assert.True(TwoAspectSignal.IsClear(c.SignalA));
        Assert.True(c.Barrier.IsUp);
        Assert.False(c.Stop.IsClosed);
    }

    [Fact]
    public void The_players_arrival_closes_the_crossing_until_the_last_road_car_is_through()
    {
        var c = new Crossing();
        c.F.Host.Step();
        c.F.DriveTo(Gate);
        c.F.Host.Step();
        var arrived = c.F.Time;

        Assert.All(c.Cars, car => Assert.True(car.Object.ActiveSelf));
        Assert.True(TwoAspectSignal.IsStop(c.SignalA));
        Assert.True(TwoAspectSignal.IsStop(c.SignalB));
        Assert.True(c.F.Warning!.ActiveSelf);
        Assert.True(c.F.Sound.IsPlaying("bell"));

        // The bell rings while the barriers close, and no longer.
        c.F.Host.RunUntil(() => c.Barrier.IsDown, 100);
        // The arrival and the end of the swing are both seen in whole frames, so the time may be
        // off by up to two of them, 0.25 s.
        Assert.Equal(c.Barrier.moveTime, c.F.Time - arrived, 0.26f);
        Assert.Equal(85f, RaisedBy(c.Barrier), 0.01f);
        c.F.Host.Step();
        Assert.False(c.F.Sound.IsPlaying("bell"));

        // The barriers are down well before this. The warning has its own 3 s, counted from the
        // arrival.
        c.F.Host.RunUntil(() => c.F.Time >= arrived + 3f, 100);
        Assert.False(c.F.Warning.ActiveSelf);

        // The short road's car is through at 4 s; the crossing stays shut for the long road's car.
        c.F.Host.RunUntil(() => c.Cars[0].RelativePosition == 1f, 100);
        // Two more frames give the crossing the chance to open too early: the first car is
        // through, but the second still has about 4 s of its 80 m road to go.
        c.F.Host.Step(2);
        Assert.True(TwoAspectSignal.IsStop(c.SignalA));
        Assert.True(c.Barrier.IsDown);

        c.F.Host.RunUntil(() => c.Cars[1].RelativePosition == 1f, 100);
        // The crossing notices a finished car in the frame after it arrives, so one more Step is
        // needed before the signals are read.
        c.F.Host.Step();
        Assert.True(TwoAspectSignal.IsClear(c.SignalA));
        Assert.True(TwoAspectSignal.IsClear(c.SignalB));
        Assert.False(c.Stop.IsClosed);
        // Clear signals do not mean raised barriers: the arms still need their move time to swing
        // back up.
        c.F.RunFor(2.2f);
        Assert.True(c.Barrier.IsUp);
        Assert.Equal(0f, RaisedBy(c.Barrier), 0.01f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_second_arrival_after_the_cars_are_through_sends_them_across_again_only_on_a_crossing_that_reruns(bool rerun)
    {
        var c = new Crossing();
        c.Stop.rerun = rerun;
        c.F.Host.Step();
        c.F.DriveTo(Gate);
        c.F.Host.Step();
        c.F.Host.RunUntil(() => c.Cars[1].RelativePosition == 1f, 200);
        c.F.Host.Step();
        Assert.False(c.Stop.IsClosed);

        c.F.DriveAway();
        c.F.Host.Step();
        c.F.DriveTo(Gate);
        // Three frames at 10 m/s are 3.75 m, under a tenth of either road. A car sent out again is
        // therefore far below 0.5, while one that was not sent still stands at 1.
        c.F.Host.Step(3);

        Assert.Equal(rerun, c.Stop.IsClosed);
        Assert.Equal(rerun, TwoAspectSignal.IsStop(c.SignalA));
        Assert.All(c.Cars, car => Assert.Equal(rerun, car.RelativePosition < 0.5f));
        if (rerun)
        {
            c.F.Host.RunUntil(() => c.Cars[1].RelativePosition == 1f, 200);
            c.F.Host.Step();
            Assert.False(c.Stop.IsClosed);
            Assert.True(TwoAspectSignal.IsClear(c.SignalA));
        }
    }

    [Fact]
    public void A_pause_freezes_the_road_cars_the_barriers_and_the_warning()
    {
        var c = new Crossing();
        c.F.Host.Step();
        c.F.DriveTo(Gate);
        // Four frames bring the cars and the barrier part of the way, so a freeze can be told from
        // a state that was already at its end.
        c.F.Host.Step(4);
        var carAt = c.Cars[0].AbsolutePosition;
        var armAt = c.Barrier.Openness;

        c.F.Host.Clock.TimeScale = 0f;
        // Ten seconds would be enough to finish the 40 m and 80 m roads, the swing and the 3 s
        // warning if one of them ran on real time.
        c.F.RunFor(10f);

        Assert.Equal(carAt, c.Cars[0].AbsolutePosition);
        Assert.Equal(armAt, c.Barrier.Openness);
        Assert.True(c.F.Warning!.ActiveSelf);
        Assert.True(TwoAspectSignal.IsStop(c.SignalA));
    }

    [Fact]
    public void A_crossing_without_hud_or_barriers_stops_and_clears_its_signals_and_rings_its_bell_until_it_clears()
    {
        var f = new TrackFixture(hud: false);
        var signal = f.Signal();
        var road = f.Line("Road", 20f, x: 30f);
        var car = RoadCar(f, road, "Car");
        var bell = f.Scene.Add("Bell").Add(new SoundSource { Clip = Ring, Loop = true });
        // The null entry stands for an empty slot in the car list and the barriers are left unset.
        // The crossing has to pass over both without logging an error.
        var stop = f.Volume("Crossing", Gate).Add(new CrossingStop { trafficCars = [car.Object, null!], Signals = [signal], bell = bell });
        f.Host.Step();
        f.DriveTo(Gate);
        f.Host.Step();
        Assert.True(TwoAspectSignal.IsStop(signal));

        f.Host.RunUntil(() => car.RelativePosition == 1f, 100);
        // The car has just reached the end, but the crossing clears one frame later, so the bell
        // must still sound here and be silent after the next Step.
        Assert.True(bell.IsPlaying);
        f.Host.Step();
        Assert.True(TwoAspectSignal.IsClear(signal));
        Assert.False(bell.IsPlaying);
        Assert.False(stop.IsClosed);
        Assert.False(f.HasErrors());
    }

    [Fact]
    public void A_road_car_hit_by_the_players_train_stops_where_it_is_bursts_into_flame_and_shakes_the_device_once_per_hit()
    {
        var f = new TrackFixture();
        var road = f.Line("Road", 200f, x: 30f);
        var car = RoadCar(f, road, "Car");
        var fire = car.Object.AddChild("Fire");
        var burst = fire.Add(new ParticleEffect { Loop = true });
        fire.SetActive(false);
        var crash = car.Object.Add(new CarCrash { explosionParticle = fire });
        // Eight frames move the car 10 m along a road of 200 m, so it is running when it is hit
        // and cannot reach the end of the road during the test.
        f.Host.Step(8);
        Assert.False(fire.ActiveSelf);

        f.DriveTo(car.Object.Transform.Position);
        f.Host.Step();
        var stoppedAt = car.Object.Transform.Position;

        Assert.False(car.Enabled);
        Assert.True(burst.IsPlaying);
        Assert.Equal(1, f.Vibrations);
        // At 10 m/s an unstopped car would be 20 m further on after these 2 s.
        f.RunFor(2f);
        Assert.Equal(stoppedAt, car.Object.Transform.Position);

        // A hit is counted on entering. While the train stayed on the car for 2 s the count did
        // not rise, so it has to leave and come back for the second one.
        f.DriveAway();
        f.Host.Step();
        f.DriveTo(stoppedAt);
        f.Host.Step();
        Assert.Equal(2, f.Vibrations);
        Assert.Equal(2, crash.Crashes);
    }

    [Fact]
    public void Hitting_a_road_car_tagged_hurdle_fails_the_level_while_the_car_burns()
    {
        var f = new TrackFixture();
        var lose = f.Scene.Add("LoseDialog");
        lose.SetActive(false);
        f.Hud!.LoseDialouge = lose;
        // RoadCar tags the car Hurdle, and this component on the player is what turns the touch
        // into a failed level. CarCrash works beside it on the same hit.
        f.Player.Add(new CollisionDetection { myTrain = f.Player });
        var road = f.Line("Road", 200f, x: 30f);
        road.Object.Tag = "Splines";
        var car = RoadCar(f, road, "Car");
        var fire = car.Object.AddChild("Fire");
        fire.SetActive(false);
        car.Object.Add(new CarCrash { explosionParticle = fire });
        f.Host.Step(4);

        f.DriveTo(car.Object.Transform.Position);
        f.Host.Step();
        // Fire and the switched-off road show in the frame of the hit. The dialog and the stopped
        // clock are looked for only after a further 2.25 s.
        Assert.True(fire.ActiveSelf);
        Assert.False(road.Object.ActiveSelf);

        f.RunFor(2.25f);
        Assert.True(lose.ActiveSelf);
        Assert.Equal(0f, f.Host.Clock.TimeScale);
        Assert.False(f.HasErrors());
    }

    [Fact]
    public void A_solid_collision_with_the_players_train_crashes_a_road_car_and_other_trains_do_not()
    {
        var f = new TrackFixture();
        var road = f.Line("Road", 200f, x: 30f);
        var car = RoadCar(f, road, "Car", speed: 0f);
        // With speed 0 the car stays at 100 m on a road at x = 30, which is the point held in at.
        // The AI train and the solid player are both put there.
        car.AbsolutePosition = 100f;
        var crash = car.Object.Add(new CarCrash());
        var at = new Vector3(30f, 0f, 100f);

        var line = f.Line("AiLine", 200f, x: 30f);
        f.AiTrain(line, 100f, 0f);
        // The AI train now overlaps the car. Two frames without a crash show that touching is not
        // enough and that it matters who touches.
        f.Host.Step(2);
        Assert.Equal(0, crash.Crashes);
        Assert.True(car.Enabled);

        var solid = f.Scene.Add("SolidPlayer");
        solid.Tag = "Player";
        // This player has a Body and a plain box collider, so the car is reached by a solid
        // collision and not through the fixture's own train.
        solid.Add(new Body());
        solid.Add(new BoxCollider { Size = new Vector3(3f, 4f, 10f) });
        solid.Transform.Position = at;
        f.Host.Step();

        Assert.Equal(1, crash.Crashes);
        Assert.False(car.Enabled);
        Assert.Equal(1, f.Vibrations);
        Assert.False(f.HasErrors());
    }

    [Fact]
    public void A_barrier_swings_its_full_angle_in_its_move_time_either_way_and_stands_still_when_paused()
    {
        var f = new TrackFixture(hud: false);
        var arm = f.Scene.Add("Arm");
        // The arm starts turned by -90 degrees about X. Lowering adds lowerAngle, 90 degrees,
        // which brings it to the identity rotation checked below.
        arm.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2f);
        var barrier = arm.Add(new CrossingBarrier { lowerAngle = 90f, moveTime = 1f });
        f.Host.Step();

        barrier.Lower();
        f.Host.Step(4);
        Assert.Equal(0.5f, barrier.Openness, 0.001f);
        f.Host.Clock.TimeScale = 0f;
        // Eight frames would complete a whole swing, so an unchanged 0.5 shows that the barrier
        // moves on scaled time.
        f.Host.Step(8);
        Assert.Equal(0.5f, barrier.Openness, 0.001f);
        f.Host.Clock.TimeScale = 1f;
        f.Host.Step(4);
        Assert.True(barrier.IsDown);
        Assert.True(Quaternion.Dot(Quaternion.Identity, arm.Transform.LocalRotation) > 0.9999f);

        barrier.Raise();
        f.Host.Step(8);
        Assert.True(barrier.IsUp);
        // A quaternion and its negative are the same rotation, so the sign of the dot product is
        // dropped. Above 0.9999 the two rotations differ by less than about 1.7 degrees.
        Assert.True(MathF.Abs(Quaternion.Dot(Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2f), arm.Transform.LocalRotation)) > 0.9999f);
    }

    private static SplineFollower RoadCar(TrackFixture f, Spline road, string name, float speed = 10f)
    {
        var car = f.Scene.Add(name);
        car.Tag = "Hurdle";
        car.Add(new BoxCollider { Size = new Vector3(2f, 1.5f, 4f) });
        return car.Add(new SplineFollower { Spline = road, RelativePosition = 0f, Speed = speed });
    }

    /// <summary>
    /// Measures how far the arm is turned from the identity rotation, in degrees. The arm in
    /// Crossing starts unturned, so this gives 0 when it is up and 85 when it is down.
    /// </summary>
    private static float RaisedBy(CrossingBarrier barrier)
    {
        var q = barrier.Transform.LocalRotation;
        // The angle is twice the arc cosine of W: a W of about 0.737 gives 2 × 42.5 = 85 degrees.
        // Clamp keeps a W rounded slightly above 1 from making Acos return NaN.
        return 2f * MathF.Acos(Math.Clamp(MathF.Abs(q.W), 0f, 1f)) * 180f / MathF.PI;
    }

    /// <summary>A crossing with two road cars (roads of 40 m and 80 m at 10 m/s), two signals, a barrier and a bell.</summary>
    private sealed class Crossing
    {
        /// <summary>
        /// Takes no Step, so a test can still change settings such as rerun before the components
        /// start.
        /// </summary>
        public Crossing()
        {
            F = new TrackFixture();
            SignalA = F.Signal("A");
            SignalB = F.Signal("B");
            // The order matters to the tests: index 0 is through after 4 s and index 1 after 8 s,
            // so the second car decides when the crossing opens.
            Cars =
            [
                RoadCar(F, F.Line("RoadA", 40f, x: 30f), "CarA"),
                RoadCar(F, F.Line("RoadB", 80f, x: -30f), "CarB"),
            ];
            Barrier = F.Scene.Add("Barrier").Add(new CrossingBarrier());
            var bell = F.Scene.Add("Bell").Add(new SoundSource { Clip = Ring, Loop = true });
            Stop = F.Volume("Crossing", Gate).Add(new CrossingStop
            {
                trafficCars = [Cars[0].Object, Cars[1].Object],
                Signals = [SignalA, SignalB],
                barriers = [Barrier],
                bell = bell,
            });
        }

        public TrackFixture F { get; }

        public SceneObject SignalA { get; }

        public SceneObject SignalB { get; }

        public SplineFollower[] Cars { get; }

        public CrossingBarrier Barrier { get; }

        public CrossingStop Stop { get; }
    }
}
