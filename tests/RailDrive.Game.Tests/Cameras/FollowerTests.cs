/*
 * Tests the simpler camera movers: MyCameraFollow, which adds a world-space offset to its target;
 * MyCAmeraFollow2, which eases toward a place in the target's own axes and looks at it; and
 * CameraScript, which eases a local offset between two framings. Each test puts the component on
 * an object in the fixture's scene and steps the host. The one-frame checks fix the rate of an
 * ease, and the longer runs fix where it ends.
 */
using System.Numerics;
using RailDrive.Engine;
using RailDrive.Game.Cameras;
using RailDrive.Game.Gameplay;

namespace RailDrive.Game.Tests.Cameras;

public sealed class FollowerTests
{
    [Fact]
    public void The_fixed_follower_keeps_a_world_offset_whatever_way_the_target_turns()
    {
        var f = new CameraFixture().Load();
        var target = f.Player.Target;
        var camera = f.Host.Scene.Add(new SceneObject("Follower"));
        camera.Add(new MyCameraFollow { myPlay = target, myPos = new Vector3(1f, 4f, -8f) });
        var empty = f.Host.Scene.Add(new SceneObject("Idle"));
        empty.Add(new MyCameraFollow { myPos = Vector3.One });

        target.Position = new Vector3(10f, 2f, 30f);
        target.EulerAngles = new Vector3(0f, 90f, 0f);
        f.Host.Step();

        // This is (10, 2, 30) plus (1, 4, -8), with the target's 90 degree turn left out. The
        // follower without a target has not moved.
        Assert.Equal(new Vector3(11f, 6f, 22f), camera.Transform.Position);
        Assert.Equal(Vector3.Zero, empty.Transform.Position);
    }

    [Theory]
    [InlineData(true, -3f)]
    [InlineData(false, 3f)]
    public void The_damped_follower_eases_to_its_place_in_the_targets_own_axes_in_game_time(bool behind, float along)
    {
        var f = new CameraFixture().Load();
        var target = f.Player.Target;
        target.EulerAngles = new Vector3(0f, 90f, 0f);
        var camera = f.Host.Scene.Add(new SceneObject("Follower")).Transform;
        camera.Object.Add(new MyCAmeraFollow2 { target = target, followBehind = behind });
        // At a yaw of 90 degrees the target's forward is +X, so 3 m behind it is -3 in world X and
        // 3 m ahead is +3.
        var wanted = target.Position + new Vector3(along, 3f, 0f);

        f.Host.Step();
        // One frame covers 5 * 0.02, a tenth of the way from the origin.
        Assert.True(Vector3.Distance(Vector3.Lerp(Vector3.Zero, wanted, 5f * CameraFixture.Frame), camera.Position) < 1e-4f);

        f.Clock.TimeScale = 0f;
        var frozen = camera.Position;
        f.Host.Step(20);
        Assert.Equal(frozen, camera.Position);

        f.Clock.TimeScale = 1f;
        f.Host.Step(300);
        Assert.True(Vector3.Distance(wanted, camera.Position) < 1e-3f);
        Assert.True(Vector3.Dot(camera.Forward, Vector3.Normalize(target.Position - camera.Position)) > 0.9999f);
    }

    [Fact]
    public void Without_smooth_rotation_the_damped_follower_looks_straight_at_the_target_at_once_with_its_up()
    {
        var f = new CameraFixture().Load();
        var target = f.Player.Target;
        target.EulerAngles = new Vector3(0f, 0f, 30f);
        var camera = f.Host.Scene.Add(new SceneObject("Follower")).Transform;
        camera.Position = new Vector3(20f, 0f, 0f);
        camera.Object.Add(new MyCAmeraFollow2 { target = target, smoothRotation = false });
        var smooth = f.Host.Scene.Add(new SceneObject("Smooth")).Transform;
        smooth.Position = new Vector3(20f, 0f, 0f);
        smooth.Object.Add(new MyCAmeraFollow2 { target = target });

        f.Host.Step();

        Assert.True(Vector3.Dot(camera.Forward, Vector3.Normalize(target.Position - camera.Position)) > 0.99999f);
        Assert.True(Vector3.Dot(Vector3.Cross(camera.Forward, target.Up), camera.Up) < 1e-4f, "the camera's up is not in the plane of the target's up");
        // The second camera leaves smooth rotation at its default and gives the contrast: after
        // one frame it must still be more than 8 degrees off the target.
        var aim = Vector3.Dot(smooth.Forward, Vector3.Normalize(target.Position - smooth.Position));
        Assert.True(aim < 0.99f, "a smooth turn does not arrive in one frame");
    }

    [Theory]
    [InlineData(false, 0.2f, 10.67f, -20.78f)]
    [InlineData(true, -1.57f, 4.57f, -19.11f)]
    public void The_offset_easer_moves_between_the_two_framings_in_real_time_also_while_paused(bool angled, float x, float y, float z)
    {
        var f = new CameraFixture().Load();
        var parent = f.Host.Scene.Add(new SceneObject("Rig"));
        parent.Transform.Position = new Vector3(100f, 0f, 0f);
        var camera = parent.AddChild("Camera").Transform;
        camera.Object.Add(new CameraScript { speed_lerp = 2 });
        CollisionDetection.changeAngle = angled;
        f.Clock.TimeScale = 0f;

        f.Host.Step();
        var wanted = new Vector3(x, y, z);
        // The first frame covers 2 * 0.02, or 4 % of the way from zero, although game time stands
        // still. The local position is compared because the parent stands at x = 100 and the
        // framings are offsets from it.
        Assert.True(Vector3.Distance(wanted * (2f * CameraFixture.Frame), camera.LocalPosition) < 1e-4f);

        f.Host.Step(300);
        Assert.True(Vector3.Distance(wanted, camera.LocalPosition) < 1e-3f);
    }
}
