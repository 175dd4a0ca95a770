/*
 * Checks which trigger events a physics step sends, to which objects, and in what order. The tests
 * build a scene through the PhysicsScenes helpers, step the host, and then read what the recorders
 * noted as text of the form "receiver verb other" or as counters. Contacts are found only while
 * stepping, so a test that needs an existing overlap steps once before it changes anything. Where
 * the order between receivers matters, the objects write to one shared list instead of being read
 * one by one. ContactCount and ColliderCount are read alongside, to show that the engine's own
 * bookkeeping agrees with the events.
 */
using System.Numerics;
using RailDrive.Engine.Physics;

namespace RailDrive.Engine.Tests.Physics;

public sealed class TriggerEventTests
{
    [Fact]
    public void A_train_driving_through_a_volume_gets_enter_stays_and_leave_on_every_object()
    {
        // The train starts at z 0 and moves 0.1 m per step, so 400 steps carry it 40 m, well past
        // the volume that spans z 9 to 11.
        var host = PhysicsScenes.StepHost();
        SceneObject volume = null!;
        SceneObject train = null!;
        host.Load("Drive", scene =>
        {
            volume = PhysicsScenes.Volume(scene, "Volume", new Vector3(0f, 0f, 10f), new Vector3(4f, 4f, 2f));
            train = PhysicsScenes.Train(scene, "Train", Vector3.Zero, new Vector3(0f, 0f, 5f), null, 0f);
        });
        var car = train.GetChild(0);

        host.Step(400);

        // One overlap is reported to three objects: the volume, the car that holds the collider,
        // and the train that holds the body. The volume hears the name of the car, not of the
        // train, while car and train both hear the name of the volume.
        foreach (var (receiver, other) in new[] { (volume, "Car1"), (car, "Volume"), (train, "Volume") })
        {
            var events = receiver.Recorder().Events;
            Assert.Equal(receiver.Name + " enter " + other, events[0]);
            Assert.Equal(receiver.Name + " leave " + other, events[^1]);
            // Skipping the first event and taking Count - 2 leaves the middle, which must be stays
            // and nothing else. A second enter or an early leave in the middle would fail here.
            Assert.All(events.Skip(1).Take(events.Count - 2), e => Assert.Equal(receiver.Name + " stay " + other, e));
            Assert.Equal(0, receiver.Recorder().Begins);
        }

        // 3.5 m of overlap at 0.1 m per step.
        Assert.InRange(volume.Recorder().Stays, 34, 36);
        Assert.Equal(volume.Recorder().Stays, car.Recorder().Stays);
        Assert.Equal(0, host.Engine.Physics.ContactCount);
    }

    [Fact]
    public void Events_of_one_step_come_as_leaves_then_enters_then_stays_side_by_side()
    {
        // The three objects share one list, so it shows the order between receivers, which
        // separate recorders could not.
        var host = PhysicsScenes.StepHost();
        var log = new List<string>();
        SceneObject train = null!;
        host.Load("Order", scene =>
        {
            PhysicsScenes.Volume(scene, "V1", Vector3.Zero, new Vector3(4f), log);
            PhysicsScenes.Volume(scene, "V2", new Vector3(100f, 0f, 0f), new Vector3(4f), log);
            train = PhysicsScenes.Train(scene, "Train", Vector3.Zero, Vector3.Zero, log, 0f);
        });
        host.Step();
        // The first step puts the car into V1 and logs that enter and stay. They are cleared so
        // that only the step with the jump is compared.
        log.Clear();

        // A jump of 100 m makes one step both end the V1 contact and begin the V2 contact. Within
        // each kind of event the volume comes first, then the car, then the train.
        train.Transform.Position = new Vector3(100f, 0f, 0f);
        host.Step();

        Assert.Equal(
            [
                "V1 leave Car1", "Car1 leave V1", "Train leave V1",
                "V2 enter Car1", "Car1 enter V2", "Train enter V2",
                "V2 stay Car1", "Car1 stay V2", "Train stay V2",
            ],
            log);
    }

    [Fact]
    public void Stay_fires_at_every_physics_step_at_rest_and_not_while_time_stands_still()
    {
        // This test needs frames and physics steps to be separate, because time scale 0 must let
        // frames run without physics steps. RunFor(1f) gives 50 physics steps at scale 1.
        var host = new Hosting.HeadlessHost();
        SceneObject volume = null!;
        StepCounter counter = null!;
        host.Load("Rest", scene =>
        {
            volume = PhysicsScenes.Volume(scene, "Volume", Vector3.Zero, new Vector3(10f));
            PhysicsScenes.Train(scene, "Train", Vector3.Zero, Vector3.Zero, null, 0f);
            counter = scene.Add("Counter").Add(new StepCounter());
        });
        var recorder = volume.Recorder();

        host.RunFor(1f);
        Assert.Equal(1, recorder.Enters);
        Assert.Equal(50, counter.Steps);
        // Stays equal steps, with none missing for the first one, so the step that sends the enter
        // also sends a stay.
        Assert.Equal(counter.Steps, recorder.Stays);

        host.Clock.TimeScale = 0f;
        host.RunFor(1f);
        Assert.Equal(50, recorder.Stays);

        host.Clock.TimeScale = 1f;
        host.RunFor(1f);
        // Compared with the counter, not with a fixed 100, so the test does not depend on how many
        // steps fit into the second after the pause.
        Assert.Equal(counter.Steps, recorder.Stays);
        Assert.Equal(1, recorder.Enters);
        Assert.Equal(0, recorder.Leaves);
    }

