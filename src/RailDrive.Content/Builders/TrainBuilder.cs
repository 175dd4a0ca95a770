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
    public const string PlayerTag = "Player";
    public const string EnemyTag = "Enemy";

    /// <summary>Between the coupling faces of the longest vehicles.</summary>
    private const float CarGap = 0.3f;

    /// <summary>
    /// The chase rigs follow a point on the locomotive's roof line: their framings (5.53 m over it,
    /// or 1.86 m over it and 17.9 m back) then stay above every car, so the camera never enters the train.
    /// </summary>
    private const float FollowHeight = 4.2f;

    private const float SideDistance = 14f;
    private const float FrontDistance = 16f;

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

        var vehicles = Consist(kind, fleet.Cars);
        var carSize = LongestOf(vehicles);
        var travelOrder = new List<(string Name, VehicleModel Look)>();
        for (var i = 0; i < vehicles.Count; i++)
        {
            travelOrder.Add((i == 0 ? "Locomotive" : "Car " + i.ToString(CultureInfo.InvariantCulture), vehicles[i]));
        }

        if (runsBackward)
        {
            travelOrder.Reverse();
        }

        var cars = new List<SceneObject>();
        var followers = new List<SplineFollower>();
        SceneObject? locomotive = null;
        SplineFollower? locomotiveFollower = null;
        SceneObject? rearBody = null;
        VehicleModel? rearLook = null;
        foreach (var (carName, look) in travelOrder)
        {
            var car = root.AddChild(carName);
            var body = car.AddChild("Body");
            body.Tag = PlayerTag;
            var waggon = body.Add(new SplineFollower());
            body.Add(Collider(look, runsBackward));
            Model(body, look, runsBackward);
            var front = car.AddChild("Front axle").Add(new SplineFollower());
            var back = car.AddChild("Back axle").Add(new SplineFollower());
            car.Add(new TrainCarManager { Waggon = waggon, FrontAxis = front, BackAxis = back });
            cars.Add(car);
            followers.Add(waggon);
            followers.Add(front);
            followers.Add(back);
            if (look == vehicles[0])
            {
                locomotive = body;
                locomotiveFollower = waggon;
            }
            else if (!runsBackward || rearBody is null)
            {
                // The last car in driving order: last in the hierarchy, or first when it is reversed.
                rearBody = body;
                rearLook = look;
            }
        }

        var turn = runsBackward ? -1f : 1f;
        var views = root.AddChild("Views");
        // At the back of the locomotive's roof: the chase view then has the whole engine ahead of its
        // middle, clear of the controls along the bottom of the screen.
        var follow = Turned(locomotive!, "Follow point", new Vector3(0f, FollowHeight, turn * vehicles[0].RearZ), runsBackward, 0f);
        var cab = Hidden(locomotive!, "Cab camera", new Vector3(0f, CabInteriorModel.EyeHeight, turn * (vehicles[0].FrontZ - CabInteriorModel.EyeBehindFront)), runsBackward);
        cab.Add(new Camera { Depth = 1f, FieldOfView = 70f, Near = 0.1f, Far = 2500f });
        cab.AddChild(CabInteriorModel.Build());

        var (passenger, passengerBack) = CarriesPassengers(kind)
            ? CoachSeats(cars[runsBackward ? cars.Count - 2 : 1].GetChild(0), vehicles[1], runsBackward)
            : CabSeats(locomotive!, vehicles[0], runsBackward);

        // Beside the locomotive, looking at its flank; in front of it, looking back along the train.
        var flank = Turned(locomotive!, "Side point", new Vector3(0f, 2f, 0f), runsBackward, -MathF.PI / 2f);
        var side = Follower(views, "Side camera", flank.Transform, SideDistance, 1.5f, followBehind: true);
        var nose = Turned(locomotive!, "Front point", new Vector3(0f, 2f, turn * vehicles[0].FrontZ), runsBackward, 0f);
        var ahead = Follower(views, "Front camera", nose.Transform, FrontDistance, 3f, followBehind: false);

        // At the tail, just clear of the last car, looking back along the line it has run.
        var tail = rearBody ?? locomotive!;
        var tailLook = rearLook ?? vehicles[0];
        var rear = Hidden(tail, "Rear camera", new Vector3(0f, 3f, turn * (tailLook.RearZ - 1f)), runsBackward);
        rear.Transform.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        rear.Add(new Camera { Depth = 1f, FieldOfView = 60f, Near = 0.2f, Far = 2500f });

        var explosion = SceneryModels.BuildExplosion();
        locomotive!.AddChild(explosion);
        var cargo = Hidden(locomotive, "Cargo", Vector3.Zero, runsBackward);
        cargo.Add(new MeshRenderer { Mesh = Looks.Cargo });

        var consist = root.Add(new TrainManager
        {
            CarSize = carSize,
            CarGap = CarGap,
            AxisDistance = carSize * 0.6f,
            target = follow.Transform,
            Sounds = sounds,
            ExplosionParticle = explosion,
            BreakSound = brakeSound,
            Cargo = cargo,
            cockpit = cab,
            PassCam = passenger,
        });

        if (withTriggerRules)
        {
            // A delivery sets every follower running forward along the splines; the follow point then
            // turns to face that way, so the chase view comes round behind the train's new heading.
            var delivered = locomotive.AddChild("Delivery heading", new Vector3(0f, FollowHeight, 0f));
            root.Add(new CollisionDetection { myTrain = root, myTrain2 = [.. cars], temp = -1f, dummy = delivered.Transform });

            // The chase view, first of the forward views, is the scene's main camera; its part puts it in front.
            root.Add(new MyTrainManager
            {
                Carriages = [.. cars],
                Cameras = [side, passenger, cab],
                ReverseCameras = [ahead, rear, passengerBack, cab],
                Sounds = sounds,
            });
        }

        return new PlayerTrain
        {
            Root = root,
            Consist = consist,
            Record = new ControlledTrain { splineController = [.. followers], Engine = engine, Brakes = brakes, hornSFX = horn },
            Locomotive = locomotive,
            LocomotiveFollower = locomotiveFollower!,
            Cars = cars,
            Engine = engine,
            RunsBackward = runsBackward,
            Views = [side, passenger, cab, ahead, rear, passengerBack],
        };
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

    /// <summary>A window seat in the first coach, with the coach's inside around it: looking out ahead and to the right, and back to the left.</summary>
    private static (SceneObject Ahead, SceneObject Back) CoachSeats(SceneObject coach, VehicleModel look, bool turned)
    {
        var ahead = Hidden(coach, "Passenger camera", new Vector3(1.1f, CoachInteriorModel.EyeHeight, 0f), turned);
        ahead.Transform.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.5f);
        ahead.Add(new Camera { Depth = 1f, FieldOfView = 65f, Near = 0.1f, Far = 2500f });
        var back = Hidden(coach, "Passenger camera, looking back", new Vector3(-1.1f, CoachInteriorModel.EyeHeight, 0f), turned);
        back.Transform.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI + 0.5f);
        back.Add(new Camera { Depth = 1f, FieldOfView = 65f, Near = 0.1f, Far = 2500f });
        var coachAxes = turned ? Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI) : Quaternion.Identity;
        foreach (var seat in (ReadOnlySpan<SceneObject>)[ahead, back])
        {
            // Shown with its seat only: the inside stands where the coach's body is, whichever way the seat looks.
            var inside = CoachInteriorModel.Build(look.Length);
            seat.AddChild(inside);
            var undo = Quaternion.Inverse(seat.Transform.LocalRotation);
            inside.Transform.LocalRotation = undo * coachAxes;
            inside.Transform.LocalPosition = Vector3.Transform(-seat.Transform.LocalPosition, undo);
        }

        return (ahead, back);
    }

    /// <summary>
    /// A goods train has no seats behind the engine: the one who rides along sits beside the driver,
    /// looking ahead through the left of the windscreen, and looks back over the wagons from the roof.
    /// </summary>
    private static (SceneObject Ahead, SceneObject Back) CabSeats(SceneObject locomotive, VehicleModel look, bool turned)
    {
        var turn = turned ? -1f : 1f;
        var eye = new Vector3(0f, CabInteriorModel.EyeHeight, look.FrontZ - CabInteriorModel.EyeBehindFront);
        var seat = eye + new Vector3(-0.7f, -0.05f, -0.6f);
        var yaw = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -0.35f);
        var ahead = Hidden(locomotive, "Passenger camera", new Vector3(seat.X * turn, seat.Y, seat.Z * turn), turned);
        ahead.Transform.LocalRotation *= yaw;
        ahead.Add(new Camera { Depth = 1f, FieldOfView = 65f, Near = 0.1f, Far = 2500f });

        // The cab around the seat: the interior's origin back at the driver's eye.
        var undo = Quaternion.Inverse(yaw);
        var cab = CabInteriorModel.Build();
        ahead.AddChild(cab);
        cab.Transform.LocalRotation = undo;
        cab.Transform.LocalPosition = Vector3.Transform(eye - seat, undo);

        var back = Hidden(locomotive, "Passenger camera, looking back", new Vector3(0f, look.Bounds.Max.Y + 0.9f, turn * (look.RearZ + 1.5f)), turned);
        back.Transform.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        back.Add(new Camera { Depth = 1f, FieldOfView = 65f, Near = 0.2f, Far = 2500f });
        return (ahead, back);
    }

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

    /// <summary>A point riding on <paramref name="parent"/>, facing the way the train goes and then turned by <paramref name="yaw"/>.</summary>
    private static SceneObject Turned(SceneObject parent, string name, Vector3 localPosition, bool turned, float yaw)
    {
        var o = parent.AddChild(name, localPosition);
        o.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, (turned ? MathF.PI : 0f) + yaw);
        return o;
    }

    /// <summary>A view that follows <paramref name="point"/> damped, switched off; it is placed at once whenever it is shown.</summary>
    private static SceneObject Follower(SceneObject parent, string name, Transform point, float distance, float height, bool followBehind)
    {
        var view = parent.AddChild(name);
        view.Add(new Camera { Depth = 1f, FieldOfView = 55f, Near = 0.3f, Far = 2500f });
        view.Add(new MyCAmeraFollow2 { target = point, distance = distance, height = height, damping = 6f, rotationDamping = 8f, followBehind = followBehind });
        view.Add(new SnapOnShow());
        view.SetActive(false);
        return view;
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
