using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using RailDrive.Content;
using RailDrive.Content.Art;
using RailDrive.Content.Parts;
using RailDrive.Desktop.Hosting;
using RailDrive.Engine;
using RailDrive.Engine.Rendering;
using RailDrive.Engine.Scenes;
using RailDrive.Testing;

namespace RailDrive.Bench;

/// <summary>
/// The desktop game on the many-trains level (<see cref="ManyTrainsLevel"/>: 16 AI trains of 10
/// cars in view) with the command line it is given; bench/many-trains.sh runs it in a window. Besides
/// the game's own report it prints world_frame_ms, the longest of the GamePlay scene's first frames:
/// the one that builds the level's world and first draws it. With "still" first, the same trains
/// stand in a scene of their own before a fixed eye instead, every car at the same place in every
/// frame, for comparing pictures and a steady frame rate.
/// </summary>
internal static class ManyTrains
{
    /// <summary>Frames of the scene among which the world's frame is looked for.</summary>
    private const int WatchedFrames = 20;

    public static int Run(string[] args)
    {
        if (args.Length > 0 && args[0] == "still")
        {
            return DesktopApp.Run(args[1..], Console.Out, Console.Error, _ => [StillTrains()]);
        }

        var catalog = ManyTrainsLevel.Catalog();
        var watch = new FrameWatch();
        var code = DesktopApp.Run(
            args,
            Console.Out,
            Console.Error,
            autoplay => [.. GameScenes.BuildList(autoplay).Select(f => f is PartsScene { Name: "GamePlay" } s ? s.With(new LevelsPart(catalog: () => catalog)).Plus(new WatchPart(watch)) : f)]);
        Console.WriteLine("world_frame_ms=" + watch.LongestMs.ToString("0.0", CultureInfo.InvariantCulture));
        return code;
    }

    /// <summary>
    /// The level's trains standing side by side on eight lines each side of an eye 9 m up, from
    /// 20 m ahead out to some 400 m, so that cars stand at every distance the drawing treats apart.
    /// </summary>
    private static SceneFactory StillTrains() => new("StillTrains", scene =>
    {
        var eye = scene.Add("Eye");
        eye.Transform.LocalPosition = new Vector3(1f, 9f, -10f);
        eye.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(0.05f, 0.16f, 0f);
        eye.Add(new Camera { FieldOfView = 65f, Near = 0.1f, Far = 2500f });
        SceneryModels.BuildGround(scene.Add("Ground"), GroundKind.Grass, Vector3.Zero, 3000f);

        var kind = LocomotiveKind.FreightDiesel;
        var typical = CarModels.TypicalTrain(kind);
        for (var i = 0; i < ManyTrainsLevel.Trains; i++)
        {
            var x = (i % 2 == 0 ? -1 : 1) * ManyTrainsLevel.LineSpacing * ((i / 2) + 1);
            for (var j = 0; j <= ManyTrainsLevel.Cars; j++)
            {
                var look = j == 0 ? LocomotiveModels.Model(kind) : CarModels.Model(typical[(j - 1) % typical.Count], kind);
                var car = scene.Add("Train " + i.ToString(CultureInfo.InvariantCulture) + " car " + j.ToString(CultureInfo.InvariantCulture));
                car.Transform.LocalPosition = new Vector3(x, 0f, 20f + (8f * i) + (20.9f * j));
                car.AddChild(look.Instantiate());
            }
        }
    });

    private sealed class WatchPart(FrameWatch watch) : IScenePart
    {
        public string Name => "Frame watch";

        public void Build(SceneBuildContext context) => context.Scene.Add(Name).Add(watch);
    }

    /// <summary>The longest time between two of the scene's first frames.</summary>
    private sealed class FrameWatch : Component
    {
        private long last;
        private int frames;

        public double LongestMs { get; private set; }

        protected internal override void OnFrame()
        {
            var now = Stopwatch.GetTimestamp();
            if (frames > 0 && frames <= WatchedFrames)
            {
                LongestMs = Math.Max(LongestMs, Stopwatch.GetElapsedTime(last, now).TotalMilliseconds);
            }

            last = now;
            frames++;
        }
    }
}
