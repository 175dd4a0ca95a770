/*
 * Checks that contact events stay consistent when a handler changes the scene or throws while a
 * step is delivering them. Each test puts a trigger volume at the origin with a misbehaving
 * component on it and a train that already overlaps it, so the first step raises the events. The
 * misbehaving component is added before the volume's recorder, and the recorders on both sides
 * then show who still heard what.
 */
using System.Numerics;
using RailDrive.Engine.Physics;

namespace RailDrive.Engine.Tests.Physics;

public sealed class HandlerSafetyTests
{
    [Fact]
    public void A_handler_that_switches_another_car_off_mid_step_skips_that_cars_events_and_sends_no_leave()
    {
        var host = PhysicsScenes.StepHost();
        SceneObject volume = null!;
        SceneObject train = null!;
        host.Load("Cut", scene =>
        {
            volume = scene.Add("Volume");
            volume.Add(new BoxCollider { IsTrigger = true, Size = new Vector3(10f) });
            volume.Add(new SwitchOffOnEnter());
            volume.Add(new ContactRecorder());
            train = PhysicsScenes.Train(scene, "Train", Vector3.Zero, Vector3.Zero, null, 0f, 2f);
        });
        var car1 = train.GetChild(0);
        var car2 = train.GetChild(1);
        // Set after loading, since the cars exist only once the scene is built; it must be in
        // place before the first step raises the enter.
        volume.GetComponent<SwitchOffOnEnter>()!.Target = car2;

        // Both cars start inside: Car1's enter comes first and its handler switches Car2 off.
        host.Step();

        Assert.Equal(["Volume enter Car1", "Volume stay Car1"], volume.Recorder().Events);
        Assert.Empty(car2.Recorder().Events);
        // The train root hears for its cars, so a skipped Car2 also shows here as a single enter
        // and stay.
        Assert.Equal(["Train enter Volume", "Train stay Volume"], train.Recorder().Events);
        // Only the pair with Car1 is still counted; the pair with the switched-off car is gone
        // within the same step.
        Assert.Equal(1, host.Engine.Physics.ContactCount);
        Assert.DoesNotContain(host.Log.Entries, e => e.Level == LogLevel.Error);

        car2.SetActive(true);
        host.Step();
        // Car2's first enter was never delivered, so this is its only one. The handler's target is
        // already cleared, so Car2 stays on this time.
        Assert.Equal(1, volume.Recorder().CountOf("enter", "Car2"));
        Assert.Equal(0, volume.Recorder().Leaves);
        Assert.Equal(["Car1 enter Volume", "Car1 stay Volume", "Car1 stay Volume"], car1.Recorder().Events);
    }

    [Fact]
    public void A_volume_that_switches_itself_off_on_enter_ends_that_steps_events_for_its_pairs()
    {
        var host = PhysicsScenes.StepHost();
        SceneObject volume = null!;
        SceneObject other = null!;
        SceneObject train = null!;
        host.Load("OneShot", scene =>
        {
            volume = scene.Add("Volume");
            volume.Add(new BoxCollider { IsTrigger = true, Size = new Vector3(10f) });
            volume.Add(new SwitchOffOnEnter());
            volume.Add(new ContactRecorder());
            other = PhysicsScenes.Volume(scene, "Other", Vector3.Zero, new Vector3(10f));
            train = PhysicsScenes.Train(scene, "Train", Vector3.Zero, Vector3.Zero, null, 0f);
        });
        volume.GetComponent<SwitchOffOnEnter>()!.Target = volume;

        host.Step(3);

        // Not even the enter that caused the switch reaches the recorder, which comes after the
        // switching component on the same object.
        Assert.Empty(volume.Recorder().Events);
        // The second volume covers the same space and shows that only pairs of the switched-off
        // volume are cut short: three steps give one enter and three stays.
        Assert.Equal(["Car1 enter Other", "Car1 stay Other", "Car1 stay Other", "Car1 stay Other"], train.GetChild(0).Recorder().Events);
        Assert.Equal(3, other.Recorder().Stays);
    }

    [Fact]
    public void An_exception_in_a_handler_is_logged_with_the_objects_path_and_every_other_receiver_still_hears()
    {
        var host = PhysicsScenes.StepHost();
        SceneObject volume = null!;
        SceneObject train = null!;
        host.Load("Faulty", scene =>
        {
            var level = scene.Add("Level");
            volume = level.AddChild("Volume");
            volume.Add(new BoxCollider { IsTrigger = true, Size = new Vector3(10f) });
            volume.Add(new Thrower());
            volume.Add(new ContactRecorder());
            train = PhysicsScenes.Train(scene, "Train", Vector3.Zero, Vector3.Zero, null, 0f);
        });

        host.Step(2);

        // Two steps raise one enter and two stays, and each throw is logged once under its own
        // event kind. The path includes the parent, "Level/Volume".
        Assert.Equal(1, host.Log.Count("InvalidOperationException in Thrower (trigger enter) on Level/Volume: boom", LogLevel.Error));
        Assert.Equal(2, host.Log.Count("InvalidOperationException in Thrower (trigger stay) on Level/Volume: boom", LogLevel.Error));
        // Thrower comes first on the same object, so these lines prove that its exception does not
        // stop the components after it.
        Assert.Equal(["Volume enter Car1", "Volume stay Car1", "Volume stay Car1"], volume.Recorder().Events);
        Assert.Equal(2, train.GetChild(0).Recorder().Stays);
    }

    private sealed class SwitchOffOnEnter : Component
    {
        public SceneObject? Target { get; set; }

        protected internal override void OnTriggerEnter(Collider other)
        {
            var target = Target;
            // Cleared before switching off, so the handler acts once and later enters leave the
            // target alone.
            Target = null;
            target?.SetActive(false);
        }
    }

    private sealed class Thrower : Component
    {
        protected internal override void OnTriggerEnter(Collider other) => throw new InvalidOperationException("boom");

        protected internal override void OnTriggerStay(Collider other) => throw new InvalidOperationException("boom");
    }
}
