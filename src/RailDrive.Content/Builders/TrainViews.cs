using System.Numerics;
using RailDrive.Content.Art;
using RailDrive.Engine;
using RailDrive.Engine.Rendering;
using RailDrive.Game.Cameras;

namespace RailDrive.Content.Builders;

/// <summary>
/// The views a player's train carries besides the scene's chase camera, and the points its rigs
/// follow: the cab (with its interior), a passenger's seat looking ahead and one looking back, a
/// view of the locomotive's flank, one from ahead of it looking back along the train and one from
/// the tail looking back along the line. Every view but the cab's stays clear of the other cars;
/// the views start switched off.
/// </summary>
public sealed class TrainViews
{
    /// <summary>
    /// The chase rigs follow a point on the back of the locomotive's roof: their framings (5.53 m
    /// over it, or 1.86 m over it and 17.9 m back) then stay above every car, and the whole engine
    /// stands in the middle of the picture, clear of the controls along the bottom of the screen.
    /// </summary>
    public const float FollowHeight = 4.2f;

    private const float SideDistance = 14f;
    private const float FrontDistance = 16f;

    private TrainViews(Transform follow, Transform deliveryHeading, SceneObject cab, SceneObject passenger, SceneObject passengerBack, SceneObject side, SceneObject front, SceneObject rear)
    {
        Follow = follow;
        DeliveryHeading = deliveryHeading;
        Cab = cab;
        Passenger = passenger;
        PassengerBack = passengerBack;
        Side = side;
        Front = front;
        Rear = rear;
    }

    /// <summary>The consist's <c>target</c>: facing the way the train runs.</summary>
    public Transform Follow { get; }

    /// <summary>
    /// The trigger rules' <c>dummy</c>: a delivery sets every follower running forward along the
    /// splines, and the follow point turns to face that way, so the chase view comes round behind
    /// the train's new heading.
    /// </summary>
    public Transform DeliveryHeading { get; }

    public SceneObject Cab { get; }

    public SceneObject Passenger { get; }

    public SceneObject PassengerBack { get; }

    public SceneObject Side { get; }

    public SceneObject Front { get; }

    public SceneObject Rear { get; }

    /// <param name="cars">The car objects in hierarchy order.</param>
    /// <param name="vehicles">The locomotive and its cars in driving order.</param>
    /// <param name="passengers">Whether the cars are coaches, where a passenger sits; otherwise the rider sits in the cab.</param>
    public static TrainViews Build(SceneObject root, SceneObject locomotive, IReadOnlyList<SceneObject> cars, IReadOnlyList<VehicleModel> vehicles, bool passengers, bool runsBackward)
    {
        var turn = runsBackward ? -1f : 1f;
        var engine = vehicles[0];
        var follow = Turned(locomotive, "Follow point", new Vector3(0f, FollowHeight, turn * engine.RearZ), runsBackward, 0f);
        var delivered = locomotive.AddChild("Delivery heading", new Vector3(0f, FollowHeight, 0f));

        var cab = TrainBuilder.Hidden(locomotive, "Cab camera", new Vector3(0f, CabInteriorModel.EyeHeight, turn * (engine.FrontZ - CabInteriorModel.EyeBehindFront)), runsBackward);
        cab.Add(new Camera { Depth = 1f, FieldOfView = 70f, Near = 0.1f, Far = 2500f });
        cab.AddChild(CabInteriorModel.Build());

        // The first car behind the engine, and the last one, in driving order.
        var first = cars.Count > 1 ? cars[runsBackward ? cars.Count - 2 : 1].GetChild(0) : null;
        var last = cars.Count > 1 ? cars[runsBackward ? 0 : cars.Count - 1].GetChild(0) : locomotive;
        var (passenger, passengerBack) = passengers && first is not null
            ? CoachSeats(first, vehicles[1], runsBackward)
            : CabSeats(locomotive, engine, runsBackward);

        var holder = root.AddChild("Views");
        var flank = Turned(locomotive, "Side point", new Vector3(0f, 2f, 0f), runsBackward, -MathF.PI / 2f);
        var side = Follower(holder, "Side camera", flank.Transform, SideDistance, 1.5f, followBehind: true);
        var nose = Turned(locomotive, "Front point", new Vector3(0f, 2f, turn * engine.FrontZ), runsBackward, 0f);
        var front = Follower(holder, "Front camera", nose.Transform, FrontDistance, 3f, followBehind: false);

        // Just clear of the tail, looking back along the line the train has run.
        var rear = TrainBuilder.Hidden(last, "Rear camera", new Vector3(0f, 3f, turn * (vehicles[^1].RearZ - 1f)), runsBackward);
        rear.Transform.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        rear.Add(new Camera { Depth = 1f, FieldOfView = 60f, Near = 0.2f, Far = 2500f });

        return new TrainViews(follow.Transform, delivered.Transform, cab, passenger, passengerBack, side, front, rear);
    }

    /// <summary>A window seat in the first coach, with the coach's inside around it: looking out ahead and to the right, and back to the left.</summary>
    private static (SceneObject Ahead, SceneObject Back) CoachSeats(SceneObject coach, VehicleModel look, bool turned)
    {
        var ahead = TrainBuilder.Hidden(coach, "Passenger camera", new Vector3(1.1f, CoachInteriorModel.EyeHeight, 0f), turned);
        ahead.Transform.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.5f);
        ahead.Add(new Camera { Depth = 1f, FieldOfView = 65f, Near = 0.1f, Far = 2500f });
        var back = TrainBuilder.Hidden(coach, "Passenger camera, looking back", new Vector3(-1.1f, CoachInteriorModel.EyeHeight, 0f), turned);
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
        var ahead = TrainBuilder.Hidden(locomotive, "Passenger camera", new Vector3(seat.X * turn, seat.Y, seat.Z * turn), turned);
        ahead.Transform.LocalRotation *= yaw;
        ahead.Add(new Camera { Depth = 1f, FieldOfView = 65f, Near = 0.1f, Far = 2500f });

        // The cab around the seat: the interior's origin back at the driver's eye.
        var undo = Quaternion.Inverse(yaw);
        var cab = CabInteriorModel.Build();
        ahead.AddChild(cab);
        cab.Transform.LocalRotation = undo;
        cab.Transform.LocalPosition = Vector3.Transform(eye - seat, undo);

        var back = TrainBuilder.Hidden(locomotive, "Passenger camera, looking back", new Vector3(0f, look.Bounds.Max.Y + 0.9f, turn * (look.RearZ + 1.5f)), turned);
        back.Transform.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        back.Add(new Camera { Depth = 1f, FieldOfView = 65f, Near = 0.2f, Far = 2500f });
        return (ahead, back);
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
}