    [Fact]
    public void Contacts_are_kept_per_pair_of_colliders()
    {
        var host = PhysicsScenes.StepHost();
        SceneObject volume = null!;
        SceneObject train = null!;
        host.Load("Consist", scene =>
        {
            volume = PhysicsScenes.Volume(scene, "Volume", new Vector3(0f, 0f, 20f), new Vector3(4f, 4f, 10f));
            // The last three numbers place three cars 2 m apart along the train, and the 10 m
            // volume is long enough to hold all of them at once.
            train = PhysicsScenes.Train(scene, "Train", Vector3.Zero, new Vector3(0f, 0f, 10f), null, 0f, -2f, -4f);
        });
        var recorder = volume.Recorder();

        // RunUntil returns a negative number when the condition is not met within the limit, so >=
        // 0 means that the third enter did happen.
        Assert.True(host.RunUntil(() => recorder.Enters == 3, 500) >= 0);
        Assert.Equal(["Volume enter Car1", "Volume enter Car2", "Volume enter Car3"], recorder.Events.Where(e => e.Contains("enter", StringComparison.Ordinal)));
        // The train's single body receives one enter per car collider, not one for the whole
        // train.
        Assert.Equal(3, train.Recorder().Enters);
        Assert.Equal(3, host.Engine.Physics.ContactCount);

        Assert.True(host.RunUntil(() => recorder.Leaves == 1, 500) >= 0);
        Assert.Equal(1, recorder.CountOf("leave", "Car1"));
        // The counts are taken just after Car1 has left. One more step must then add a stay for
        // Car2 and Car3 and leave Car1 as it was, which shows that one pair can end without
        // touching the others.
        var stays2 = recorder.CountOf("stay", "Car2");
        var stays3 = recorder.CountOf("stay", "Car3");
        var stays1 = recorder.CountOf("stay", "Car1");
        host.Step();
        Assert.Equal(stays2 + 1, recorder.CountOf("stay", "Car2"));
        Assert.Equal(stays3 + 1, recorder.CountOf("stay", "Car3"));
        Assert.Equal(stays1, recorder.CountOf("stay", "Car1"));
        Assert.Equal(2, host.Engine.Physics.ContactCount);
        Assert.Equal(1, train.Recorder().Leaves);
    }

    /// <summary>
    /// The ways to take one side of a contact out of the simulation: the object with the body, the
    /// object with the collider, or the collider component itself.
    /// </summary>
    public enum SwitchOff
    {
        TrainObject,
        CarObject,
        CarCollider,
        VolumeObject,
        VolumeCollider,
    }

    [Theory]
    [InlineData(SwitchOff.TrainObject)]
    [InlineData(SwitchOff.CarObject)]
    [InlineData(SwitchOff.CarCollider)]
    [InlineData(SwitchOff.VolumeObject)]
    [InlineData(SwitchOff.VolumeCollider)]
    public void Switching_off_inside_a_volume_sends_no_leave_and_switching_on_sends_a_new_enter(SwitchOff what)
    {
        var host = PhysicsScenes.StepHost();
        SceneObject volume = null!;
        SceneObject train = null!;
        host.Load("Toggle", scene =>
        {
            volume = PhysicsScenes.Volume(scene, "Volume", Vector3.Zero, new Vector3(10f));
            train = PhysicsScenes.Train(scene, "Train", Vector3.Zero, Vector3.Zero, null, 0f);
        });
        var car = train.GetChild(0);
        // Turns each case into one on/off action so that the steps below are the same for all of
        // them. The last arm serves VolumeCollider.
        Action<bool> set = what switch
        {
            SwitchOff.TrainObject => on => train.SetActive(on),
            SwitchOff.CarObject => on => car.SetActive(on),
            SwitchOff.CarCollider => on => car.GetComponent<Collider>()!.Enabled = on,
            SwitchOff.VolumeObject => on => volume.SetActive(on),
            _ => on => volume.GetComponent<Collider>()!.Enabled = on,
        };
        host.Step(5);
        Assert.Equal(1, volume.Recorder().Enters);

        set(false);
        // Read before the next step: switching off drops the contact at once and does not wait for
        // the physics to notice.
        Assert.Equal(0, host.Engine.Physics.ContactCount);
        host.Step(5);
        set(true);
        host.Step();

        // The second enter shows that the old contact was forgotten, and zero leaves shows that it
        // was forgotten silently. Code that pairs enters with leaves can't rely on a leave after a
        // switch-off.
        foreach (var r in new[] { volume.Recorder(), car.Recorder(), train.Recorder() })
        {
            Assert.Equal(0, r.Leaves);
            Assert.Equal(2, r.Enters);
        }

        Assert.Equal(1, host.Engine.Physics.ContactCount);
    }

