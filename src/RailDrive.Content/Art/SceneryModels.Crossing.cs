using System.Numerics;
using RailDrive.Engine;
using RailDrive.Engine.Rendering;

namespace RailDrive.Content.Art;

public static partial class SceneryModels
{
    /// <summary>Children of a level crossing, by index.</summary>
    public const int BarrierA = 0;

    public const int BarrierB = 1;

    /// <summary>The lamps that flash together, one on each post; <see cref="LightsB"/> flash in turn with them.</summary>
    public const int LightsA = 2;

    public const int LightsB = 3;

    /// <summary>How far the barriers turn up from the road when open, in degrees.</summary>
    public const float BarrierOpenAngle = 85f;

    private const float BarrierX = 6.2f;
    private const float PostX = 7.0f;
    private const float HingeHeight = 1.0f;
    private const float LampHeight = 2.35f;

    private static readonly ModelCache<(int Width, int Length), Mesh> CrossingRoads = new();
    private static readonly ModelCache<(int Part, int Width), Mesh> CrossingParts = new();

    /// <summary>
    /// A level crossing at the origin: the track runs along Z, a road <paramref name="roadWidth"/>
    /// wide and <paramref name="roadLength"/> long crosses it along X, raised to rail-top height
    /// between the rails. Children: <see cref="BarrierA"/> and <see cref="BarrierB"/> (arms on
    /// their hinges, built open; see <see cref="BarrierRotation"/>), <see cref="LightsA"/> and
    /// <see cref="LightsB"/> (the red lamps, built off; switch them on to light them).
    /// </summary>
    public static SceneObject BuildLevelCrossing(float roadWidth = 7f, float roadLength = 40f, string name = "LevelCrossing")
    {
        if (!float.IsFinite(roadWidth) || roadWidth < 3f || roadWidth > 30f)
        {
            throw new ArgumentOutOfRangeException(nameof(roadWidth), roadWidth, "A crossing road is 3 to 30 m wide.");
        }

        if (!float.IsFinite(roadLength) || roadLength < (2f * PostX) + 2f)
        {
            throw new ArgumentOutOfRangeException(nameof(roadLength), roadLength, "A crossing road is at least " + ((2f * PostX) + 2f) + " m long.");
        }

        var w = (int)MathF.Round(roadWidth * 10f);
        var l = (int)MathF.Round(roadLength * 10f);
        var root = Holder(name, CrossingRoads.Get((w, l), static k => BuildCrossingRoad(k.Width / 10f, k.Length / 10f)), isStatic: true);
        var edge = (w / 20f) + 0.6f;
        var a = AddHolder(root, "Barrier A", CrossingParts.Get((0, w), static k => BuildBarrierArm(k.Width / 20f, 1f)), isStatic: false);
        a.Transform.LocalPosition = new Vector3(-BarrierX, TrackModels.GroundLevel + HingeHeight, -edge);
        var b = AddHolder(root, "Barrier B", CrossingParts.Get((1, w), static k => BuildBarrierArm(k.Width / 20f, -1f)), isStatic: false);
        b.Transform.LocalPosition = new Vector3(BarrierX, TrackModels.GroundLevel + HingeHeight, edge);
        a.Transform.LocalRotation = BarrierRotation(BarrierA, 1f);
        b.Transform.LocalRotation = BarrierRotation(BarrierB, 1f);
        AddHolder(root, "Lights A", CrossingParts.Get((2, w), static k => BuildCrossingLamps(k.Width / 20f, 0)), isStatic: false, ArtColors.WarningRed).SetActive(false);
        AddHolder(root, "Lights B", CrossingParts.Get((3, w), static k => BuildCrossingLamps(k.Width / 20f, 1)), isStatic: false, ArtColors.WarningRed).SetActive(false);
        return root;
    }

