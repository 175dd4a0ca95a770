using System.Numerics;
using RailDrive.Engine;
using RailDrive.Engine.Rendering;
using RailDrive.Engine.Splines;

namespace RailDrive.Content.Art;

public static partial class SceneryModels
{
    /// <summary>Ground and hill tiles come in this many looks, so neighbours differ.</summary>
    public const int GroundVariants = 4;

    public const int HillVariants = 4;

    private const int TileCells = 10;
    /// <summary>
    /// Caps one BuildGround call at 64 x 64 = 4096 objects.
    /// </summary>
    private const int MaximumTilesPerSide = 64;

    /// <summary>Ground too wide for fine tiles all over has them this far from its lines, in metres.</summary>
    public const float FineGroundReach = 600f;

    private const float LargestTile = 2000f;

    /// <summary>
    /// Grass tiles draw on the whole list, but BuildHill takes its base colours from the first four
    /// entries, so reordering the list recolours the hills too.
    /// </summary>
    private static readonly Color[] Fields =
    [
        Color.FromRgb(0x5E8C3A), Color.FromRgb(0x6A9A40), Color.FromRgb(0x557F35), Color.FromRgb(0x739E45),
        Color.FromRgb(0xB9A65A), Color.FromRgb(0x7B6A4B), Color.FromRgb(0x638F3C),
    ];

    private static readonly ModelCache<(GroundKind Kind, int Size, int Variant), Mesh> GroundTiles = new();
    private static readonly ModelCache<int, Mesh> Hills = new();
    /// <summary>
    /// Rivers and roads share this cache. Kind is 0 for a river and 1 for a road, which keeps
    /// strips of equal size apart, and Width is in tenths of a metre.
    /// </summary>
    private static readonly ModelCache<(int Kind, int Length, int Width), Mesh> Strips = new();

    /// <summary>
    /// A square of ground <paramref name="size"/> on a side, centred on its origin and facing up:
    /// a patchwork of fields and grass, or city paving, in <see cref="GroundVariants"/> looks.
    /// </summary>
    public static Mesh GroundTile(GroundKind kind, float size, int variant = 0)
    {
        if (!float.IsFinite(size) || size < 10f || size > LargestTile)
        {
            throw new ArgumentOutOfRangeException(nameof(size), size, "A ground tile is 10 to 2000 m on a side.");
        }

        return GroundTiles.Get((kind, (int)MathF.Round(size), Wrap(variant, GroundVariants)), static k => BuildGroundTile(k.Kind, k.Size, k.Variant));
    }

    /// <summary>
    /// Covers a square <paramref name="size"/> on a side around <paramref name="centre"/> (in the
    /// parent's space; its Y is the ground's height, usually <see cref="TrackModels.GroundLevel"/>)
    /// with static tiles about <paramref name="tileSize"/> across; returns them. Ground that would
    /// take more than <see cref="MaximumTilesPerSide"/> such tiles a side keeps them only within
    /// <see cref="FineGroundReach"/> of <paramref name="detailAlong"/>'s lines (all of it without
    /// lines) and is covered farther off by tiles two, four or more times as large, up to the
    /// largest tile there is, so a long level's ground costs about as much as a short one's.
    /// </summary>
    public static IReadOnlyList<SceneObject> BuildGround(SceneObject parent, GroundKind kind, Vector3 centre, float size, float tileSize = 250f, int seed = 0, IReadOnlyList<Spline>? detailAlong = null)
    {
        ArgumentNullException.ThrowIfNull(parent);
        if (!float.IsFinite(size) || !float.IsFinite(tileSize) || size < 10f || tileSize < 10f || tileSize > 2000f)
        {
            throw new ArgumentOutOfRangeException(nameof(size), "Ground needs a size and a tile size of at least 10 m.");
        }

        var n = Math.Max(1, (int)MathF.Ceiling((size / tileSize) - 1e-3f));
        var span = 1;
        if (n > MaximumTilesPerSide)
        {
            // Squares of span × span tiles, the largest that still make one tile, laid whole far from the lines.
            while (span * 2 * (size / n) <= LargestTile)
            {
                span *= 2;
            }

            var squares = (n + span - 1) / span;
            if (squares > MaximumTilesPerSide)
            {
                throw new ArgumentOutOfRangeException(nameof(size), size, "Ground of " + size + " m would need more than " + MaximumTilesPerSide + " tiles a side: use larger tiles.");
            }

            n = squares * span;
        }

        var grid = new GroundGrid(parent, kind, centre, n, size / n, seed, detailAlong);
        for (var i = 0; i < n; i += span)
        {
            for (var j = 0; j < n; j += span)
            {
                grid.Lay(i, j, span);
            }
        }

        return grid.Tiles;
    }

