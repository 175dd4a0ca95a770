using System.Globalization;
using System.Numerics;
using RailDrive.Content.Art;
using RailDrive.Content.Levels;
using RailDrive.Engine;
using RailDrive.Engine.Audio;
using RailDrive.Engine.Physics;
using RailDrive.Engine.Rendering;
using RailDrive.Engine.Splines;
using RailDrive.Game.Cameras;
using RailDrive.Game.Common;
using RailDrive.Game.Gameplay;
using RailDrive.Game.Train;

namespace RailDrive.Content.Builders;

/// <summary>
/// Builds trains: the player's (a consist of a locomotive and its cars, every car on three
/// followers, colliders tagged "Player") and AI trains (one follower per car at a steady speed,
/// tagged "Enemy"). Cars are spaced for the longest vehicle of the train.
/// </summary>
public static class TrainBuilder
{
    public const string PlayerTag = ObjectTags.Player;
    public const string EnemyTag = ObjectTags.Enemy;

    /// <summary>Between the coupling faces of the longest vehicles.</summary>
    private const float CarGap = 0.3f;

    /// <summary>
    /// The player's train of <paramref name="kind"/> under <paramref name="parent"/>, with the cars
    /// and sounds the fleet gives it. A train that runs backward along its splines lists the
    /// locomotive last, so that it leads; its models are turned round to face the way they go.
    /// </summary>
    public static PlayerTrain Player(SceneObject parent, string name, LocomotiveKind kind, bool runsBackward, bool withTriggerRules)
    {
        var fleet = FleetOf(kind);
        var root = parent.AddChild(name);
        root.Add(new Body());
        var sounds = AddSounds(root, fleet);

        var vehicles = Consist(kind, fleet.Cars);
        var carSize = LongestOf(vehicles);
        var cars = new List<SceneObject>();
        var followers = new List<SplineFollower>();
        SceneObject? locomotive = null;
        SplineFollower? locomotiveFollower = null;
        foreach (var (carName, look) in TravelOrder(vehicles, runsBackward))
        {
            var (car, waggon, front, back) = AddCar(root, carName, look, runsBackward);
            cars.Add(car);
            followers.Add(waggon);
            followers.Add(front);
            followers.Add(back);
            if (look == vehicles[0])
            {
                locomotive = waggon.Object;
                locomotiveFollower = waggon;
            }
        }

        var views = TrainViews.Build(root, locomotive!, cars, vehicles, CarriesPassengers(kind), runsBackward);

        var explosion = SceneryModels.BuildExplosion();
        locomotive!.AddChild(explosion);
        var cargo = Hidden(locomotive, "Cargo", Vector3.Zero, runsBackward);
        cargo.Add(new MeshRenderer { Mesh = Looks.Cargo });

        var consist = root.Add(new TrainManager
        {
            CarSize = carSize,
            CarGap = CarGap,
            AxisDistance = carSize * 0.6f,
            target = views.Follow,
            Sounds = sounds.Group,
            ExplosionParticle = explosion,
            BreakSound = sounds.BrakeSound,
            Cargo = cargo,
            cockpit = views.Cab,
            PassCam = views.Passenger,
        });

        if (withTriggerRules)
        {
            AddTriggerRules(root, cars, views, sounds.Group);
        }

        return new PlayerTrain
        {
            Root = root,
            Consist = consist,
            Record = new ControlledTrain { splineController = [.. followers], Engine = sounds.Engine, Brakes = sounds.Brakes, hornSFX = sounds.Horn },
            Locomotive = locomotive,
            LocomotiveFollower = locomotiveFollower!,
            Cars = cars,
            Engine = sounds.Engine,
            RunsBackward = runsBackward,
        };
    }

    /// <summary>The player train's bell on its own object, then its engine, brakes and horn.</summary>
    private static (SceneObject Group, SoundSource Engine, SoundSource Brakes, SoundSource Horn, SceneObject BrakeSound) AddSounds(SceneObject root, FleetLocomotive fleet)
    {
        // The cargo delivery's sound: the trigger rules play the source on the train's own object.
        root.Add(new SoundSource { Clip = GameSounds.Bell, Volume = 0.8f });

        var sounds = root.AddChild("Sounds");
        var engineObject = sounds.AddChild("Engine");
        var engine = engineObject.Add(new SoundSource { Clip = fleet.Engine, Loop = true, Volume = 0.7f, Pitch = 0.5f });
        engineObject.Add(new EngineSounds());
        var brakes = sounds.AddChild("Brakes").Add(new SoundSource { Clip = GameSounds.Brake, Volume = 0.8f });
        var horn = sounds.AddChild("Horn").Add(new SoundSource { Clip = fleet.Horn });
        var brakeSound = root.AddChild("BrakeSound");
        brakeSound.Add(new SoundSource { Clip = GameSounds.Brake });
        return (sounds, engine, brakes, horn, brakeSound);
    }

    /// <summary>The vehicles named locomotive first, in the order they travel: a train running backward leads with its last car.</summary>
    private static List<(string Name, VehicleModel Look)> TravelOrder(List<VehicleModel> vehicles, bool runsBackward)
    {
        var travelOrder = new List<(string Name, VehicleModel Look)>();
        for (var i = 0; i < vehicles.Count; i++)
        {
            travelOrder.Add((i == 0 ? "Locomotive" : "Car " + i.ToString(CultureInfo.InvariantCulture), vehicles[i]));
        }

        if (runsBackward)
        {
            travelOrder.Reverse();
        }

        return travelOrder;
    }

