/*
 * Checks when solid contacts raise a collision begin and when a trigger turns them into trigger
 * events. Objects are moved by a Mover or by setting their position, the host is stepped, and the
 * recorders on both sides are compared. Bodies here are kinematic, so they pass through each other
 * and a contact can last for many steps.
 */
using System.Numerics;
using RailDrive.Engine.Physics;

namespace RailDrive.Engine.Tests.Physics;

public sealed class CollisionTests
{
    [Fact]
    public void A_kinematic_body_hitting_a_solid_obstacle_begins_one_collision_per_contact_start()
    {
        var host = PhysicsScenes.StepHost();
        SceneObject obstacle = null!;
        SceneObject car = null!;
        host.Load("Crash", scene =>
        {
            obstacle = scene.Add("Obstacle");
            obstacle.Transform.Position = new Vector3(0f, 0f, 5f);
            obstacle.Add(new BoxCollider { Size = new Vector3(2f) });
            obstacle.Add(new ContactRecorder());
            car = scene.Add("Car");
            car.Transform.Position = new Vector3(0f, 0f, 2f);
            car.Add(new Body { IsKinematic = true });
            car.Add(new SphereCollider { Radius = 0.5f });
            car.Add(new ContactRecorder());
            car.Add(new Mover { Velocity = new Vector3(0f, 0f, 1f) });
        });

        // Creeps into the obstacle (nothing pushes back) and stays in it for many steps.
        host.Step(200);
        Assert.Equal(["Obstacle begin Car"], obstacle.Recorder().Events);
        Assert.Equal(["Car begin Obstacle"], car.Recorder().Events);

        var seenByCar = car.Recorder().Collisions[0];
        Assert.Same(car.GetComponent<Collider>(), seenByCar.Collider);
        Assert.Same(obstacle.GetComponent<Collider>(), seenByCar.Other);
        // The obstacle has a collider but no Body, so the car sees none, while the obstacle sees
        // the car's.
        Assert.Null(seenByCar.OtherBody);
        Assert.Same(car.GetComponent<Body>(), obstacle.Recorder().Collisions[0].OtherBody);
        Assert.InRange(seenByCar.Point.Z, 3.9f, 4.6f);

        // Out again and back in: a second contact start.
        car.Mover().Velocity = Vector3.Zero;
        car.Transform.Position = new Vector3(0f, 0f, -5f);
        host.Step(3);
        // Leaving a solid contact adds no begin; it only makes the next touch count as a new one.
        Assert.Equal(1, obstacle.Recorder().Begins);
        car.Transform.Position = new Vector3(0f, 0f, 5f);
        host.Step(3);
        Assert.Equal(2, obstacle.Recorder().Begins);
        Assert.Equal(2, car.Recorder().Begins);
        Assert.Equal(0, obstacle.Recorder().Enters + obstacle.Recorder().Stays + obstacle.Recorder().Leaves);
    }

    [Fact]
    public void Two_moving_bodies_collide_once_and_a_trigger_on_either_side_makes_it_a_trigger_contact()
    {
        var host = PhysicsScenes.StepHost();
        SceneObject left = null!;
        SceneObject right = null!;
        host.Load("Meet", scene =>
        {
            left = PhysicsScenes.Train(scene, "Left", new Vector3(0f, 0f, -10f), new Vector3(0f, 0f, 5f), null, 0f);
            right = PhysicsScenes.Train(scene, "Right", new Vector3(0f, 0f, 10f), new Vector3(0f, 0f, -5f), null, 0f);
        });

        host.Step(200);
        // The recorder sits on the train root, which owns the body, yet it hears the contact of
        // its child car. The other side is named by its collider's object, so both trains report
        // "Car1".
        Assert.Equal(["Left begin Car1"], left.Recorder().Events);
        Assert.Equal(["Right begin Car1"], right.Recorder().Events);

        // One trigger of the two is enough, even though Left's own collider stays solid.
        right.GetChild(0).GetComponent<Collider>()!.IsTrigger = true;
        left.Transform.Position = new Vector3(0f, 0f, 0f);
        right.Transform.Position = new Vector3(0f, 0f, 0f);
        left.Mover().Velocity = Vector3.Zero;
        right.Mover().Velocity = Vector3.Zero;
        host.Step();
        // The first step of a trigger contact delivers both an enter and a stay.
        Assert.Equal(["Left begin Car1", "Left enter Car1", "Left stay Car1"], left.Recorder().Events);
    }
}
