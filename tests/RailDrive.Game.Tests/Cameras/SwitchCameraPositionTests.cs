/*
 * Tests SwitchCameraPosition, which glides a showroom camera to one of eight places plus a fixed
 * offset. Showroom opens a headless host, loads a scene with the places in a row and returns them
 * in index order along with the camera. The first step runs the camera's start, which sets the
 * time scale to 1 and picks the first place, so tests that need another speed or place set it
 * after that step.
 */
using System.Numerics;
using RailDrive.Engine;
using RailDrive.Engine.Hosting;
using RailDrive.Game.Cameras;
using RailDrive.Testing;

namespace RailDrive.Game.Tests.Cameras;

public sealed class SwitchCameraPositionTests
{
    private static readonly Vector3 Offset = new(0f, 2f, -6f);

    [Fact]
    public void At_start_the_game_runs_and_the_camera_glides_to_the_first_place_slowing_as_it_arrives()
    {
        var (host, camera, places) = Showroom();
        // Frozen before the start, so that the 1 read after one step must come from the camera.
        host.Clock.TimeScale = 0f;
        host.Step();
        Assert.Equal(1f, host.Clock.TimeScale);
        Assert.Same(places[0], camera.cameraTarget);

        var goal = places[0].Position + Offset;
        var steps = new List<float>();
        for (var i = 0; i < 5; i++)
        {
            var before = camera.Transform.Position;
            host.Step();
            steps.Add(Vector3.Distance(before, camera.Transform.Position));
            Assert.True(Vector3.Distance(Vector3.Lerp(before, goal, 10f * CameraFixture.Frame), camera.Transform.Position) < 1e-4f);
        }

        // Each glide covers 10 * 0.02, a fifth of what is left, so a step is 0.8 times the one
        // before and the list is already in descending order.
        Assert.Equal(steps.OrderDescending(), steps);
        host.Step(200);
        Assert.True(Vector3.Distance(goal, camera.Transform.Position) < 1e-3f);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    [InlineData(7)]
    public void Each_index_from_0_to_7_picks_its_place_by_either_call(int index)
    {
        var (host, camera, places) = Showroom();
        host.Step();

        camera.SetCameraTarget(index);
        Assert.Same(places[index], camera.cameraTarget);
        // Sends the second call to the mirrored index: with 3, SetCameraTarget picks index 3 and
        // SwitchCamera then index 4, whose goal is (120, 2, 44).
        camera.SwitchCamera(7 - index);
        Assert.Same(places[7 - index], camera.cameraTarget);
        host.Step(300);

        Assert.True(Vector3.Distance(places[7 - index].Position + Offset, camera.Transform.Position) < 1e-3f);
    }

    [Theory]
    [InlineData(8)]
    [InlineData(-1)]
    public void An_index_past_the_places_leaves_the_camera_gliding_to_its_previous_place(int index)
    {
        var (host, camera, places) = Showroom();
        host.Step();
        camera.SetCameraTarget(2);

        // Neither call may clear or replace the target at index 2, so the steps that follow still
        // end at (60, 2, 44).
        camera.SetCameraTarget(index);
        camera.SwitchCamera(index);
        host.Step(300);

        Assert.Same(places[2], camera.cameraTarget);
        Assert.True(Vector3.Distance(places[2].Position + Offset, camera.Transform.Position) < 1e-3f);
    }

    // The glide runs per physics step at the frame's real time: in slow motion fewer steps come,
    // each as long as in play; frozen, none come.
    [Theory]
    [InlineData(0.5f, 2, 1)]
    [InlineData(1f, 2, 2)]
    [InlineData(0f, 4, 0)]
    public void The_glide_moves_once_per_physics_step_by_the_real_frame_time(float timeScale, int frames, int glides)
    {
        var (host, camera, places) = Showroom();
        host.Step();
        host.Clock.TimeScale = timeScale;
        var start = camera.Transform.Position;
        var goal = places[0].Position + Offset;

        host.Step(frames);

        var expected = start;
        for (var i = 0; i < glides; i++)
        {
            // Uses the full frame time at each time scale: at 0.5 the single glide covers a fifth
            // of the way, not a tenth, and at 1 the two glides leave 0.8 * 0.8 = 0.64 of it.
            expected = Vector3.Lerp(expected, goal, 10f * CameraFixture.Frame);
        }

        Assert.True(Vector3.Distance(expected, camera.Transform.Position) < 1e-4f, "at " + camera.Transform.Position + " instead of " + expected);
    }

    private static (HeadlessHost Host, SwitchCameraPosition Camera, Transform[] Places) Showroom()
    {
        var host = TestHost.Open(frameTime: CameraFixture.Frame);
        var places = new Transform[8];
        // Created outside the load callback so that it can be returned. Its places are set before
        // it joins the scene, since its start already reads the first one.
        var camera = new SwitchCameraPosition { dist = Offset };
        host.Load("TrainSelection", scene =>
        {
            for (var i = 0; i < places.Length; i++)
            {
                places[i] = scene.Add(new SceneObject("Place " + (i + 1))).Transform;
                places[i].Position = new Vector3(i * 30f, 0f, 50f);
            }

            var view = scene.Add(new SceneObject("Showroom camera"));
            view.Transform.Position = new Vector3(-40f, 10f, -40f);
            camera.cameraTarget1 = places[0];
            camera.cameraTarget2 = places[1];
            camera.cameraTarget3 = places[2];
            camera.cameraTarget4 = places[3];
            camera.cameraTarget5 = places[4];
            camera.cameraTarget6 = places[5];
            camera.cameraTarget7 = places[6];
            camera.cameraTarget8 = places[7];
            view.Add(camera);
        });
        return (host, camera, places);
    }
}
