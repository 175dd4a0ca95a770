/*
 * Checks that a camera shake displaces only the eye the camera draws from and that it ends on its
 * own. Run builds a chase rig behind a moving locomotive, steps it for a fixed number of frames
 * and records the transform's position and the eye after each one. The tests then compare such
 * recordings index by index.
 */
using System.Numerics;
using RailDrive.Engine;
using RailDrive.Engine.Rendering;
using RailDrive.Game.Cameras;

namespace RailDrive.Game.Tests.Cameras;

public sealed class CameraShakeTests
{
    private const int Frames = 80;
    private const int ShakeAt = 10;

    // A chase rig following the locomotive while it drives off, with or without a shake.
    private static (List<Vector3> Placed, List<Vector3> Eyes, CameraShake Shake) Run(bool shake, float timeScale = 1f)
    {
        var f = new CameraFixture(mode: 1).Load();
        var rigObject = new SceneObject("Chase");
        rigObject.Transform.Position = new Vector3(0f, 5f, -10f);
        rigObject.Add(new Camera { Depth = 10f });
        rigObject.Add(new SmoothCameraFollow { rotationDamping = 3f, heightDamping = 2f });
        f.Host.Scene.Add(rigObject);
        var shaker = f.Player.Root.Add(new CameraShake());
        var camera = rigObject.GetComponent<Camera>()!;
        var placed = new List<Vector3>();
        var eyes = new List<Vector3>();
        for (var i = 0; i < Frames; i++)
        {
            if (shake && i == ShakeAt)
            {
                // The shake starts before this frame's step, so index ShakeAt is the first entry
                // that can show it, and the 70 frames from there on must outlast it.
                shaker.Shake();
                f.Clock.TimeScale = timeScale;
            }

            f.Player.Root.Transform.Position += new Vector3(0.3f, 0f, 0.5f);
            f.Host.Step();
            placed.Add(rigObject.Transform.Position);
            eyes.Add(camera.Eye);
        }

        return (placed, eyes, shaker);
    }

    [Fact]
    public void A_shake_moves_the_drawn_eye_and_leaves_where_the_rig_puts_the_camera_unchanged()
    {
        var (calm, calmEyes, _) = Run(shake: false);
        var (shaken, eyes, shake) = Run(shake: true);

        Assert.Equal(calm, shaken);
        Assert.Equal(calm, calmEyes);
        // Looks at frames 10 to 29. The eye's distance from the rig's own position in the same
        // frame is the shake alone, with the locomotive's travel cancelled out.
        var moved = Enumerable.Range(ShakeAt, 20).Max(i => Vector3.Distance(eyes[i], shaken[i]));
        Assert.InRange(moved, 0.1f, shake.amplitude * 1.5f);

        // It dies away: the eye is back on the camera once the shake is over.
        Assert.False(shake.IsShaking);
        Assert.Equal(shaken[^1], eyes[^1]);
    }

    [Fact]
    public void A_shake_runs_out_in_real_time_while_the_game_is_frozen()
    {
        var (placed, eyes, shake) = Run(shake: true, timeScale: 0f);

        Assert.False(shake.IsShaking);
        Assert.Equal(placed[^1], eyes[^1]);
        Assert.NotEqual(placed[ShakeAt + 2], eyes[ShakeAt + 2]);
    }
}
