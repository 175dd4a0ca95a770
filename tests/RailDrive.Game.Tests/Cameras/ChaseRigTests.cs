/*
 * Pins down how the two chase rigs, SmoothCameraFollow and SmoothFollowSide, get their target,
 * ease their framing and follow a train. Each test loads a CameraFixture with a mode, hangs a rig
 * on a new camera object through AddRig or AddRigObject, and steps the host before reading the
 * rig's fields or the camera's transform. Where the target has to travel, a CurveRun drives it,
 * and InsideCar uses the same run to place the cars behind it.
 */
using System.Numerics;
using RailDrive.Engine;
using RailDrive.Game.Cameras;
using RailDrive.Game.Gameplay;

namespace RailDrive.Game.Tests.Cameras;

public sealed class ChaseRigTests
{
    private const int OneSecond = 50;

    // The share of the way the real-time framing ease covers in n frames.
    private static float Covered(int frames) => 1f - MathF.Pow(1f - CameraFixture.Frame, frames);

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    [InlineData(0.2f)]
    public void In_mode_0_the_chase_rig_eases_toward_the_normal_framing_in_real_time_also_while_paused(float timeScale)
    {
        var f = new CameraFixture(mode: 0).Load();
        var rig = AddRig(f, new SmoothCameraFollow { distance = 10f, height = 5f });
        f.Clock.TimeScale = timeScale;

        f.Host.Step(OneSecond);

        // Each frame closes a fixed share of the gap that is left, so with 0.02 s frames 50 of
        // them leave 0.98^50, about 0.364, and cover 0.636: distance goes from 10 to about 13.8
        // and height from 5 to about 5.34. The time scale does not enter into it.
        var k = Covered(OneSecond);
        Assert.InRange(k, 0.63f, 0.64f);
        Assert.Equal(10f + (6f * k), rig.distance, 3);
        Assert.Equal(5f + (0.53f * k), rig.height, 3);
    }

    [Theory]
    [InlineData(false, 16f)]
    [InlineData(true, 15f)]
    public void An_angle_volume_turns_the_mode_0_framing_lower_and_farther_and_the_drift_carries_on_from_where_it_was(bool side, float normalDistance)
    {
        var f = new CameraFixture(mode: 0).Load();
        var rig = side ? new Rig(AddRig(f, new SmoothFollowSide { distance = 10f })) : new Rig(AddRig(f, new SmoothCameraFollow { distance = 10f }));
        f.Host.Step(OneSecond);
        var (d0, h0) = rig.Framing;
        Assert.Equal(10f + ((normalDistance - 10f) * Covered(OneSecond)), d0, 3);

        // The volume's own frame already eases toward the angled framing.
        f.Touch("AngleOn");
        Assert.True(CollisionDetection.changeAngle);
        f.Host.Step(OneSecond - 1);

        var k = Covered(OneSecond);
        var (d1, h1) = rig.Framing;
        // The ease starts from d0: for the chase rig 13.8 + (17.9 - 13.8) * 0.636 gives about
        // 16.4. Starting again from 10 would give about 15.0 and fail.
        Assert.Equal(d0 + ((17.9f - d0) * k), d1, 2);
        Assert.Equal(h0 + ((1.86f - h0) * k), h1, 2);

        f.Touch("AngleOff");
        f.Host.Step(400);
        Assert.Equal(normalDistance, rig.Framing.Distance, 2);
        Assert.Equal(5.53f, rig.Framing.Height, 2);
    }

