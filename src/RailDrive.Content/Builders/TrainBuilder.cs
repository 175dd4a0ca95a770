using System.Numerics;
using RailDrive.Content.Levels;
using RailDrive.Content.Scenes;
using RailDrive.Engine;
using RailDrive.Engine.Audio;
using RailDrive.Engine.Physics;
using RailDrive.Engine.Rendering;
using RailDrive.Engine.Splines;
using RailDrive.Game.Gameplay;
using RailDrive.Game.Train;

namespace RailDrive.Content.Builders;

/// <summary>
/// Builds trains: the player's (a consist of a locomotive and coaches, every car on three followers,
/// colliders tagged "Player") and AI trains (one follower per car at a steady speed, tagged "Enemy").
/// </summary>
public static class TrainBuilder
{
    public const string PlayerTag = "Player";
    public const string EnemyTag = "Enemy";

    /// <summary>Coaches behind the player's locomotive.</summary>
    public const int Coaches = 3;

    private const float CarSize = 10f;
    private const float CarGap = 1f;

    /// <summary>
    /// The player's train under <paramref name="parent"/>. A train that runs backward along its
    /// splines lists the locomotive last, so that it leads; its models are turned round to face the
    /// way they go.
    /// </summary>
    public static PlayerTrain Player(SceneObject parent, string name, Color livery, bool runsBackward, bool withTriggerRules)
    {
        var root = parent.AddChild(name);
        root.Add(new Body());

        var sounds = root.AddChild("Sounds");
        var engineObject = sounds.AddChild("Engine");
        var engine = engineObject.Add(new SoundSource { Clip = GameSounds.Engine, Loop = true, Volume = 0.7f, Pitch = 0.5f });
        engineObject.Add(new EngineSounds());
        var brakes = sounds.AddChild("Brakes").Add(new SoundSource { Clip = GameSounds.Brake, Volume = 0.8f });
        var horn = sounds.AddChild("Horn").Add(new SoundSource { Clip = GameSounds.Horn });
        var brakeSound = root.AddChild("BrakeSound");
        brakeSound.Add(new SoundSource { Clip = GameSounds.Brake });

        var travelOrder = new List<(string Name, Mesh Look)> { ("Locomotive", Looks.Locomotive(livery)) };
        for (var i = 1; i <= Coaches; i++)
        {
            travelOrder.Add(("Coach " + i.ToString(System.Globalization.CultureInfo.InvariantCulture), Looks.Coach));
        }

        if (runsBackward)
        {
            travelOrder.Reverse();
        }

        var cars = new List<SceneObject>();
        var followers = new List<SplineFollower>();
        SceneObject? locomotive = null;
        SplineFollower? locomotiveFollower = null;
        foreach (var (carName, look) in travelOrder)
        {
            var car = root.AddChild(carName);
            var body = car.AddChild("Body");
            body.Tag = PlayerTag;
            var waggon = body.Add(new SplineFollower());
            body.Add(new BoxCollider { IsTrigger = true, Center = new Vector3(0f, 2.2f, 0f), Size = new Vector3(3f, 3.6f, CarSize - 0.6f) });
            Model(body, look, runsBackward);
            var front = car.AddChild("Front axle").Add(new SplineFollower());
            var back = car.AddChild("Back axle").Add(new SplineFollower());
            car.Add(new TrainCarManager { Waggon = waggon, FrontAxis = front, BackAxis = back });
            cars.Add(car);
            followers.Add(waggon);
            followers.Add(front);
            followers.Add(back);
            if (carName == "Locomotive")
            {
                locomotive = body;
                locomotiveFollower = waggon;
            }
        }

        var cab = Hidden(locomotive!, "Cab camera", new Vector3(0f, 3.3f, runsBackward ? -3.6f : 3.6f), runsBackward);
        cab.Add(new Camera { Depth = 1f, FieldOfView = 70f, Near = 0.2f });
        var passengerCar = cars[runsBackward ? cars.Count - 2 : 1].GetChild(0);
        var passenger = Hidden(passengerCar, "Passenger camera", new Vector3(0.9f, 2.8f, 0f), runsBackward);
        passenger.Transform.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.5f);
        passenger.Add(new Camera { Depth = 1f, FieldOfView = 65f, Near = 0.2f });

