using System.Numerics;
using RailDrive.Engine.Hosting;
using RailDrive.Engine.Physics;
using RailDrive.Engine.Scenes;

namespace RailDrive.Engine.Tests.Physics;

/// <summary>Small building blocks for physics scenes: trigger volumes, trains of box cars, obstacles.</summary>
internal static class PhysicsScenes
{
    /// <summary>A host stepping one physics step per frame.</summary>
    public static HeadlessHost StepHost() => new(frameTime: GameClock.FixedStep);

    public static SceneObject Volume(Scene scene, string name, Vector3 position, Vector3 size, List<string>? shared = null)
    {
        var o = scene.Add(name);
        o.Transform.Position = position;
        o.Add(new BoxCollider { IsTrigger = true, Size = size });
        o.Add(new ContactRecorder { Shared = shared });
        return o;
    }

    /// <summary>A train object with a kinematic body and one box car per offset along its length.</summary>
    public static SceneObject Train(Scene scene, string name, Vector3 position, Vector3 velocity, List<string>? shared, params float[] carOffsets)
    {
        var train = scene.Add(name);
        train.Transform.Position = position;
        train.Add(new Body { IsKinematic = true });
        train.Add(new Mover { Velocity = velocity });
        train.Add(new ContactRecorder { Shared = shared });
        for (var i = 0; i < carOffsets.Length; i++)
        {
            var car = train.AddChild("Car" + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), new Vector3(0f, 0f, carOffsets[i]));
            car.Add(new BoxCollider { Size = new Vector3(1f, 1f, 1.5f) });
            car.Add(new ContactRecorder { Shared = shared });
        }

        return train;
    }

    public static ContactRecorder Recorder(this SceneObject o) => o.GetComponent<ContactRecorder>()!;

    public static Mover Mover(this SceneObject o) => o.GetComponent<Mover>()!;
}