    /// <summary>
    /// The local rotation of a barrier arm, <paramref name="open"/> 0 lying across the road, 1 raised.
    /// Each arm turns about its hinge's X axis, the two arms in opposite senses.
    /// </summary>
    public static Quaternion BarrierRotation(int barrier, float open)
    {
        var t = float.IsFinite(open) ? Math.Clamp(open, 0f, 1f) : 1f;
        var sense = barrier == BarrierA ? -1f : 1f;
        return Quaternion.CreateFromAxisAngle(Vector3.UnitX, sense * t * BarrierOpenAngle * MathF.PI / 180f);
    }

    /// <summary>Deck, ramps and road with its markings, the barrier housings, the lamp posts and their dark lenses.</summary>
    private static Mesh BuildCrossingRoad(float width, float length)
    {
        var b = new MeshBuilder();
        var half = width * 0.5f;
        var ground = TrackModels.GroundLevel;
        var road = ground + 0.04f;
        var deck = -0.025f;
        const float deckEnd = 2.6f;
        const float rampEnd = 5.0f;
        var end = length * 0.5f;

        // Across the track at rail-top height, sloping down either side to the road.
        Strip(b, -deckEnd, deck, deckEnd, deck, half, ArtColors.Rubber);
        Strip(b, deckEnd, deck, rampEnd, road, half, ArtColors.Asphalt);
        Strip(b, -rampEnd, road, -deckEnd, deck, half, ArtColors.Asphalt);
        Strip(b, rampEnd, road, end, road, half, ArtColors.Asphalt);
        Strip(b, -end, road, -rampEnd, road, half, ArtColors.Asphalt);
        b.Prism([new(-half, ground - 0.1f), new(half, ground - 0.1f), new(half, deck - 0.01f), new(-half, deck - 0.01f)], -deckEnd, deckEnd, ArtColors.DarkConcrete);
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            b.Prism([new(-half, ground - 0.1f), new(half, ground - 0.1f), new(half, road - 0.01f), new(-half, road - 0.01f)], side > 0 ? rampEnd : -end, side > 0 ? end : -rampEnd, ArtColors.DarkConcrete);
        }

        // Markings on the flat road only, so none bends over a ramp.
        var mark = road + 0.008f;
        for (var x = rampEnd + 1.5f; x + 3f < end; x += 6f)
        {
            b.PanelY(road, x, x + 3f, -0.07f, 0.07f, ArtColors.RoadMarking);
            b.PanelY(road, -x - 3f, -x, -0.07f, 0.07f, ArtColors.RoadMarking);
        }

        b.PanelY(road, rampEnd, end, half - 0.3f, half - 0.18f, ArtColors.RoadMarking);
        b.PanelY(road, rampEnd, end, -half + 0.18f, -half + 0.3f, ArtColors.RoadMarking);
        b.PanelY(road, -end, -rampEnd, half - 0.3f, half - 0.18f, ArtColors.RoadMarking);
        b.PanelY(road, -end, -rampEnd, -half + 0.18f, -half + 0.3f, ArtColors.RoadMarking);
        b.PanelY(road, -BarrierX - 1.6f, -BarrierX - 1.2f, -half + 0.3f, 0f, ArtColors.RoadMarking);
        b.PanelY(road, BarrierX + 1.2f, BarrierX + 1.6f, 0f, half - 0.3f, ArtColors.RoadMarking);
        for (var i = 0; i < 3; i++)
        {
            var x = rampEnd + 0.4f + (i * 0.35f);
            b.PanelY(mark, -x - 0.15f, -x, -half + 0.3f, -0.2f, ArtColors.WarningYellow);
            b.PanelY(mark, x, x + 0.15f, 0.2f, half - 0.3f, ArtColors.WarningYellow);
        }

