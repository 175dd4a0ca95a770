/*
 * Checks that the change from one scene to another shows no frame with an empty world, for both a
 * direct and a background load. An object that survives the load records how many triangles the
 * last frame sent, while DesktopHost runs a fixed number of frames in a real window. Both scenes
 * have a camera; the second lays its blocks only in its first frame, which is where an empty
 * picture could slip in.
 */
using System.Numerics;
using RailDrive.Desktop.Drawing;
using RailDrive.Desktop.Hosting;
using RailDrive.Desktop.Tests.Hosting;
using RailDrive.Engine.Rendering;
using RailDrive.Engine.Scenes;
using RailDrive.Testing;
using GameCamera = RailDrive.Engine.Rendering.Camera;
using GameColor = RailDrive.Engine.Rendering.Color;

namespace RailDrive.Desktop.Tests.Window;

/// <summary>From one scene to the next in a real window. Needs a display (xvfb-run -a).</summary>
[Collection(WindowCollection.Name)]
public sealed class SceneHandOverTests : IDisposable
{
    private static readonly Mesh Cube = new MeshBuilder().AddBox(Vector3.Zero, Vector3.One, GameColor.White).Build("cube");
    private readonly TempFolder temp = new();

    public void Dispose() => temp.Dispose();

    [SkippableTheory]
    [InlineData(true)]
    [InlineData(false)]
    public void No_frame_without_a_world_is_drawn_between_two_scenes_that_lay_theirs_in_their_first_frame(bool inTheBackground)
    {
        var (engine, device, window) = WindowCollection.OpenEngine();
        using var shown = window;
        // Declared after the window, so it is disposed first, while the window is still open.
        using var world = new WorldRenderer(engine, engine.Log);

        // What the last drawn frame sent, as each frame begins; read by an object kept across the load.
        var sent = new List<int>();
        engine.Scenes.Register(new SceneFactory("First", scene =>
        {
            Eye(scene);
            scene.Add("Watch").Add(new Scripted((s, n) =>
            {
                if (n == 1)
                {
                    // Kept on its first frame, well before the load on its fourth; its frame count
                    // goes on in the second scene, so the load is asked for once.
                    s.Game.Scenes.KeepAcrossLoads(s.Object);
                }

                sent.Add(world.Triangles);
                if (n == 4)
                {
                    _ = inTheBackground ? s.Game.Scenes.LoadInBackground("Second") : s.Game.Scenes.Load("Second");
                }
            }));
            Lay(scene, "Laid", blocks: 1);
        }));
        engine.Scenes.Register(new SceneFactory("Second", scene =>
        {
            Eye(scene);
            scene.Add("Builder").Add(new Scripted((s, n) =>
            {
                if (n == 1)
                {
                    // Nothing but the camera exists until this runs, so a picture taken before the
                    // scene's first update would have no blocks.
                    Lay(s.Game.Scenes.Current, "Laid late", blocks: 2);
                }
            }));
        }));
        engine.Scenes.Load("First");
        // Unpaced, so the 20 frames run without waiting for real time.
        var host = new DesktopHost(engine, device, new FixedFrameClock(1f / 60f, paced: false), temp.Path, window, world: world) { FrameBudget = 20 };

        host.Run();

        Assert.Equal("Second", engine.Scenes.Current.Name);
        // Skips the zeros recorded before the first drawn frame; from there on a zero is a
        // failure.
        var first = sent.FindIndex(t => t > 0);
        Assert.True(first >= 0, "no frame drew the world");
        Assert.All(sent.Skip(first), t => Assert.True(t > 0, "a frame with no world was drawn: " + string.Join(",", sent)));
        // The second scene has two cubes against one, so twice the triangles shows that its blocks
        // are drawn and the first scene's are gone.
        Assert.Equal(2 * sent[first], sent[^1]);
    }

    private static void Eye(Scene scene)
    {
        var eye = scene.Add("Eye");
        eye.Transform.LocalPosition = new Vector3(0f, 1.5f, -10f);
        eye.Add(new GameCamera());
    }

    private static void Lay(Scene scene, string name, int blocks)
    {
        for (var i = 0; i < blocks; i++)
        {
            var block = scene.Add(name + " " + i);
            // Unit cubes 2 m apart, so they do not touch, and both stand in front of the camera at
            // z = -10.
            block.Transform.LocalPosition = new Vector3(i * 2f, 1f, 0f);
            block.Add(new MeshRenderer { Mesh = Cube, Color = GameColor.Red });
        }
    }
}