    /// <summary>One car of the player's train: its body, tagged and modelled, on one follower and its two axles on two more.</summary>
    private static (SceneObject Car, SplineFollower Waggon, SplineFollower Front, SplineFollower Back) AddCar(SceneObject root, string name, VehicleModel look, bool turned)
    {
        var car = root.AddChild(name);
        var body = car.AddChild("Body");
        body.Tag = PlayerTag;
        var waggon = body.Add(new SplineFollower());
        body.Add(Collider(look, turned));
        Model(body, look, turned);
        var front = car.AddChild("Front axle").Add(new SplineFollower());
        var back = car.AddChild("Back axle").Add(new SplineFollower());
        car.Add(new TrainCarManager { Waggon = waggon, FrontAxis = front, BackAxis = back });
        return (car, waggon, front, back);
    }

    private static void AddTriggerRules(SceneObject root, List<SceneObject> cars, TrainViews views, SceneObject sounds)
    {
        root.Add(new TrainCrash());
        root.Add(new CameraShake());
        root.Add(new CollisionDetection { myTrain = root, myTrain2 = [.. cars], temp = -1f, dummy = views.DeliveryHeading });

        // The chase view, first of the forward views, is the scene's main camera; its part puts it in front.
        root.Add(new MyTrainManager
        {
            Carriages = [.. cars],
            Cameras = [views.Side, views.Passenger, views.Cab],
            ReverseCameras = [views.Front, views.Rear, views.PassengerBack, views.Cab],
            Sounds = sounds,
        });
    }

    /// <summary>
    /// An AI train of a <paramref name="kind"/> locomotive and <paramref name="cars"/> of its usual
    /// cars on <paramref name="line"/>, its front <paramref name="at"/> metres along the line
    /// (driving order), running the given way at <paramref name="speed"/>. Every car carries a
    /// trigger collider tagged "Enemy".
    /// </summary>
    public static SceneObject Ai(SceneObject parent, string name, TrackLine line, Spline spline, float at, int cars, float speed, TravelDirection direction, LocomotiveKind kind)
    {
        var root = parent.AddChild(name);
        root.Tag = EnemyTag;
        root.Add(new Body());

        var vehicles = Consist(kind, cars);
        var spacing = LongestOf(vehicles) + CarGap;

        // Along the driving order the cars lie behind the front, against the train's travel.
        var drivesForward = direction == TravelDirection.Forward;
        var splineDirection = drivesForward != line.Reversed ? MoveDirection.Forward : MoveDirection.Backward;
        for (var i = 0; i < vehicles.Count; i++)
        {
            var behind = (spacing * 0.5f) + (i * spacing);
            var centre = drivesForward ? at - behind : at + behind;
            var car = root.AddChild(i == 0 ? "Locomotive" : "Car " + i.ToString(CultureInfo.InvariantCulture));
            car.Tag = EnemyTag;
            car.Add(new SplineFollower
            {
                Spline = spline,
                Speed = speed,
                Direction = splineDirection,
                AbsolutePosition = line.SplineDistance(centre),
            });
            car.Add(Collider(vehicles[i], splineDirection == MoveDirection.Backward));
            Model(car, vehicles[i], splineDirection == MoveDirection.Backward);
        }

        return root;
    }

    /// <summary>The locomotive shown at a showroom index; the starter for an index the showroom does not have.</summary>
    public static LocomotiveKind KindOf(int showroomIndex) => Fleet.At(showroomIndex).Kind;

    /// <summary>The fleet's entry for <paramref name="kind"/>; a kind the fleet does not sell drives as the starter.</summary>
    public static FleetLocomotive FleetOf(LocomotiveKind kind)
    {
        foreach (var entry in Fleet.Locomotives)
        {
            if (entry.Kind == kind)
            {
                return entry;
            }
        }

        return Fleet.At(Fleet.Starter);
    }

    private static bool CarriesPassengers(LocomotiveKind kind) => CarModels.TypicalTrain(kind) is [CarKind.Coach or CarKind.MetroCar, ..];

    /// <summary>The locomotive and <paramref name="cars"/> of the cars it usually pulls, repeated as needed.</summary>
    private static List<VehicleModel> Consist(LocomotiveKind kind, int cars)
    {
        var vehicles = new List<VehicleModel> { LocomotiveModels.Model(kind) };
        var typical = CarModels.TypicalTrain(kind);
        for (var i = 0; i < cars; i++)
        {
            vehicles.Add(CarModels.Model(typical[i % typical.Count], kind));
        }

        return vehicles;
    }

    private static float LongestOf(List<VehicleModel> vehicles)
    {
        var longest = 0f;
        foreach (var v in vehicles)
        {
            longest = Math.Max(longest, v.Length);
        }

        return longest;
    }

    private static BoxCollider Collider(VehicleModel look, bool turned)
    {
        var b = look.Bounds;
        var centre = turned ? new Vector3(-b.Center.X, b.Center.Y, -b.Center.Z) : b.Center;
        return new BoxCollider { IsTrigger = true, Center = centre, Size = new Vector3(b.Size.X, b.Size.Y, Math.Max(1f, b.Size.Z - 0.6f)) };
    }

    private static void Model(SceneObject body, VehicleModel look, bool turned)
    {
        var model = look.Instantiate("Model");
        body.AddChild(model);
        if (turned)
        {
            model.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        }
    }

    /// <summary>A switched-off object on <paramref name="parent"/>, turned round with a reversed train.</summary>
    internal static SceneObject Hidden(SceneObject parent, string name, Vector3 localPosition, bool turned)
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