    /// <summary>A grassy hill standing on its origin, 60 to 110 m across its foot; <paramref name="variant"/> picks its size.</summary>
    public static Mesh Hill(int variant = 0) => Hills.Get(Wrap(variant, HillVariants), static v => BuildHill(v));

    /// <summary>
    /// Scatters <paramref name="count"/> hills within <paramref name="spread"/> of <paramref name="centre"/>
    /// (parent space), none closer than <paramref name="clearance"/> to <paramref name="keepClearOf"/>
    /// so they never bury the line. Fewer come back when there is no room for all.
    /// </summary>
    public static IReadOnlyList<SceneObject> BuildHills(SceneObject parent, int count, Vector3 centre, float spread, int seed = 0, Spline? keepClearOf = null, float clearance = 40f)
    {
        ArgumentNullException.ThrowIfNull(parent);
        if (count < 0 || !float.IsFinite(spread) || spread < 0f || !float.IsFinite(clearance))
        {
            throw new ArgumentOutOfRangeException(nameof(count), "Hills need a count and a spread of zero or more.");
        }

        // The order of the draws is part of the result. Each attempt takes its five draws before
        // the distance test, so a rejected spot does not shift the candidates that follow.
        var random = new Random(seed);
        // Read once, so the parent must already be in its final place: the distance to the line is
        // measured in world space, while the hills are placed in the parent's.
        var toWorld = parent.Transform.LocalToWorld;
        var hills = new List<SceneObject>(count);
        // Allows 20 tries per hill, so asking for 5 stops after 100 even if the line leaves too
        // little room. A count of zero returns an empty list.
        for (var attempt = 0; hills.Count < count && attempt < count * 20; attempt++)
        {
            var variant = random.Next(HillVariants);
            var scale = 0.8f + ((float)random.NextDouble() * 0.5f);
            // Each axis runs from -spread to +spread on its own, so the area is a square whose
            // corners lie about 1.4 times spread from the centre.
            var at = centre + new Vector3(((float)random.NextDouble() * 2f) - 1f, 0f, ((float)random.NextDouble() * 2f) - 1f) * spread;
            var yaw = (float)random.NextDouble() * MathF.Tau;
            // Half the mesh's real width after scaling. A mesh 90 m wide at scale 1.2 reaches 54
            // m, so with a clearance of 40 its centre must be at least 94 m from the line.
            var reach = Hill(variant).Bounds.Size.X * 0.5f * scale;
            if (keepClearOf is not null && DistanceToLine(keepClearOf, Vector3.Transform(at, toWorld)) < reach + clearance)
            {
                continue;
            }

            var hill = AddHolder(parent, "Hill " + hills.Count, Hill(variant), isStatic: true);
            hill.Transform.LocalPosition = at;
            hill.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw);
            hill.Transform.LocalScale = new Vector3(scale);
            hills.Add(hill);
        }

