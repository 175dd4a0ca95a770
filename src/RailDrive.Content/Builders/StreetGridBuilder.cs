using System.Globalization;
using System.Numerics;
using RailDrive.Content.Art;
using RailDrive.Content.Levels;
using RailDrive.Engine;
using RailDrive.Game.Track;

namespace RailDrive.Content.Builders;

/// <summary>
/// Streets on a grid beside the track: one along it, one further out, cross streets between them,
/// lamps along the near street with their arms over it, merged into a few static meshes; and road
/// cars that go round each block on the right-hand side of the road, driven by one
/// <see cref="StreetTraffic"/> for the whole grid.
/// </summary>
public sealed class StreetGridBuilder : LevelObjectBuilder<StreetGridObject>
{
    /// <summary>From a street's middle to the middle of the lane a car keeps to.</summary>
    public const float Lane = 1.75f;

    /// <summary>The longest straight piece a street along a curve is laid in.</summary>
    private const float Step = 10f;

    private const float LampSpacing = 30f;

    private static readonly RoadCarKind[] Kinds = [RoadCarKind.Sedan, RoadCarKind.Hatchback, RoadCarKind.Van, RoadCarKind.Sedan, RoadCarKind.Truck];

    public override LevelObjectKind Kind => LevelObjectKinds.StreetGrid;

    protected override void Build(StreetGridObject item, LevelContext context, TrackLine line)
    {
        var holder = context.Holder(item);
        var traffic = holder.Add(new StreetTraffic { speed = item.CarSpeed });
        var crossings = Crossings(item);
        var cars = 0;
        foreach (var side in SceneryRows.Sides(item.Side))
        {
            var streets = new MergedScenery(holder, "Streets " + side);
            LayStreet(streets, line, side, item.Offset, item.From, item.To);
            LayStreet(streets, line, side, item.Offset + item.Depth, item.From, item.To);
            var clear = (SceneryModels.StreetWidth * 0.5f) + SceneryModels.PavementWidth;
            foreach (var d in crossings)
            {
                var pose = line.PoseAt(d);
                var near = pose.Beside(side, item.Offset + clear, TrackModels.GroundLevel);
                var far = pose.Beside(side, item.Offset + item.Depth - clear, TrackModels.GroundLevel);
                SceneryModels.WriteStreet(streets.Body(near, 600), near, far);
            }

            streets.Finish();
            if (item.Lamps)
            {
                LayLamps(holder, line, side, item);
            }

            for (var i = 0; i + 1 < crossings.Length && item.Cars > 0; i++)
            {
                traffic.AddLoop(BlockLoop(line, side, item, crossings[i], crossings[i + 1], out var corners), corners, Cars(holder, item.Cars, ref cars));
            }
        }
    }

    /// <summary>Where the cross streets stand: every spacing from the start, and one at the end if the last block would be short.</summary>
    private static float[] Crossings(StreetGridObject item)
    {
        var at = new List<float>();
        for (var d = item.From; d <= item.To + 0.001f; d += item.Spacing)
        {
            at.Add(d);
        }

        if (item.To - at[^1] > item.Spacing * 0.5f)
        {
            at.Add(item.To);
        }

        return [.. at];
    }

    private static void LayStreet(MergedScenery streets, TrackLine line, TrackSide side, float offset, float from, float to)
    {
        var pieces = Math.Max(1, (int)MathF.Ceiling((to - from) / Step));
        var length = (to - from) / pieces;
        var a = line.PoseAt(from).Beside(side, offset, TrackModels.GroundLevel);
        for (var i = 1; i <= pieces; i++)
        {
            // Each piece runs a little into the next so a bend shows no seams.
            var b = line.PoseAt(from + (i * length)).Beside(side, offset, TrackModels.GroundLevel);
            var over = i < pieces ? Vector3.Normalize(b - a) * 0.3f : Vector3.Zero;
            SceneryModels.WriteStreet(streets.Body(a, 200), a, b + over);
            a = b;
        }
    }

    private static void LayLamps(SceneObject holder, TrackLine line, TrackSide side, StreetGridObject item)
    {
        var (post, light) = SceneryModels.StreetLamp();
        var lamps = new MergedScenery(holder, "Lamps " + side);
        var offset = item.Offset + (SceneryModels.StreetWidth * 0.5f) + 1.2f;
        for (var d = item.From + (LampSpacing * 0.5f); d <= item.To; d += LampSpacing)
        {
            var pose = line.PoseAt(d);

            // The arm reaches along +X: back over the street toward the track.
            lamps.Add(post, light, Placement.At(pose.Beside(side, offset, TrackModels.GroundLevel), pose.Heading + (side == TrackSide.Right ? 180f : 0f)));
        }

        lamps.Finish();
    }

    /// <summary>
    /// The lane round one block between the cross streets at <paramref name="from"/> and
    /// <paramref name="to"/>, the block on the car's right; its four corners are where cars halt.
    /// </summary>
    private static Vector3[] BlockLoop(TrackLine line, TrackSide side, StreetGridObject item, float from, float to, out int[] corners)
    {
        var near = item.Offset + Lane;
        var far = item.Offset + item.Depth - Lane;
        var start = from + Lane;
        var end = to - Lane;
        var points = new List<Vector3>();
        var turns = new List<int>();
        var pieces = Math.Max(1, (int)MathF.Ceiling((end - start) / Step));
        var y = TrackModels.GroundLevel + 0.06f;
        turns.Add(0);
        for (var i = 0; i <= pieces; i++)
        {
            points.Add(line.PoseAt(start + ((end - start) * i / pieces)).Beside(side, near, y));
        }

        turns.Add(points.Count);
        for (var i = 0; i <= pieces; i++)
        {
            points.Add(line.PoseAt(end - ((end - start) * i / pieces)).Beside(side, far, y));
        }

        turns.Add(pieces);
        turns.Add(points.Count - 1);
        if (side == TrackSide.Left)
        {
            // Mirrored, the same order would put the block on the car's left: go round the other way.
            points.Reverse();
            for (var i = 0; i < turns.Count; i++)
            {
                turns[i] = (points.Count - 1 - turns[i]) % points.Count;
            }
        }

        corners = [.. turns];
        return [.. points];
    }

    private static List<SceneObject> Cars(SceneObject holder, int count, ref int made)
    {
        var cars = new List<SceneObject>(count);
        for (var i = 0; i < count; i++, made++)
        {
            cars.Add(holder.AddChild(SceneryModels.BuildRoadCar(Kinds[made % Kinds.Length], paint: (made * 3) + 1, name: "Street car " + (made + 1).ToString(CultureInfo.InvariantCulture))));
        }

        return cars;
    }
}
