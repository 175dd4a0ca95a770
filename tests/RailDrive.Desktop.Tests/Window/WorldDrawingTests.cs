using RailDrive.Testing;
using System.Numerics;
using Raylib_cs;
using RailDrive.Desktop.Hosting;
using RailDrive.Desktop.Tests.Hosting;
using RailDrive.Engine.Scenes;
using GameCamera = RailDrive.Engine.Rendering.Camera;
using GameColor = RailDrive.Engine.Rendering.Color;

namespace RailDrive.Desktop.Tests.Window;

/// <summary>The 3D view in a real window, read back. Needs a display (xvfb-run -a).</summary>
[Collection(WindowCollection.Name)]
public sealed class WorldDrawingTests : IDisposable
{
    private readonly TempFolder temp = new();

    public void Dispose() => temp.Dispose();

    [SkippableFact]
    public void The_highest_camera_shows_the_world_with_x_to_the_right_and_y_up()
    {
        WindowCollection.SkipWithoutDisplay();

        var shot = temp.File("world.png");
        var code = DesktopApp.Run(["--frames", "5", "--screenshot", shot, "--data-dir", temp.Path], TextWriter.Null, TextWriter.Null, _ => [World()]);

        Assert.Equal(DesktopApp.Success, code);
        var image = Raylib.LoadImage(shot);
        try
        {
            var w = image.Width;
            var h = image.Height;

            // Red stands on +X, green on -X, a static yellow slab above the eye, grey ground below.
            Assert.True(Count(image, 0, w / 2, 0, h, IsReddish) == 0, "red shows on the left half");
            Assert.True(Count(image, w / 2, w, 0, h, IsReddish) > 500, "red is missing from the right half");
            Assert.True(Count(image, 0, w / 2, 0, h, IsGreenish) > 500, "green is missing from the left half");
            Assert.True(Count(image, 0, w, 0, h / 3, IsYellowish) > 500, "the static slab above is missing");
            Assert.True(Count(image, 0, w, h * 2 / 3, h, IsGreyish) > w * h / 40, "the ground below is missing");

            // The low camera at depth 0 is not the one shown: nothing is seen from under the ground.
            var sky = Raylib.GetImageColor(image, w / 2, 2);
            Assert.True(sky.B > sky.R, "the top of the picture is not sky: " + sky.R + "," + sky.G + "," + sky.B);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    [SkippableFact]
    public void A_vibration_shakes_the_view_but_not_the_world()
    {
        WindowCollection.SkipWithoutDisplay();

        var still = temp.File("still.png");
        var shaken = temp.File("shaken.png");
        Assert.Equal(DesktopApp.Success, DesktopApp.Run(["--frames", "5", "--screenshot", still, "--data-dir", temp.Path], TextWriter.Null, TextWriter.Null, _ => [World(vibrateAt: null)]));
        Assert.Equal(DesktopApp.Success, DesktopApp.Run(["--frames", "5", "--screenshot", shaken, "--data-dir", temp.Path], TextWriter.Null, TextWriter.Null, _ => [World(vibrateAt: 4)]));

        var a = Raylib.LoadImage(still);
        var b = Raylib.LoadImage(shaken);
        try
        {
            // The eye moves, so edges shift; the colours of the world stay as they were.
            var moved = 0;
            for (var y = 0; y < a.Height; y += 2)
            {
                for (var x = 0; x < a.Width; x += 2)
                {
                    var p = Raylib.GetImageColor(a, x, y);
                    var q = Raylib.GetImageColor(b, x, y);
                    if (p.R != q.R || p.G != q.G || p.B != q.B)
                    {
                        moved++;
                    }
                }
            }

            Assert.True(moved > 200, "only " + moved + " pixels changed under the shake");
            var red = Count(a, 0, a.Width, 0, a.Height, IsReddish);
            Assert.InRange(Count(b, 0, b.Width, 0, b.Height, IsReddish), red * 0.8, red * 1.2);
        }
        finally
        {
            Raylib.UnloadImage(a);
            Raylib.UnloadImage(b);
        }
    }

    [SkippableFact]
    public void Scenery_behind_the_eye_shows_in_the_very_frame_the_eye_turns_round_to_it()
    {
        WindowCollection.SkipWithoutDisplay();

        // Scenery is merged for drawing when it is first looked at; the wall behind the eye waits
        // behind a hundred other batches, so only that can have merged it by the frame it shows.
        var shot = temp.File("turned.png");
        var code = DesktopApp.Run(["--frames", "6", "--screenshot", shot, "--data-dir", temp.Path], TextWriter.Null, TextWriter.Null, _ => [Behind()]);

        Assert.Equal(DesktopApp.Success, code);
        var image = Raylib.LoadImage(shot);
        try
        {
            // The wall faces away from the sun: yellow in shade.
            Assert.True(Count(image, 0, image.Width, 0, image.Height, c => c.R > 90 && c.G > 90 && c.B < 60) > image.Width * image.Height / 40, "the wall behind the eye is missing");
            Assert.Equal(0, Count(image, 0, image.Width, 0, image.Height, IsReddish));
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    [SkippableTheory]
    [InlineData(0f)]
    [InlineData(0.3f)]
    [InlineData(1.1f)]
    public void Ground_out_to_the_distance_has_no_gaps_where_its_detail_changes(float heading)
    {
        WindowCollection.SkipWithoutDisplay();

        var shot = temp.File("plain.png");
        var code = DesktopApp.Run(["--frames", "3", "--screenshot", shot, "--data-dir", temp.Path], TextWriter.Null, TextWriter.Null, _ => [Plain(heading)]);

        Assert.Equal(DesktopApp.Success, code);
        var image = Raylib.LoadImage(shot);
        try
        {
            // From 2 m up the horizon is the middle row; the ground below it runs from the near
            // cells through the far ones (a few rows down) to the summed-up distance (the rows
            // nearest the horizon). Sky showing anywhere below would be a gap.
            var sky = GameColor.Sky.ToBytes();
            var holes = 0;
            for (var y = (image.Height / 2) + 1; y < image.Height; y++)
            {
                for (var x = 0; x < image.Width; x++)
                {
                    var c = Raylib.GetImageColor(image, x, y);
                    if (Math.Abs(c.R - sky.R) + Math.Abs(c.G - sky.G) + Math.Abs(c.B - sky.B) < 6)
                    {
                        holes++;
                    }
                }
            }

            Assert.True(holes == 0, holes + " pixels of sky show through the ground");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    private static bool IsReddish(Raylib_cs.Color c) => c.R > 120 && c.G < 60 && c.B < 60;

    private static bool IsGreenish(Raylib_cs.Color c) => c.G > 120 && c.R < 60 && c.B < 60;

    private static bool IsYellowish(Raylib_cs.Color c) => c.R > 120 && c.G > 120 && c.B < 60;

    private static bool IsGreyish(Raylib_cs.Color c) => Math.Abs(c.R - c.G) < 12 && Math.Abs(c.G - c.B) < 12 && c.R is > 40 and < 200;

    private static int Count(Raylib_cs.Image image, int x0, int x1, int y0, int y1, Func<Raylib_cs.Color, bool> test)
    {
        var n = 0;
        for (var y = y0; y < y1; y += 2)
        {
            for (var x = x0; x < x1; x += 2)
            {
                if (test(Raylib.GetImageColor(image, x, y)))
                {
                    n++;
                }
            }
        }

        return n;
    }

    private static ISceneFactory World(int? vibrateAt = null) => new SceneFactory("World", scene =>
    {
        if (vibrateAt is { } frame)
        {
            scene.Add("Crash").Add(new Scripted((s, n) =>
            {
                if (n == frame)
                {
                    s.Game.Device.Vibrate();
                }
            }));
        }

        var cube = new RailDrive.Engine.Rendering.MeshBuilder().AddBox(Vector3.Zero, Vector3.One, GameColor.White).Build("cube");

        var eye = scene.Add("Eye");
        eye.Transform.LocalPosition = new Vector3(0f, 1.5f, -10f);
        eye.Add(new GameCamera { Depth = 5f });

        // Under the ground, and switched on last: were depth ignored, ground would fill the top of the picture.
        var low = scene.Add("Low");
        low.Transform.LocalPosition = new Vector3(0f, -5f, 0f);
        low.Add(new GameCamera { Depth = 0f });

        Block(scene, "Red", cube, new Vector3(3f, 1f, 0f), Vector3.One * 2f, GameColor.Red, isStatic: false);
        Block(scene, "Green", cube, new Vector3(-3f, 1f, 0f), Vector3.One * 2f, GameColor.Green, isStatic: false);
        Block(scene, "Slab", cube, new Vector3(0f, 6f, 5f), new Vector3(6f, 0.5f, 2f), GameColor.Yellow, isStatic: true);
        Block(scene, "Ground", cube, new Vector3(0f, -0.5f, 20f), new Vector3(200f, 1f, 200f), GameColor.Gray, isStatic: true);
    });

    // An eye looking at a field of red posts ahead turns round to a yellow wall at frame 5.
    private static ISceneFactory Behind() => new SceneFactory("Behind", scene =>
    {
        var cube = new RailDrive.Engine.Rendering.MeshBuilder().AddBox(Vector3.Zero, Vector3.One, GameColor.White).Build("cube");
        var eye = scene.Add("Eye");
        eye.Transform.LocalPosition = new Vector3(0f, 1.5f, 0f);
        eye.Add(new GameCamera());
        eye.Add(new Scripted((s, n) =>
        {
            if (n == 5)
            {
                s.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(MathF.PI, 0f, 0f);
            }
        }));

        for (var i = 0; i < 60; i++)
        {
            Block(scene, "Post " + i, cube, new Vector3(-290f + (i * 10f), 1f, 60f + (i % 4 * 25f)), Vector3.One, GameColor.Red, isStatic: true);
        }

        Block(scene, "Wall", cube, new Vector3(0f, 1.5f, -12f), new Vector3(40f, 12f, 1f), GameColor.Yellow, isStatic: true);
    });

    // Patchwork ground 6 km across under an eye 2 m up, looking level along it.
    private static ISceneFactory Plain(float heading) => new SceneFactory("Plain", scene =>
    {
        var eye = scene.Add("Eye");
        eye.Transform.LocalPosition = new Vector3(3f, 2f - 0.55f, 7f);
        eye.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(heading, 0f, 0f);
        eye.Add(new GameCamera { Far = 2500f });
        RailDrive.Content.Art.SceneryModels.BuildGround(scene.Add("Ground"), RailDrive.Content.Art.GroundKind.Grass, new Vector3(0f, -0.55f, 0f), 6000f);
    });

    private static void Block(Scene scene, string name, RailDrive.Engine.Rendering.Mesh mesh, Vector3 at, Vector3 size, GameColor color, bool isStatic)
    {
        var o = scene.Add(name);
        o.Transform.LocalPosition = at;
        o.Transform.LocalScale = size;
        o.Add(new RailDrive.Engine.Rendering.MeshRenderer { Mesh = mesh, Color = color, IsStatic = isStatic });
    }
}