        return hills;
    }

    /// <summary>A river along X, <paramref name="length"/> long and <paramref name="width"/> wide, with low banks; it lies on the ground at its origin.</summary>
    public static Mesh River(float length, float width = 20f)
    {
        CheckStrip(length, width);
        // Width is keyed in tenths, so 7.14 becomes 71 and the mesh is built 7.1 m wide; length
        // keeps whole metres only.
        return Strips.Get((0, (int)MathF.Round(length), (int)MathF.Round(width * 10f)), static k => BuildRiver(k.Length, k.Width / 10f));
    }

    public static SceneObject BuildRiver(float length, float width = 20f, string name = "River") =>
        Holder(name, River(length, width), isStatic: true);

    /// <summary>A street along X, <paramref name="length"/> long: a carriageway <paramref name="width"/> wide with lane markings, kerbs and pavements.</summary>
    public static Mesh Road(float length, float width = 7f)
    {
        CheckStrip(length, width);
        return Strips.Get((1, (int)MathF.Round(length), (int)MathF.Round(width * 10f)), static k => BuildRoad(k.Length, k.Width / 10f));
    }

    public static SceneObject BuildRoad(float length, float width = 7f, string name = "Road") =>
        Holder(name, Road(length, width), isStatic: true);

    internal static float DistanceToLine(Spline spline, Vector3 world)
    {
        var local = spline.Transform.InverseTransformPoint(world);
        spline.GetNearestPoint(local, out var nearest);
        var d = spline.Transform.TransformPoint(nearest) - world;
        return MathF.Sqrt((d.X * d.X) + (d.Z * d.Z));
    }

    private static Mesh BuildGroundTile(GroundKind kind, int size, int variant)
    {
        var b = new MeshBuilder();
        var cell = size / (float)TileCells;
        var half = size * 0.5f;
        for (var i = 0; i < TileCells; i++)
        {
            for (var j = 0; j < TileCells; j++)
            {
                Color color;
                // Integer division gives blocks of 2 by 3 cells one colour: on a 250 m tile a cell
                // is 25 m, so a field is 50 by 75 m. Ten cells do not divide by three, so the last
                // strip along Z is one cell deep. Other kinds get a grey per cell, at most halfway
                // to the dark one.
                if (kind == GroundKind.Grass)
                {
                    // Fields run in strips of a few cells, so the patchwork reads as farmland.
                    color = Fields[Hash(variant, i / 2, j / 3) % Fields.Length];
                }
                else
                {
                    color = Color.Lerp(ArtColors.Concrete, ArtColors.DarkConcrete, Unit(variant, i, j) * 0.5f);
                }

                var x0 = -half + (i * cell);
                var z0 = -half + (j * cell);
                b.Face(new Vector3(x0, 0f, z0), new Vector3(x0 + cell, 0f, z0), new Vector3(x0 + cell, 0f, z0 + cell), new Vector3(x0, 0f, z0 + cell), Vector3.UnitY, color);
            }
        }

        return b.Build(kind + " ground " + size + " m " + variant);
    }

    private static Mesh BuildHill(int variant)
    {
        const int rings = 6;
        const int segments = 14;
        // The default arm serves variant 3, the smallest hill. Raising HillVariants without new
        // arms here would repeat that size.
        var radius = variant switch { 0 => 35f, 1 => 45f, 2 => 55f, _ => 30f };
        var height = variant switch { 0 => 14f, 1 => 22f, 2 => 30f, _ => 9f };
        var b = new MeshBuilder();
        Span<Vector3> grid = stackalloc Vector3[(rings + 1) * segments];
        for (var r = 0; r <= rings; r++)
        {
            var t = r / (float)rings;
            for (var s = 0; s < segments; s++)
            {
                // The jitter is at most 0.075 rad either way and segments are about 0.45 rad
                // apart, so neighbouring points cannot change places and fold the surface.
                var a = (MathF.Tau * s / segments) + ((Unit(variant, r, s) - 0.5f) * 0.15f);
                // The radius varies by up to 8%, small enough that rings keep their order: the
                // fifth reaches at most 0.9 of the radius and the foot starts at 0.92. Adding 100
                // or 200 to s gives each use its own series of numbers.
                var wobble = r == 0 ? 0f : (Unit(variant, r, s + 100) - 0.5f) * 0.16f;
                var dist = radius * t * (1f + wobble);
                // The foot is set 0.4 m below the origin so no gap shows at its edge. It also
                // bypasses the power, because the cosine there can round to just below zero and a
                // fractional power of that is NaN. Halfway out, a 22 m hill is about 12.6 m high
                // before the bumps.
                var y = r == rings ? -0.4f : (height * MathF.Pow(MathF.Cos(t * MathF.PI * 0.5f), 1.6f)) + ((Unit(variant, r, s + 200) - 0.5f) * height * 0.06f * (1f - t));
                grid[(r * segments) + s] = new Vector3(MathF.Cos(a) * dist, y, MathF.Sin(a) * dist);
            }
        }

        for (var r = 0; r < rings; r++)
        {
            for (var s = 0; s < segments; s++)
            {
                // Joins the last segment back to the first, closing the ring.
                var n = (s + 1) % segments;
                var p0 = grid[(r * segments) + s];
                var p1 = grid[(r * segments) + n];
                var p2 = grid[((r + 1) * segments) + n];
                var p3 = grid[((r + 1) * segments) + s];
                var mid = (p0 + p1 + p2 + p3) * 0.25f;
                var up = mid.Y / height;
                // Only the 22 m and 30 m hills pass the height test, and on them the top two bands
                // turn grey. Elsewhere the green darkens with height.
                var color = up > 0.8f && height > 20f ? Color.FromRgb(0x8A8A7A) : Color.Lerp(Fields[(s + variant) % 4], Color.FromRgb(0x3E6B2C), up);
                b.Face(p0, p1, p2, p3, new Vector3(mid.X, radius * 0.5f, mid.Z), color);
            }
        }

        return b.Build("Hill " + variant);
    }

    /// <summary>
    /// Differs from the public BuildRiver by taking an int length and returning the mesh. Inside
    /// this class a call with an int length and a float width picks this one, as the cache's lambda
    /// does; BuildRoad is paired the same way.
    /// </summary>
    private static Mesh BuildRiver(int length, float width)
    {
        var b = new MeshBuilder();
        var half = length * 0.5f;
        var w = width * 0.5f;
        var bank = Color.FromRgb(0x6D6147);
        var water = ArtColors.Water;
        // The water lies 0.05 m up and the paler middle stripe 0.06 m, so neither shares a plane
        // with ground at the origin's height.
        b.Face(new Vector3(-half, 0.05f, -w), new Vector3(half, 0.05f, -w), new Vector3(half, 0.05f, w), new Vector3(-half, 0.05f, w), Vector3.UnitY, water);
        b.Face(new Vector3(-half, 0.06f, -w * 0.35f), new Vector3(half, 0.06f, -w * 0.35f), new Vector3(half, 0.06f, w * 0.35f), new Vector3(-half, 0.06f, w * 0.35f), Vector3.UnitY, Color.Lerp(water, Color.White, 0.12f));
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            // The bank starts at height 0 half a metre inside the water and climbs 0.35 m over 3.5
            // m, so it reaches the 0.05 m water level exactly at the river's edge. For a width of
            // 20 the three lines are at 9.5, 13 and 15 m.
            var z0 = side * (w - 0.5f);
            var z1 = side * (w + 3f);
            var z2 = side * (w + 5f);
            b.Face(new Vector3(-half, 0.0f, z0), new Vector3(half, 0.0f, z0), new Vector3(half, 0.35f, z1), new Vector3(-half, 0.35f, z1), new Vector3(0f, 1f, -side), bank);
            b.Face(new Vector3(-half, 0.35f, z1), new Vector3(half, 0.35f, z1), new Vector3(half, 0.02f, z2), new Vector3(-half, 0.02f, z2), new Vector3(0f, 1f, side), ArtColors.Grass);
        }

        return b.Build("River " + length + " x " + width);
    }

    private static Mesh BuildRoad(int length, float width)
    {
        var b = new MeshBuilder();
        var half = length * 0.5f;
        var w = width * 0.5f;
        const float road = 0.03f;
        const float kerb = 0.15f;
        b.Face(new Vector3(-half, road, -w), new Vector3(half, road, -w), new Vector3(half, road, w), new Vector3(-half, road, w), Vector3.UnitY, ArtColors.Asphalt);
        // Dashes are 3 m long with 3 m gaps, and one that would overrun the end is left out. A 20
        // m road gets them at x = -9, -3 and 3.
        for (var x = -half + 1f; x + 3f <= half; x += 6f)
        {
            b.PanelY(road, x, x + 3f, -0.07f, 0.07f, ArtColors.RoadMarking);
        }

        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            // For a 7 m road the edge line runs from 3.25 to 3.37 m, the kerb from 3.5 to 3.7 and
            // the pavement out to 5.9. On the negative side these swap order, hence the Min and
            // Max below.
            var edge = side * (w - 0.25f);
            b.PanelY(road, -half, half, MathF.Min(edge, edge + (side * 0.12f)), MathF.Max(edge, edge + (side * 0.12f)), ArtColors.RoadMarking);
            b.Block(new Vector3(-half, 0f, side * w), new Vector3(half, kerb, side * (w + 0.2f)), ArtColors.Concrete);
            b.Block(new Vector3(-half, 0f, side * (w + 0.2f)), new Vector3(half, kerb - 0.02f, side * (w + 2.4f)), Color.FromRgb(0xB0ACA2));
        }

        return b.Build("Road " + length + " x " + width);
    }

    /// <summary>
    /// Must run before the cache key is made: it rejects NaN and infinity, which have no meaningful
    /// int value, and guarantees a rounded length of at least 1.
    /// </summary>
    private static void CheckStrip(float length, float width)
    {
        if (!float.IsFinite(length) || !float.IsFinite(width) || length < 1f || length > 10000f || width < 1f || width > 500f)
        {
            throw new ArgumentOutOfRangeException(nameof(length), "A strip is 1 to 10000 m long and 1 to 500 m wide.");
        }
    }
}
