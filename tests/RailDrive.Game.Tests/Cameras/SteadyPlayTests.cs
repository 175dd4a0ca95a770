/*
 * Measures that the camera components allocate no managed memory per frame once they are running.
 * The rigs and followers share a scene with a target driven by CurveRun, and the bytes allocated
 * on the current thread are read before and after 200 steps.
 */
using System.Numerics;
using RailDrive.Engine;
using RailDrive.Game.Cameras;

namespace RailDrive.Game.Tests.Cameras;

public sealed class SteadyPlayTests
{
    [Fact]
    public void The_rigs_and_followers_allocate_nothing_frame_by_frame()
    {
        var f = new CameraFixture(mode: 0).Load();
        f.Player.Target.Object.Add(new CurveRun());
        var rigs = f.Host.Scene.Add(new SceneObject("Rigs"));
        rigs.AddChild("Chase").Add(new SmoothCameraFollow { rotationDamping = 3f, heightDamping = 2f });
        rigs.AddChild("Low").Add(new SmoothFollowSide { rotationDamping = 3f, heightDamping = 2f });
        rigs.AddChild("Offset").Add(new CameraScript());
        rigs.AddChild("Fixed").Add(new MyCameraFollow { myPlay = f.Player.Target, myPos = Vector3.One });
        rigs.AddChild("Damped").Add(new MyCAmeraFollow2 { target = f.Player.Target });
        rigs.AddChild("Snapped").Add(new MyCAmeraFollow2 { target = f.Player.Target }).Object.Add(new SnapOnShow());
        rigs.AddChild("Showroom").Add(new SwitchCameraPosition { cameraTarget1 = f.Player.Target });
        var cycler = rigs.AddChild("Cycler").Add(new CameraHandler());
        // Start-up work and the first camera change may allocate, so both are done before counting
        // begins.
        f.Host.Step(20);
        cycler.ChangeCamera();

        var before = GC.GetAllocatedBytesForCurrentThread();
        // Takes the target from about 8 m to 88 m, off the straight and into the curve.
        f.Host.Step(200);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }
}
