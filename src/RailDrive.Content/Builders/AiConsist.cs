using System.Numerics;
using RailDrive.Content.Art;
using RailDrive.Engine;
using RailDrive.Engine.Physics;
using RailDrive.Engine.Splines;

namespace RailDrive.Content.Builders;

/// <summary>
/// An AI train on a line of the level: a locomotive and its cars, each on its own follower, tagged
/// "Enemy" with solid colliders on a body so the player's train hitting any of them is caught.
/// </summary>
internal static class AiConsist
{
    public const string EnemyTag = "Enemy";

    private const float Gap = 1f;

    /// <param name="front">Where the front of the locomotive stands, in metres along the line in driving order.</param>
    /// <param name="forward">True when the train runs in the line's driving direction.</param>
    public static AiTrainRun Build(LevelBuildContext c, string name, string line, float front, float speed, int cars, bool forward, LocomotiveKind kind)
    {
        var trackLine = c.Layout.Line(line);
        var spline = c.SplineOf(line);

        // Followers run toward higher spline distances "forward"; reversed splines flip that.
        var splineDirection = forward != trackLine.Reversed ? MoveDirection.Forward : MoveDirection.Backward;
        var turn = splineDirection == MoveDirection.Backward
            ? Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI)
            : Quaternion.Identity;

        var root = new SceneObject(name) { Tag = EnemyTag };
        c.Traffic.AddChild(root);
        root.Add(new Body { IsKinematic = true });

        var models = new List<VehicleModel> { LocomotiveModels.Model(kind) };
        var typical = CarModels.TypicalTrain(kind);
        for (var i = 0; i < cars; i++)
        {
            models.Add(CarModels.Model(typical[i % typical.Count], kind));
        }

        var followers = new SplineFollower[models.Count];
        var along = front;
        for (var i = 0; i < models.Count; i++)
        {
            var model = models[i];
            var centre = forward ? along - (model.Length * 0.5f) : along + (model.Length * 0.5f);
            along = forward ? along - model.Length - Gap : along + model.Length + Gap;

            var vehicle = root.AddChild(i == 0 ? "Locomotive" : "Car " + i);
            vehicle.Tag = EnemyTag;
            vehicle.Add(new BoxCollider { Size = new Vector3(3.2f, 4.2f, model.Length - 0.6f), Center = new Vector3(0f, 2.1f, 0f) });
            followers[i] = vehicle.Add(new SplineFollower
            {
                Spline = spline,
                AbsolutePosition = trackLine.SplineDistance(centre),
                Direction = splineDirection,
            });
            vehicle.AddChild(model.Instantiate("Model")).Transform.LocalRotation = turn;
        }

        return root.Add(new AiTrainRun { Vehicles = followers, Speed = speed });
    }
}
