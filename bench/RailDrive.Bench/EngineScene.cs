/*
 * Builds, from counts the caller picks, a scene that gives the engine a steady load to be timed.
 * Create only wraps a callback; the objects are made when that callback runs with a scene. The
 * track comes first because the followers hold its spline, and the trigger volumes lie on the same
 * circle, so the cars run through them and CountingTrigger gets its calls.
 */
using System.Numerics;
using RailDrive.Engine;
using RailDrive.Engine.Physics;
using RailDrive.Engine.Scenes;
using RailDrive.Engine.Splines;

namespace RailDrive.Bench;

/// <summary>
/// A level-sized scene for the engine's own cost: static scenery objects, trigger volumes along a
/// closed track, and trains of followers with colliders riding it.
/// </summary>
internal static class EngineScene
{
    public static ISceneFactory Create(int objects, int triggers, int followers) => new SceneFactory("EngineBench", scene =>
    {
        const float radius = 1000f;
        var trackObject = scene.Add("Track");
        var spline = trackObject.Add(new Spline { Closed = true });
        for (var i = 0; i < 64; i++)
        {
            var a = i * MathF.Tau / 64f;
            spline.ControlPoints.Add(new Vector3(MathF.Cos(a) * radius, 0f, MathF.Sin(a) * radius));
        }

        var scenery = scene.Add("Scenery");
        for (var i = 0; i < objects; i++)
        {
            var a = i * MathF.Tau / objects;
            scenery.AddChild("Prop" + i, new Vector3(MathF.Cos(a) * (radius + 30f), 0f, MathF.Sin(a) * (radius + 30f)));
        }

        var volumes = scene.Add("Triggers");
        // 500 volumes stand about 6283 / 500 = 12.6 units apart, so boxes 6 units long leave gaps
        // and cars keep entering new ones.
        for (var i = 0; i < triggers; i++)
        {
            var a = i * MathF.Tau / triggers;
            var volume = volumes.AddChild("Volume" + i, new Vector3(MathF.Cos(a) * radius, 1f, MathF.Sin(a) * radius));
            volume.Add(new BoxCollider { IsTrigger = true, Size = new Vector3(6f, 4f, 6f) });
            volume.Add(new CountingTrigger());
        }

        var trains = scene.Add("Trains");
        for (var i = 0; i < followers; i++)
        {
            var car = trains.AddChild("Car" + i);
            car.Tag = "Player";
            car.Add(new Body { IsKinematic = true });
            car.Add(new BoxCollider { Size = new Vector3(3f, 4f, 10f) });
            // Cars start 120 units apart on a loop of about 6283: the 50th starts at 49 * 120 =
            // 5880, still within the first lap.
            car.Add(new SplineFollower { Spline = spline, Speed = 25f, AbsolutePosition = i * 120f });
        }
    });

    /// <summary>A trigger handler that does the least a game rule would: look at the tag.</summary>
    private sealed class CountingTrigger : Component
    {
        public int Hits;

        protected internal override void OnTriggerEnter(Collider other)
        {
            if (other.Object.CompareTag("Player"))
            {
                Hits++;
            }
        }

        protected internal override void OnTriggerStay(Collider other)
        {
        }
    }
}
