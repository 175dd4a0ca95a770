using System.Numerics;
using RailDrive.Engine;

namespace RailDrive.Game.Track;

/// <summary>
/// Road cars going round the blocks of a street grid. Each block is a closed loop of points; a car
/// drives its loop at <see cref="speed"/>, halts <see cref="cornerWait"/> scaled seconds at every
/// corner of it, and keeps <see cref="gap"/> metres behind the car ahead on the same loop, so the
/// cars reach a corner and wait there one after another. Everything is laid out when a loop is
/// added; a frame only moves the cars.
/// </summary>
public sealed class StreetTraffic : Component
{
    public float speed = 8f;

    public float cornerWait = 2f;

    /// <summary>Metres from one car's middle to the middle of the car ahead, never less.</summary>
    public float gap = 9f;

    private readonly List<Loop> loops = [];
    private readonly List<Car> cars = [];

    public int CarCount => cars.Count;

    /// <summary>
    /// Adds a block's loop through <paramref name="points"/> (back to the first), the car halting at
    /// each point whose index is in <paramref name="corners"/>, with <paramref name="loopCars"/>
    /// spread evenly round it. The cars are placed at once.
    /// </summary>
    public void AddLoop(ReadOnlySpan<Vector3> points, ReadOnlySpan<int> corners, IReadOnlyList<SceneObject> loopCars)
    {
        ArgumentNullException.ThrowIfNull(loopCars);
        if (points.Length < 2)
        {
            throw new ArgumentException("A loop needs two points at least.", nameof(points));
        }

        var loop = new Loop(points, corners);
        loops.Add(loop);
        var first = cars.Count;
        for (var i = 0; i < loopCars.Count; i++)
        {
            var car = new Car(loop, loopCars[i].Transform, first, loopCars.Count, i);
            car.Settle(loop.Length * i / loopCars.Count);
            cars.Add(car);
            car.Place();
        }
    }

    /// <summary>How far round its loop car <paramref name="index"/> is, in metres from the loop's first point.</summary>
    public float DistanceOf(int index) => cars[index].Distance;

    /// <summary>True while car <paramref name="index"/> stands at a corner.</summary>
    public bool IsWaiting(int index) => cars[index].Wait > 0f;

    protected override void OnFrame()
    {
        var dt = Clock.DeltaTime;
        if (!(dt > 0f))
        {
            return;
        }

        for (var i = 0; i < cars.Count; i++)
        {
            Drive(cars[i], dt);
        }
    }

    private void Drive(Car car, float dt)
    {
        if (car.Wait > 0f)
        {
            car.Wait -= dt;
            if (car.Wait > 0f)
            {
                return;
            }

            car.Wait = 0f;
        }

        var loop = car.Loop;
        var step = speed * dt;
        if (car.Count > 1)
        {
            var ahead = cars[car.First + ((car.Slot + 1) % car.Count)];
            var clear = ahead.Distance - car.Distance;
            if (clear < 0f)
            {
                clear += loop.Length;
            }

            step = MathF.Min(step, MathF.Max(0f, clear - gap));
        }

        if (step <= 0f)
        {
            return;
        }

        var corner = loop.Corners[car.NextCorner];
        if (car.Distance + step >= corner)
        {
            car.Distance = corner;
            car.Wait = cornerWait;
            car.NextCorner++;
            if (car.NextCorner == loop.Corners.Length)
            {
                car.Settle(0f);
            }
        }
        else
        {
            car.Distance += step;
        }

        car.Place();
    }

    /// <summary>A closed loop: its points, the distance of each from the first, and the corners' distances in order, ending with the loop's length.</summary>
    private sealed class Loop
    {
        public Loop(ReadOnlySpan<Vector3> points, ReadOnlySpan<int> corners)
        {
            Points = points.ToArray();
            Along = new float[Points.Length + 1];
            Turns = new Quaternion[Points.Length];
            for (var i = 0; i < Points.Length; i++)
            {
                var next = Points[(i + 1) % Points.Length];
                var leg = next - Points[i];
                Along[i + 1] = Along[i] + leg.Length();
                Turns[i] = Angles.LookRotation(leg, Vector3.UnitY) ?? Quaternion.Identity;
            }

            var stops = new List<float>();
            foreach (var c in corners)
            {
                if (c > 0 && c < Points.Length)
                {
                    stops.Add(Along[c]);
                }
            }

            stops.Sort();
            stops.Add(Length);
            Corners = [.. stops];
        }

        public Vector3[] Points { get; }

        public float[] Along { get; }

        public Quaternion[] Turns { get; }

        public float[] Corners { get; }

        public float Length => Along[^1];
    }

    private sealed class Car(Loop loop, Transform transform, int first, int count, int slot)
    {
        public Loop Loop { get; } = loop;

        public Transform Transform { get; } = transform;

        /// <summary>The first car of its loop in the traffic's list, how many share the loop, and its place among them.</summary>
        public int First { get; } = first;

        public int Count { get; } = count;

        public int Slot { get; } = slot;

        public float Distance { get; set; }

        public float Wait { get; set; }

        public int NextCorner { get; set; }

        public int Leg { get; set; }

        /// <summary>Puts the car at <paramref name="distance"/> round the loop, its next corner and leg found afresh.</summary>
        public void Settle(float distance)
        {
            Distance = distance;
            NextCorner = 0;
            while (Loop.Corners[NextCorner] <= distance && NextCorner < Loop.Corners.Length - 1)
            {
                NextCorner++;
            }

            Leg = 0;
        }

        public void Place()
        {
            var along = Loop.Along;
            while (Leg < Loop.Points.Length - 1 && along[Leg + 1] <= Distance)
            {
                Leg++;
            }

            var length = along[Leg + 1] - along[Leg];
            var t = length > 0f ? (Distance - along[Leg]) / length : 0f;
            var from = Loop.Points[Leg];
            var to = Loop.Points[(Leg + 1) % Loop.Points.Length];
            Transform.Position = Vector3.Lerp(from, to, t);
            Transform.Rotation = Loop.Turns[Leg];
        }
    }
}
