using System.Numerics;
using RailDrive.Content.Art;
using RailDrive.Engine;
using RailDrive.Engine.Audio;
using RailDrive.Engine.Physics;
using RailDrive.Engine.Rendering;
using RailDrive.Engine.Splines;
using RailDrive.Game.Gameplay;
using RailDrive.Game.Train;

namespace RailDrive.Content.Scenes.Parts;

/// <summary>
/// Builds a player's train: a locomotive and its usual cars, each car a body and two axles on
/// followers, under a root with the train manager, a body, the trigger rules and the camera lists.
/// Every car's collider is a trigger tagged "Player", so the level's volumes report to the rules.
/// The root starts switched off: the level manager switches on the one it drives.
/// </summary>
public static class PlayerTrain
{
    public const string PlayerTag = "Player";

    private const float CarGap = 0.8f;

    /// <param name="runsBackward">
    /// True where the followers run backward along their splines (the "GamePlay" scene): the train
    /// manager lines the cars up toward the spline's start, so the locomotive goes last in order
    /// and its model turns round to face the way it runs.
    /// </param>
    public static PlayerTrainParts Build(LocomotiveKind kind, string name, bool runsBackward)
    {
        var root = new SceneObject(name) { Tag = PlayerTag };
        root.SetActive(false);

        var vehicles = new List<(string Name, VehicleModel Model)> { ("Locomotive", LocomotiveModels.Model(kind)) };
        var carKinds = CarModels.TypicalTrain(kind);
        for (var i = 0; i < carKinds.Count; i++)
        {
            vehicles.Add(("Car " + (i + 1), CarModels.Model(carKinds[i], kind)));
        }

        var carSize = 0f;
        foreach (var v in vehicles)
        {
            carSize = MathF.Max(carSize, v.Model.Length);
        }

        var order = new List<int>();
        for (var i = 0; i < vehicles.Count; i++)
        {
            order.Add(runsBackward ? vehicles.Count - 1 - i : i);
        }

        var turn = runsBackward ? Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI) : Quaternion.Identity;
        var cars = new List<SceneObject>();
        var followers = new List<SplineFollower>();
        SceneObject? locoBody = null;
        SceneObject? locoModel = null;
        SceneObject? firstCarModel = null;
        foreach (var i in order)
        {
            var (carName, model) = vehicles[i];
            var car = root.AddChild(carName);
            var body = car.AddChild("Body");
            body.Tag = PlayerTag;
            body.Add(new BoxCollider { IsTrigger = true, Size = new Vector3(3.2f, 4.2f, model.Length - 0.6f), Center = new Vector3(0f, 2.1f, 0f) });
            var manager = car.Add(new TrainCarManager
            {
                Waggon = body.Add(new SplineFollower()),
                FrontAxis = car.AddChild("Front axle").Add(new SplineFollower()),
                BackAxis = car.AddChild("Back axle").Add(new SplineFollower()),
            });
            followers.Add(manager.Waggon!);
            followers.Add(manager.FrontAxis!);
            followers.Add(manager.BackAxis!);
            var shown = body.AddChild(model.Instantiate("Model"));
            shown.Transform.LocalRotation = turn;
            cars.Add(car);
            if (i == 0)
            {
                locoBody = body;
                locoModel = shown;
            }
            else if (i == 1)
            {
                firstCarModel = shown;
            }
        }

        var lead = LocomotiveModels.Model(kind);
        var cockpit = AddCamera(locoModel!, "Cab camera", new Vector3(0f, 3f, lead.FrontZ + 0.4f), new Vector3(0f, 2.2f, lead.FrontZ + 40f));
        var passengerHost = firstCarModel ?? locoModel!;
        var passenger = AddCamera(passengerHost, "Passenger camera", new Vector3(-2.1f, 2.7f, 0f), new Vector3(-1.2f, 2f, 60f));

        var sounds = root.AddChild("Sounds");
        var engine = sounds.AddChild("Engine");
        var engineSound = engine.Add(new SoundSource { Clip = GameClips.Engine, Loop = true, Volume = 0.7f });
        engine.Add(new EngineSounds());
        var brakes = sounds.AddChild("Brakes");
        var brakeSound = brakes.Add(new SoundSource { Clip = GameClips.Brake, Volume = 0.8f });
        var hornSound = sounds.AddChild("Horn").Add(new SoundSource { Clip = GameClips.Horn });

        var explosion = locoBody!.AddChild(SceneryModels.BuildExplosion(7f));
        explosion.Transform.LocalPosition = new Vector3(0f, 2f, 0f);
        var cargo = root.AddChild("Cargo");
        cargo.SetActive(false);

        // The spawn placement must run before the train manager lays the cars out.
        root.Add(new TrackSpawn());
        root.Add(new Body());
        var train = root.Add(new TrainManager
        {
            CarSize = carSize,
            CarGap = CarGap,
            AxisDistance = MathF.Min(8f, carSize * 0.5f),
            ExplosionParticle = explosion,
            Sounds = sounds,
            cockpit = cockpit,
            PassCam = passenger,
            BreakSound = brakes,
            Cargo = cargo,
        });
        root.Add(new MyTrainManager { Carriages = cars, Cameras = [passenger, cockpit], Sounds = sounds });
        root.Add(new CollisionDetection { myTrain = root, myTrain2 = cars, temp = -1f });
        root.Add(new SoundSource { Clip = GameClips.Bell });

        return new PlayerTrainParts
        {
            Root = root,
            Manager = train,
            Record = new ControlledTrain
            {
                splineController = [.. followers],
                Engine = engineSound,
                Brakes = brakeSound,
                hornSFX = hornSound,
            },
            Cars = cars,
            Lead = locoModel!.Transform,
        };
    }

    private static SceneObject AddCamera(SceneObject parent, string name, Vector3 at, Vector3 lookAt)
    {
        var o = parent.AddChild(name, at);
        o.Add(new Camera { Near = 0.1f, Far = 2500f, FieldOfView = 62f });
        if (Angles.LookRotation(Vector3.Normalize(lookAt - at), Vector3.UnitY) is { } rotation)
        {
            o.Transform.LocalRotation = rotation;
        }

        o.SetActive(false);
        return o;
    }
}