    [Fact]
    public void Switching_off_and_on_between_two_steps_still_counts_as_a_new_enter()
    {
        var host = PhysicsScenes.StepHost();
        SceneObject volume = null!;
        SceneObject train = null!;
        host.Load("Blink", scene =>
        {
            volume = PhysicsScenes.Volume(scene, "Volume", Vector3.Zero, new Vector3(10f));
            train = PhysicsScenes.Train(scene, "Train", Vector3.Zero, Vector3.Zero, null, 0f);
        });
        host.Step();

        // No step runs between the two calls, so comparing overlaps from step to step would see no
        // change. The enter must come from the switch itself having dropped the contact.
        train.SetActive(false);
        train.SetActive(true);
        host.Step();

        Assert.Equal(["Volume enter Car1", "Volume stay Car1", "Volume enter Car1", "Volume stay Car1"], volume.Recorder().Events);
    }

    [Fact]
    public void Only_pairs_with_a_body_on_one_side_and_not_the_same_body_on_both_report()
    {
        var host = PhysicsScenes.StepHost();
        SceneObject a = null!;
        SceneObject b = null!;
        SceneObject train = null!;
        host.Load("Static", scene =>
        {
            // A and B overlap, and A is a trigger, but neither has a body, so the pair must stay
            // silent.
            a = PhysicsScenes.Volume(scene, "A", Vector3.Zero, new Vector3(4f));
            b = PhysicsScenes.Volume(scene, "B", new Vector3(1f, 0f, 0f), new Vector3(4f));
            b.GetComponent<Collider>()!.IsTrigger = false;
            // Two cars only 1 m apart overlap each other, yet they belong to the same body. The
            // train stands at x 50, out of reach of A and B.
            train = PhysicsScenes.Train(scene, "Train", new Vector3(50f, 0f, 0f), Vector3.Zero, null, 0f, 1f);
        });

        host.Step(3);

        Assert.Empty(a.Recorder().Events);
        Assert.Empty(b.Recorder().Events);
        Assert.Empty(train.Recorder().Events);
        Assert.Empty(train.GetChild(0).Recorder().Events);
        Assert.Equal(0, host.Engine.Physics.ContactCount);

        // Giving the static pair a body makes it report.
        a.Add(new Body());
        host.Step();
        // A now holds both the collider and the body, but each event still reaches it only once.
        Assert.Equal(["A enter B", "A stay B"], a.Recorder().Events);
    }

    [Fact]
    public void A_collider_without_a_body_of_its_own_reports_to_the_nearest_body_up_the_tree()
    {
        var host = PhysicsScenes.StepHost();
        SceneObject root = null!;
        SceneObject wagon = null!;
        host.Load("Compound", scene =>
        {
            PhysicsScenes.Volume(scene, "Volume", Vector3.Zero, new Vector3(4f));
            root = scene.Add("Root");
            root.Add(new Body());
            root.Add(new ContactRecorder());
            wagon = root.AddChild("Wagon");
            wagon.Add(new Body());
            wagon.Add(new ContactRecorder());
            // The bogie has a collider but no body, and there is a body on both the wagon and the
            // root above it. The search must stop at the wagon, and the root must hear nothing.
            var bogie = wagon.AddChild("Bogie");
            bogie.Add(new SphereCollider { Radius = 0.5f });
        });

        host.Step();

        Assert.Equal(["Wagon enter Volume", "Wagon stay Volume"], wagon.Recorder().Events);
        Assert.Empty(root.Recorder().Events);
    }

    [Fact]
    public void A_scene_change_drops_the_old_scenes_contacts_silently_and_a_kept_train_enters_the_new_volumes()
    {
        var host = PhysicsScenes.StepHost();
        SceneObject oldVolume = null!;
        SceneObject train = null!;
        host.Load("First", scene =>
        {
            oldVolume = PhysicsScenes.Volume(scene, "Old", Vector3.Zero, new Vector3(10f));
            train = PhysicsScenes.Train(scene, "Train", Vector3.Zero, Vector3.Zero, null, 0f);
        });
        // Without this the train would go with the first scene, and there would be nothing left to
        // enter the new volume.
        host.Scenes.KeepAcrossLoads(train);
        host.Step(2);
        // Fetched before the load, because the old volume is gone from the scene afterwards while
        // its recorder must still be read.
        var oldRecorder = oldVolume.Recorder();

        SceneObject newVolume = null!;
        host.Load("Second", scene => newVolume = PhysicsScenes.Volume(scene, "New", Vector3.Zero, new Vector3(10f)));
        host.Step();

        Assert.Equal(0, oldRecorder.Leaves);
        Assert.Equal(0, train.Recorder().Leaves);
        Assert.Equal(["New enter Car1", "New stay Car1"], newVolume.Recorder().Events);
        // The kept car and the new volume. A third collider would mean that the old volume was
        // still registered.
        Assert.Equal(2, host.Engine.Physics.ColliderCount);
        Assert.Equal(1, host.Engine.Physics.ContactCount);
    }
}
