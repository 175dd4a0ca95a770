/*
 * Drives cars round a square loop of 160 m and checks their distance, heading, waits and spacing
 * as the host steps. Block builds each scene: it creates the traffic component and the cars, then
 * registers them as one loop with AddLoop before the load finishes. The tests read progress back
 * through DistanceOf and IsWaiting, by the car's index in that array.
 */
using System.Numerics;
using RailDrive.Engine;
using RailDrive.Engine.Hosting;
using RailDrive.Game.Track;
using RailDrive.Testing;

namespace RailDrive.Game.Tests.Track;

/// <summary>Road cars going round a block, halting at its corners one after another.</summary>
public sealed class StreetTrafficTests
{
    // A 40 m square block, its corners at points 0, 2, 4 and 6 and a point halfway along each side.
    private static readonly Vector3[] Square =
    [
        new(0f, 0f, 0f), new(0f, 0f, 20f), new(0f, 0f, 40f), new(20f, 0f, 40f),
        new(40f, 0f, 40f), new(40f, 0f, 20f), new(40f, 0f, 0f), new(20f, 0f, 0f),
    ];

    /// <summary>
    /// Indexes into Square, not distances. The points between them only shape the path, and cars
    /// pass those without halting.
    /// </summary>
    private static readonly int[] Corners = [0, 2, 4, 6];

    [Fact]
    public void A_car_drives_its_side_of_the_block_and_halts_at_the_corner_for_the_wait()
    {
        var (host, traffic, cars) = Block(1);
        Assert.Equal(Vector3.Zero, cars[0].Transform.Position);

        // 40 m at 8 m/s: five seconds to the first corner, then two seconds standing there.
        host.RunFor(2.5f);
        Assert.Equal(20f, traffic.DistanceOf(0), 0.2f);
        Assert.Equal(Vector3.UnitZ, Vector3.Transform(Vector3.UnitZ, cars[0].Transform.Rotation), new Near(0.01f));
        // The clock now reads 5.5 s, within the halt from 5 s to 7 s. The next run reaches 6.9 s,
        // still halted, and the one after 7.9 s, when the car has driven about 0.9 s * 8 m/s = 7.2
        // m along +X.
        host.RunFor(3f);
        Assert.True(traffic.IsWaiting(0));
        Assert.Equal(new Vector3(0f, 0f, 40f), cars[0].Transform.Position, new Near(0.01f));
        host.RunFor(1.4f);
        Assert.True(traffic.IsWaiting(0));
        host.RunFor(1f);
        Assert.False(traffic.IsWaiting(0));
        Assert.True(cars[0].Transform.Position.X > 1f);
        Assert.Equal(Vector3.UnitX, Vector3.Transform(Vector3.UnitZ, cars[0].Transform.Rotation), new Near(0.01f));

        // Round the block and on again: 160 m and four waits in 28 s.
        host.RunFor(28f - 7.9f);
        Assert.Equal(0f, traffic.DistanceOf(0) % 160f, 0.5f);
    }

    [Fact]
    public void Cars_on_one_block_queue_at_a_corner_and_never_close_up_on_the_one_ahead()
    {
        // The wait of 6 s exceeds the 5 s needed to drive one side, which helps cars to catch up
        // with one halted at a corner.
        var (host, traffic, cars) = Block(6, wait: 6f);
        var waitedBehind = false;
        for (var frame = 0; frame < 60 * 90; frame++)
        {
            host.Step();
            for (var i = 0; i < cars.Length; i++)
            {
                var ahead = traffic.DistanceOf((i + 1) % cars.Length) - traffic.DistanceOf(i);
                // The next index is the car ahead, and its distance is smaller once it has passed
                // the lap's start. With this car at 155 and the next at 5, the difference of -150
                // becomes a gap of 10 m.
                var gap = ahead < 0f ? ahead + 160f : ahead;
                Assert.True(gap >= traffic.gap - 0.01f, $"car {i} is {gap} m behind the next at frame {frame}");
                // Remembers whether a queue ever formed: a car not itself waiting, held at the
                // minimum gap behind one that is. Without this the gap check could pass with cars
                // that never met.
                waitedBehind |= !traffic.IsWaiting(i) && gap < traffic.gap + 0.01f && traffic.IsWaiting((i + 1) % cars.Length);
            }
        }

        Assert.True(waitedBehind, "no car ever stood queued behind one waiting at a corner");
        Assert.All(Enumerable.Range(0, cars.Length), i => Assert.True(traffic.DistanceOf(i) >= 0f && traffic.DistanceOf(i) <= 160f));
    }

    [Fact]
    public void Moving_the_cars_allocates_nothing()
    {
        var (host, _, _) = Block(3);
        // Lets start-up work and first-call allocations happen before the measurement begins.
        host.Step(20);

        var before = GC.GetAllocatedBytesForCurrentThread();
        host.Step(600);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    private static (HeadlessHost Host, StreetTraffic Traffic, SceneObject[] Cars) Block(int count, float wait = 2f)
    {
        var host = TestHost.Open();
        StreetTraffic traffic = null!;
        var cars = new SceneObject[count];
        host.Load("Block", scene =>
        {
            var grid = scene.Add("Grid");
            traffic = grid.Add(new StreetTraffic { speed = 8f, cornerWait = wait });
            for (var i = 0; i < count; i++)
            {
                cars[i] = grid.AddChild("Car " + i);
            }

            traffic.AddLoop(Square, Corners, cars);
        });
        return (host, traffic, cars);
    }

    private sealed class Near(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 x, Vector3 y) => Vector3.Distance(x, y) <= tolerance;

        /// <summary>
        /// Vectors that count as equal within the tolerance may differ in their bits, so one
        /// constant hash keeps the equality contract.
        /// </summary>
        public int GetHashCode(Vector3 obj) => 0;
    }
}