        var explosion = Hidden(locomotive!, "Explosion", new Vector3(0f, 2f, 0f), false);
        explosion.Add(new ParticleEffect { Color = Color.FromRgb(0xff7b1a), Radius = 6f, Duration = 1.5f });
        var cargo = Hidden(locomotive!, "Cargo", Vector3.Zero, runsBackward);
        cargo.Add(new MeshRenderer { Mesh = Looks.Cargo });

        var consist = root.Add(new TrainManager
        {
            CarSize = CarSize,
            CarGap = CarGap,
            Sounds = sounds,
            ExplosionParticle = explosion,
            BreakSound = brakeSound,
            Cargo = cargo,
            cockpit = cab,
            PassCam = passenger,
        });

        if (withTriggerRules)
        {
            root.Add(new CollisionDetection { myTrain = root, myTrain2 = [.. cars], temp = -1f });
            root.Add(new MyTrainManager { Carriages = [.. cars], Cameras = [cab, passenger], Sounds = sounds });
        }

        return new PlayerTrain
        {
            Root = root,
            Consist = consist,
            Record = new ControlledTrain { splineController = [.. followers], Engine = engine, Brakes = brakes, hornSFX = horn },
            Locomotive = locomotive!,
            LocomotiveFollower = locomotiveFollower!,
            Cars = cars,
            Engine = engine,
            RunsBackward = runsBackward,
        };
    }

    /// <summary>
    /// An AI train of a locomotive and <paramref name="wagons"/> wagons on <paramref name="line"/>,
    /// its front <paramref name="at"/> metres along the line (driving order), running the given way
    /// at <paramref name="speed"/>. Every car carries a trigger collider tagged "Enemy".
    /// </summary>
    public static SceneObject Ai(SceneObject parent, string name, TrackLine line, Spline spline, float at, int wagons, float speed, TravelDirection direction, Color livery)
    {
        var root = parent.AddChild(name);
        root.Tag = EnemyTag;
        root.Add(new Body());

        // Along the driving order the train's cars lie behind its front, against its travel.
        var drivesForward = direction == TravelDirection.Forward;
        var splineDirection = drivesForward != line.Reversed ? MoveDirection.Forward : MoveDirection.Backward;
        for (var i = 0; i <= wagons; i++)
        {
            var behind = (CarSize * 0.5f) + (i * (CarSize + CarGap));
            var centre = drivesForward ? at - behind : at + behind;
            var car = root.AddChild(i == 0 ? "Locomotive" : "Wagon " + i.ToString(System.Globalization.CultureInfo.InvariantCulture));
            car.Tag = EnemyTag;
            car.Add(new SplineFollower
            {
                Spline = spline,
                Speed = speed,
                Direction = splineDirection,
                AbsolutePosition = line.SplineDistance(centre),
            });
            car.Add(new BoxCollider { IsTrigger = true, Center = new Vector3(0f, 2.2f, 0f), Size = new Vector3(3f, 3.6f, CarSize - 0.6f) });
            Model(car, i == 0 ? Looks.Locomotive(livery) : Looks.Wagon, splineDirection == MoveDirection.Backward);
        }

        return root;
    }

    private static void Model(SceneObject body, Mesh look, bool turned)
    {
        var model = body.AddChild("Model");
        if (turned)
        {
            model.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        }

        model.Add(new MeshRenderer { Mesh = look });
    }

    private static SceneObject Hidden(SceneObject parent, string name, Vector3 localPosition, bool turned)
    {
        var o = parent.AddChild(name, localPosition);
        if (turned)
        {
            o.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        }

        o.SetActive(false);
        return o;
    }
}