    [Theory]
    [InlineData(2, 1.76f)]
    [InlineData(1, 0.5f)]
    [InlineData(3, 0.5f)]
    [InlineData(4, 0.5f)]
    public void The_side_rig_sets_its_height_at_start_and_keeps_it_outside_mode_0(int mode, float height)
    {
        var f = new CameraFixture(mode: mode).Load();
        var rig = AddRig(f, new SmoothFollowSide { distance = 10f, height = 5f, heightDamping = 5f });

        f.Host.Step(OneSecond * 3);

        // The height of 5 given above is overwritten when the rig starts: 1.76 in mode 2, 0.5 in
        // modes 1, 3 and 4. The three seconds also give the damped camera time to come down from
        // its starting height to that distance above the target.
        Assert.Equal(height, rig.height);
        Assert.Equal(10f, rig.distance);
        Assert.Equal(f.Player.Target.Position.Y + height, rig.Transform.Position.Y, 3);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void With_both_dampings_0_the_rig_keeps_its_yaw_and_height_stays_behind_along_it_and_aims_at_the_target(bool side)
    {
        var f = new CameraFixture(mode: 1).Load();
        var run = f.Player.Target.Object.Add(new CurveRun());
        Component rig = side ? new SmoothFollowSide { distance = 12f } : new SmoothCameraFollow { distance = 12f, height = 4f };
        var camera = AddRigObject(f, rig, new Vector3(-20f, 7f, -20f));
        // The yaw from (-20, -20) on the ground plane toward a target at its origin. AddRigObject
        // aims the camera there before the rig starts, and without rotation damping that yaw has
        // to last the whole run.
        var startYaw = 45f;

        for (var i = 0; i < 800; i++)
        {
            f.Host.Step();
            var target = f.Player.Target.Position;
            var me = camera.Position;
            Assert.Equal(7f, me.Y, 3);
            var back = new Vector2(target.X - me.X, target.Z - me.Z);
            Assert.Equal(12f, back.Length(), 3);
            Assert.Equal(startYaw, MathF.Atan2(back.X, back.Y) * 180f / MathF.PI, 2);
            Assert.True(Vector3.Dot(camera.Forward, Vector3.Normalize(target - me)) > 0.9999f, "the camera looks away from its target");
        }

        // Guards the loop: 800 frames of 0.4 m make 320 m, past the 275.6 m at which the curve
        // ends, so the checks above cover the straight, the curve and the straight after it.
        Assert.True(run.Travelled > run.Length, "the target went round the curve");
    }

    // Both rigs with the dampings a scene gives them, round a curve either way: always above and
    // behind the cars, never a jump, and square behind the train once it runs straight again.
    [Theory]
    [InlineData(false, 1f)]
    [InlineData(false, -1f)]
    [InlineData(true, 1f)]
    [InlineData(true, -1f)]
    public void A_damped_chase_rig_follows_round_a_90_degree_curve_and_ends_behind_the_train(bool side, float turn)
    {
        var f = new CameraFixture(mode: 0).Load();
        Component rig = side
            ? new SmoothFollowSide { distance = 15f, rotationDamping = 3f, heightDamping = 2f }
            : new SmoothCameraFollow { distance = 16f, height = 5.53f, rotationDamping = 3f, heightDamping = 2f };
        var camera = AddRigObject(f, rig, new Vector3(0f, 7.53f, -16f));

        // The low rig starts near the rails and rises to the mode-0 framing before the train sets off.
        f.Host.Step(OneSecond * 6);
        var run = f.Player.Target.Object.Add(new CurveRun { side = turn });
        var before = camera.Position;
        var beforeForward = camera.Forward;

        var frames = 0;
        // The 150 m of straight after the curve, 7.5 s at 20 m/s, give the damped yaw time to come
        // round behind the train.
        while (run.Travelled < run.Length + 150f)
        {
            f.Host.Step();
            frames++;
            var me = camera.Position;
            Assert.True(Vector3.Distance(me, before) < 1.2f, "the camera jumped " + Vector3.Distance(me, before) + " m at frame " + frames);
            Assert.True(Vector3.Dot(camera.Forward, beforeForward) > MathF.Cos(3f * MathF.PI / 180f), "the camera swung at frame " + frames);
            for (var car = 0; car < 4; car++)
            {
                // Cars are 21 m apart, front to front. Early in the run the distance is negative
                // for the rear ones, which At continues as straight track behind the start.
                Assert.False(InsideCar(run, run.Travelled - (car * 21f), me), "the camera is inside car " + car + " at frame " + frames);
            }

            before = me;
            beforeForward = camera.Forward;
        }

        for (var car = 0; car < 4; car++)
        {
            Assert.False(InsideCar(run, run.Travelled - (car * 21f), camera.Position), "the camera ends inside car " + car);
        }

        var target = f.Player.Target;
        var toTarget = target.Position - camera.Position;
        var flat = Vector3.Normalize(new Vector3(toTarget.X, 0f, toTarget.Z));
        Assert.True(Vector3.Dot(flat, target.Forward) > 0.999f, "the camera is not behind the train: " + flat + " against " + target.Forward);
        Assert.True(camera.Position.Y > target.Position.Y + 0.4f);
    }

    [Fact]
    public void The_rigs_follow_the_player_trains_point_not_the_one_the_scene_gave_them()
    {
        var f = new CameraFixture(mode: 1, currentPlayer: 1).Load();
        var other = new SceneObject("Elsewhere");
        f.Host.Scene.Add(other);
        var chase = AddRig(f, new SmoothCameraFollow { target = other.Transform });
        var low = AddRig(f, new SmoothFollowSide { target = other.Transform });

        f.Host.Step();

        Assert.Same(f.Locomotives[1].Target, chase.target);
        Assert.Same(f.Locomotives[1].Target, low.target);
    }

    [Fact]
    public void A_rig_whose_train_has_no_follow_point_stays_where_it_is_for_the_scene()
    {
        var f = new CameraFixture(mode: 0).Load();
        // The point is missing only while the rig starts and is put back after the first frame.
        // That the rig still has no target a second later shows that it does not look again, and
        // its distance stays at 10 because the mode-0 easing does not run either.
        f.Player.Consist.target = null;
        var rig = AddRig(f, new SmoothCameraFollow());
        var place = rig.Transform.Position;
        f.Host.Step();
        f.Player.Consist.target = f.Player.Target;

        f.Host.Step(OneSecond);

        Assert.Null(rig.target);
        Assert.Equal(place, rig.Transform.Position);
        Assert.Equal(10f, rig.distance);
    }

    [Fact]
    public void Without_a_level_manager_a_rig_keeps_the_target_the_scene_gave_it()
    {
        var f = new CameraFixture(mode: 1).Load();
        f.Manager.Object.Destroy();
        var target = f.Locomotives[0].Target;
        var rig = AddRig(f, new SmoothCameraFollow { target = target, height = 3f });

        f.Host.Step();

        Assert.Same(target, rig.target);
        Assert.Equal(target.Position.Y + 3f, rig.Transform.Position.Y, 3);
    }

    private static T AddRig<T>(CameraFixture f, T rig)
        where T : Component
    {
        AddRigObject(f, rig, new Vector3(0f, 5f, -10f));
        return rig;
    }

    private static Transform AddRigObject(CameraFixture f, Component rig, Vector3 place)
    {
        var camera = new SceneObject("Chase");
        camera.Transform.Position = place;
        camera.Transform.LookAt(f.Player.Target.Position);
        camera.Add(rig);
        f.Host.Scene.Add(camera);
        return camera.Transform;
    }

    // A car 3 m wide, 4.5 m high and 20 m long whose front is at distance s along the run.
    private static bool InsideCar(CurveRun run, float s, Vector3 point)
    {
        var (front, _) = run.At(s);
        var (back, _) = run.At(s - 20f);
        // The chord between the car's two ends stands for its body, even in the curve. The limits
        // below add 0.5 m to the half length, 0.1 m to the half width and 0.1 m above and below,
        // so a point 1.55 m to the side at rail height still counts as inside.
        var centre = (front + back) * 0.5f;
        var along = Vector3.Normalize(new Vector3(front.X - back.X, 0f, front.Z - back.Z));
        var across = new Vector3(along.Z, 0f, -along.X);
        var d = point - centre;
        return MathF.Abs(Vector3.Dot(d, along)) < 10.5f && MathF.Abs(Vector3.Dot(d, across)) < 1.6f && d.Y > -0.1f && d.Y < 4.6f;
    }

    /// <summary>
    /// Holds exactly one of the two rig types, set by whichever constructor ran, which is why low
    /// can be read without a check when chase is null. Framing reads the live fields, so calling it
    /// again after a step gives the new values.
    /// </summary>
    private sealed class Rig
    {
        private readonly SmoothCameraFollow? chase;
        private readonly SmoothFollowSide? low;

        public Rig(SmoothCameraFollow rig) => chase = rig;

        public Rig(SmoothFollowSide rig) => low = rig;

        public (float Distance, float Height) Framing => chase is not null ? (chase.distance, chase.height) : (low!.distance, low.height);
    }
}
