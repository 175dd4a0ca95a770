using RailDrive.Testing;
using System.Globalization;
using System.Numerics;
using RailDrive.Engine;
using RailDrive.Engine.Audio;
using RailDrive.Engine.Hosting;
using RailDrive.Engine.Physics;
using RailDrive.Engine.Saving;
using RailDrive.Engine.Scenes;
using RailDrive.Engine.UI;
using RailDrive.Game.Train;

namespace RailDrive.Game.Tests.Train;

/// <summary>
/// A headless host with the pieces the cab controls act on: a throttle controller holding seven
/// locomotive records with engine and brake sounds, a HUD canvas, and trains and trigger volumes.
/// </summary>
internal sealed class CabFixture
{
    public const int Records = 7;

    public CabFixture(float frameTime = 1f / 60f)
    {
        Host = TestHost.Open(frameTime: frameTime);
    }

    public HeadlessHost Host { get; }

    public SavedKeys Keys => Host.Engine.Keys;

    public GameClock Clock => Host.Clock;

    public HeadlessSoundOutput Sound => (HeadlessSoundOutput)SoundOutput.Of(Host.Engine);

    public SplineControllerInputRail? Controller { get; private set; }

    public Slider Throttle { get; } = new(-1f, 1f, -1f);

    /// <summary>Loads a gameplay scene with the throttle controller and whatever else the test adds.</summary>
    public void Load(Action<Scene>? build = null, bool withController = true)
    {
        Host.Load("GamePlay", scene =>
        {
            var canvas = AddCanvas(scene);
            canvas.AddChild("Throttle").Add(Throttle);
            if (withController)
            {
                Controller = AddController(scene, Throttle);
            }

            build?.Invoke(scene);
        });
    }

    /// <summary>The HUD canvas (so buttons on it can be pressed).</summary>
    public static SceneObject AddCanvas(Scene scene)
    {
        var hud = scene.Find("HUD");
        if (hud is not null)
        {
            return hud;
        }

        hud = scene.Add("HUD");
        hud.Add(new Canvas());
        return hud;
    }

    /// <summary>
    /// A player train: a body with one box collider per car, each car on its own object tagged
    /// <paramref name="tag"/>, lined up along Z from <paramref name="position"/>.
    /// </summary>
    public static SceneObject AddTrain(Scene scene, Vector3 position, int cars = 1, string tag = "Player")
    {
        var train = scene.Add("Train");
        train.Transform.Position = position;
        train.Add(new Body { IsKinematic = true });
        for (var i = 0; i < cars; i++)
        {
            var car = train.AddChild("Car" + i.ToString(CultureInfo.InvariantCulture), new Vector3(0f, 0f, i * 2f));
            car.Tag = tag;
            car.Add(new BoxCollider { Size = new Vector3(1f, 1f, 1.5f) });
        }

        return train;
    }

    /// <summary>A trigger volume 10 m on a side at the origin carrying <paramref name="script"/>.</summary>
    public static T AddVolume<T>(Scene scene, string name, T script)
        where T : Component
    {
        var volume = scene.Add(name);
        volume.Add(new BoxCollider { IsTrigger = true, Size = new Vector3(10f, 10f, 10f) });
        return volume.Add(script);
    }

    /// <summary>An object that starts switched off.</summary>
    public static SceneObject AddHidden(Scene scene, string name)
    {
        var o = scene.Add(name);
        o.SetActive(false);
        return o;
    }

    public static string EngineClip(int record) => "Engine" + record.ToString(CultureInfo.InvariantCulture);

    public static string BrakesClip(int record) => "Brakes" + record.ToString(CultureInfo.InvariantCulture);

    public ControlledTrain Record(int index) => Controller!.playerTrain[index];

    /// <summary>Starts every record's engine loop, as in play before the brake is touched.</summary>
    public void StartEngines()
    {
        for (var i = 0; i < Records; i++)
        {
            Record(i).Engine!.Play();
        }
    }

    // The controller only holds the records here: its own driving is switched off, so the tests
    // see exactly what the cab controls do to its fields and sounds.
    private static SplineControllerInputRail AddController(Scene scene, Slider throttle)
    {
        var trains = new ControlledTrain[Records];
        var root = scene.Add("Controller");
        for (var i = 0; i < Records; i++)
        {
            var loco = root.AddChild("Loco" + i.ToString(CultureInfo.InvariantCulture));
            trains[i] = new ControlledTrain
            {
                Engine = loco.AddChild("Engine").Add(new SoundSource { Clip = new AudioClip(EngineClip(i), 4f), Loop = true }),
                Brakes = loco.AddChild("Brakes").Add(new SoundSource { Clip = new AudioClip(BrakesClip(i), 4f), Loop = true }),
            };
        }

        return root.Add(new SplineControllerInputRail { playerTrain = trains, speedSlider = throttle, Enabled = false });
    }
}
