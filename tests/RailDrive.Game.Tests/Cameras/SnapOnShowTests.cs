/*
 * Covers SnapOnShow beside two kinds of follower, MyCAmeraFollow2 and SmoothCameraFollow. Each
 * test puts the target far away and then takes a single step, in which the follower's own easing
 * could not arrive, so the position check passes only with a snap. The chase test goes one frame
 * further to see the rig take over again, and the last test holds the target back at first.
 */
using System.Numerics;
using RailDrive.Engine;
using RailDrive.Game.Cameras;

namespace RailDrive.Game.Tests.Cameras;

// A view shown again after the train has run on is placed where its rig would have settled the
// very frame it is shown, instead of gliding in from where it was left.
public sealed class SnapOnShowTests
{
    private static readonly Vector3 FarAway = new(400f, 0f, 900f);

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_damped_view_switched_on_stands_at_its_place_in_the_first_frame(bool behind)
    {
        var f = new CameraFixture().Load();
        var target = f.Player.Target;
        var view = f.Host.Scene.Add(new SceneObject("Side"));
        view.Add(new MyCAmeraFollow2 { target = target, distance = 14f, height = 2f, followBehind = behind });
        view.Add(new SnapOnShow());
        f.Host.Step();
        view.SetActive(false);
        // The jump happens while the view is hidden and leaves it about 985 m away, of which one
        // eased frame would cover only a tenth.
        target.Position = FarAway;
        target.EulerAngles = new Vector3(0f, 90f, 0f);

        view.SetActive(true);
        f.Host.Step();

        // The target faces +X after its turn, so 14 m behind it is (386, 2, 900).
        var wanted = FarAway + new Vector3(behind ? -14f : 14f, 2f, 0f);
        Assert.True(Vector3.Distance(wanted, view.Transform.Position) < 1e-3f, "the view stands at " + view.Transform.Position);
        Assert.True(Vector3.Dot(view.Transform.Forward, Vector3.Normalize(FarAway - view.Transform.Position)) > 0.9999f);
    }

    [Fact]
    public void A_chase_view_switched_on_stands_behind_the_target_at_its_framing_and_then_follows_as_before()
    {
        var f = new CameraFixture(mode: 1).Load();
        var target = f.Player.Target;
        target.Position = FarAway;
        target.EulerAngles = new Vector3(0f, 90f, 0f);
        var view = f.Host.Scene.Add(new SceneObject("Chase"));
        var rig = view.Add(new SmoothCameraFollow { target = target, distance = 16f, height = 5.53f, rotationDamping = 3f, heightDamping = 2f });
        view.Add(new SnapOnShow());

        f.Host.Step();

        var behind = FarAway + new Vector3(-16f, 5.53f, 0f);
        Assert.True(Vector3.Distance(behind, view.Transform.Position) < 1e-3f, "the view stands at " + view.Transform.Position);

        // Later frames are the rig's own: a turn of the target is followed at the rig's damping, not snapped to.
        target.EulerAngles = new Vector3(0f, 180f, 0f);
        f.Host.Step();
        // A damping of 3 covers 3 * 0.02, or 6 % of the 90 degree turn in one frame, which gives
        // about 95.4. A second snap would read 180.
        Assert.InRange(view.Transform.EulerAngles.Y, 91f, 100f);
        Assert.Equal(16f, rig.distance);
    }

    [Fact]
    public void A_view_whose_rig_has_no_target_yet_waits_for_one()
    {
        var f = new CameraFixture(mode: 1).Load();
        var target = f.Player.Target;
        f.Player.Consist.target = null;
        var view = f.Host.Scene.Add(new SceneObject("Chase"));
        var rig = view.Add(new SmoothCameraFollow { distance = 16f, height = 5f });
        view.Add(new SnapOnShow());
        f.Host.Step(3);
        Assert.Equal(Vector3.Zero, view.Transform.Position);

        target.Position = FarAway;
        // The rig found no target when it started, so the test hands it one directly. Its dampings
        // are 0, with which it would keep its height of 0, so the 5 m expected below come from the
        // snap.
        rig.target = target;
        f.Host.Step();

        Assert.True(Vector3.Distance(FarAway + new Vector3(0f, 5f, -16f), view.Transform.Position) < 1e-3f);
    }
}
