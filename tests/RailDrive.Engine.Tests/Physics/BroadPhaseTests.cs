/*
 * Checks that the physics world finds contacts among many colliders without testing distant pairs
 * or allocating in steady state. One test drives a train down a long row of trigger volumes under
 * several cell sizes, one parks it among volumes it cannot reach, and one measures memory over a
 * repeated lap. The first two read contact recorders and the world's own counters; the last uses a
 * silent counter component so that the measurement is not disturbed.
 */
using System.Numerics;
using RailDrive.Engine.Physics;

namespace RailDrive.Engine.Tests.Physics;

public sealed class BroadPhaseTests
{
    /// <summary>
    /// The cell size may change the cost but not the events, so the same expectations run with
    /// cells far smaller and far larger than the 50 m spacing.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(PhysicsWorld.DefaultCellSize)]
    [InlineData(5000f)]
    public void A_train_along_kilometres_of_volumes_enters_each_one_it_passes_once_and_tests_only_its_neighbours(float cellSize)
    {
        var host = PhysicsScenes.StepHost();
        host.Engine.Physics.CellSize = cellSize;
        var volumes = new List<SceneObject>();
        SceneObject train = null!;
        SceneObject everywhere = null!;
        host.Load("Line", scene =>
        {
            for (var i = 0; i < 1000; i++)
            {
                volumes.Add(PhysicsScenes.Volume(scene, "V" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), new Vector3(0f, 0f, i * 50f), new Vector3(6f, 4f, 4f)));
            }

            // Spans z from -5 km to 55 km, so the train is inside it from the first step to the
            // last.
            everywhere = PhysicsScenes.Volume(scene, "Everywhere", new Vector3(0f, 0f, 25_000f), new Vector3(100f, 100f, 60_000f));
            train = PhysicsScenes.Train(scene, "Train", new Vector3(0f, 0f, 10_010f), new Vector3(0f, 0f, 100f), null, 0f, -2f, -4f);
        });
        var physics = host.Engine.Physics;
        var maxTests = 0;

        for (var i = 0; i < 2500; i++)
        {
            host.Step();
            maxTests = Math.Max(maxTests, physics.PairTestsLastStep);
        }

        // 5 km at 2 m per step: the volumes from 10.05 km to 15 km, each entered by three cars.
        var passed = volumes.Where(v => v.Recorder().Enters > 0).ToList();
        // The train runs from 10010 to 15010. V200 ends at 10002, behind the last car's rear at
        // 10005.25, and V300 ends at 15002, which the last car has cleared at the finish. That
        // leaves V201 to V300.
        Assert.Equal(100, passed.Count);
        Assert.Equal("V201", passed[0].Name);
        // A line reads "V201 enter Car1", so part 2 is the car. Car1 has offset 0 and leads, hence
        // the order.
        Assert.All(passed, v => Assert.Equal(["Car1", "Car2", "Car3"], v.Recorder().Events.Where(e => e.Contains("enter", StringComparison.Ordinal)).Select(e => e.Split(' ')[2])));
        Assert.All(passed, v => Assert.Equal(3, v.Recorder().Leaves));
        Assert.Equal(3, everywhere.Recorder().Enters);
        Assert.Equal(0, everywhere.Recorder().Leaves);
        // A 5000 m cell holds about a hundred of these volumes, so the upper limit is checked for
        // the smaller cells only. The lower limit is the three cars against Everywhere.
        if (cellSize < 1000f)
        {
            Assert.InRange(maxTests, 3, 12);
        }
    }

    [Fact]
    public void Many_far_apart_volumes_and_a_parked_train_cost_no_events_and_no_pair_tests()
    {
        var host = PhysicsScenes.StepHost();
        var volumes = new List<SceneObject>();
        SceneObject train = null!;
        host.Load("Quiet", scene =>
        {
            for (var i = 0; i < 2000; i++)
            {
                // A grid of 40 columns by 50 rows, 200 m apart; integer division gives the row, so
                // i = 85 lands in column 5, row 2.
                volumes.Add(PhysicsScenes.Volume(scene, "V", new Vector3((i % 40) * 200f, 0f, (i / 40) * 200f), new Vector3(10f)));
            }

            // Midway between four volumes: each reaches 5 m from its centre, leaving about 94 m to
            // the car along either axis.
            train = PhysicsScenes.Train(scene, "Train", new Vector3(100f, 0f, 100f), Vector3.Zero, null, 0f);
        });

        host.Step(10);

        Assert.Equal(2001, host.Engine.Physics.ColliderCount);
        Assert.Equal(0, host.Engine.Physics.PairTestsLastStep);
        Assert.Equal(0, host.Engine.Physics.ContactCount);
        Assert.All(volumes, v => Assert.Empty(v.Recorder().Events));
        Assert.Empty(train.Recorder().Events);
    }

    [Fact]
    public void A_physics_step_allocates_nothing_once_warm_while_a_train_drives_through_volumes()
    {
        var host = PhysicsScenes.StepHost();
        SceneObject train = null!;
        var counters = new List<Counter>();
        host.Load("Warm", scene =>
        {
            for (var i = 0; i < 400; i++)
            {
                var v = scene.Add("V");
                v.Transform.Position = new Vector3(0f, 0f, i * 25f);
                v.Add(new BoxCollider { IsTrigger = true, Size = new Vector3(6f, 4f, 8f) });
                counters.Add(v.Add(new Counter()));
            }

            train = scene.Add("Train");
            train.Add(new Body { IsKinematic = true });
            for (var c = 0; c < 3; c++)
            {
                train.AddChild("Car", new Vector3(0f, 0f, c * -2f)).Add(new BoxCollider { Size = new Vector3(1f, 1f, 1.5f) });
            }
        });
        var physics = host.Engine.Physics;

        // Two laps along the line: the first warms the cell pool and the tables.
        void Lap()
        {
            for (var z = 0f; z < 10_000f; z += 1f)
            {
                train.Transform.Position = new Vector3(0f, 0f, z);
                // Steps the physics world directly, which keeps the rest of the host's frame out
                // of the measurement.
                physics.Step();
            }
        }

        Lap();
        var before = GC.GetAllocatedBytesForCurrentThread();
        Lap();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Guards against an empty result: zero bytes would mean nothing if the train had touched
        // no volume.
        Assert.All(counters, c => Assert.True(c.Events > 0));
    }

    private sealed class Counter : Component
    {
        public int Events { get; private set; }

        /// <summary>
        /// Only counts, because building event strings as ContactRecorder does would itself
        /// allocate during the measured lap.
        /// </summary>
        protected internal override void OnTriggerEnter(Collider other) => Events++;

        protected internal override void OnTriggerStay(Collider other) => Events++;

        protected internal override void OnTriggerLeave(Collider other) => Events++;
    }
}