        // Barrier housings beside the hinges, lamp posts facing the traffic that comes toward them.
        var edge = half + 0.6f;
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            var hx = side * BarrierX;
            var hz = side * -edge;
            b.Block(new Vector3(hx - 0.25f, ground, hz - 0.3f), new Vector3(hx + 0.25f, ground + HingeHeight + 0.2f, hz + 0.3f), ArtColors.WarningYellow);
            var px = side * PostX;
            var pz = side * -(half + 1.1f);
            b.AddCylinder(new Vector3(px, ground + 1.7f, pz), 0.07f, 3.4f, Color.White, MeshAxis.Y, 8);
            b.Block(new Vector3(px - 0.05f, ground + LampHeight - 0.3f, pz - 0.55f), new Vector3(px + 0.05f, ground + LampHeight + 0.3f, pz + 0.55f), ArtColors.Rubber);
            foreach (var dz in (ReadOnlySpan<float>)[-0.35f, 0.35f])
            {
                b.AddCylinder(new Vector3(px + (side * 0.07f), ground + LampHeight, pz + dz), 0.16f, 0.04f, ArtColors.DarkLens, MeshAxis.X, 12);
            }

            var cross = new Vector3(px + (side * 0.09f), ground + 3.05f, pz);
            var tilt = MathF.PI / 5f;
            foreach (var sign in (ReadOnlySpan<float>)[-1f, 1f])
            {
                var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitX, sign * tilt);
                b.AddBox(cross, new Vector3(0.04f, 0.28f, 1.3f), Color.White, turn);
                b.AddBox(cross + new Vector3(side * 0.025f, 0f, 0f), new Vector3(0.01f, 0.2f, 1.2f), ArtColors.SignalRed, turn);
            }

            b.AddCylinder(new Vector3(px, ground + 3.5f, pz), 0.14f, 0.16f, ArtColors.Rubber, MeshAxis.Y, 10);
        }

        return b.Build("Level crossing " + width + " x " + length);

        static void Strip(MeshBuilder b, float x0, float y0, float x1, float y1, float half, Color color) =>
            b.Face(new Vector3(x0, y0, -half), new Vector3(x0, y0, half), new Vector3(x1, y1, half), new Vector3(x1, y1, -half), Vector3.UnitY, color);
    }

    /// <summary>An arm from its hinge across the road toward <paramref name="along"/> (±Z), red and white, with a counterweight behind.</summary>
    private static Mesh BuildBarrierArm(float halfRoad, float along)
    {
        var b = new MeshBuilder();
        var length = halfRoad + 1.0f;
        var segments = Math.Max(3, (int)MathF.Round(length / 0.8f));
        var step = length / segments;
        for (var i = 0; i < segments; i++)
        {
            var z0 = along * (0.1f + (i * step));
            var z1 = along * (0.1f + ((i + 1) * step));
            b.Block(new Vector3(-0.06f, -0.06f, z0), new Vector3(0.06f, 0.06f, z1), i % 2 == 0 ? ArtColors.SignalRed : Color.White);
        }

        b.AddCylinder(Vector3.Zero, 0.12f, 0.34f, ArtColors.DarkSteel, MeshAxis.X, 10);
        b.Block(new Vector3(-0.1f, -0.15f, -along * 0.2f), new Vector3(0.1f, 0.15f, -along * 0.65f), ArtColors.DarkSteel);
        return b.Build(along > 0 ? "Barrier arm A" : "Barrier arm B");
    }

    /// <summary>One lamp of each post: <paramref name="which"/> 0 the first of each pair, 1 the second.</summary>
    private static Mesh BuildCrossingLamps(float halfRoad, int which)
    {
        var b = new MeshBuilder();
        var ground = TrackModels.GroundLevel;
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            var px = side * PostX;
            var pz = side * -(halfRoad + 1.1f);
            var dz = (which == 0 ? -0.35f : 0.35f) * side;
            b.AddCylinder(new Vector3(px + (side * 0.11f), ground + LampHeight, pz + dz), 0.15f, 0.04f, ArtColors.WarningRed, MeshAxis.X, 12);
        }

        return b.Build(which == 0 ? "Crossing lights A" : "Crossing lights B");
    }
}
