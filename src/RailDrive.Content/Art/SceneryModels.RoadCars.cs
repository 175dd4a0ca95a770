/*
 * Supplies road vehicle meshes, one for each pairing of kind and paint, with the front toward +Z
 * and the wheels resting on y = 0. BuildRoadCar puts a mesh into a new object, and RoadCar gets
 * that mesh from a cache, which runs BuildRoadCarMesh to make it. That method draws each body as a
 * side outline stretched across the width, then shares the helpers for wheels and lights among the
 * kinds.
 */
using System.Numerics;
using RailDrive.Engine;
using RailDrive.Engine.Rendering;

namespace RailDrive.Content.Art;

public static partial class SceneryModels
{
    /// <summary>
    /// A paint number is an index into this array after wrapping, so adding or reordering entries
    /// recolours existing cars: with eight paints number 9 picks index 1, with nine it would pick
    /// index 0.
    /// </summary>
    private static readonly Color[] CarPaints =
    [
        Color.FromRgb(0xC0262D), Color.FromRgb(0x245DA8), Color.FromRgb(0xE9E9E4), Color.FromRgb(0x9EA3A8),
        Color.FromRgb(0xE0B422), Color.FromRgb(0x2E6B3E), Color.FromRgb(0x26282B), Color.FromRgb(0xD46A1F),
    ];

    private static readonly ModelCache<(RoadCarKind Kind, int Paint), Mesh> RoadCars = new();

    /// <summary>How many paints road cars come in; any paint number picks one of them.</summary>
    public static int RoadCarPaintCount => CarPaints.Length;

    /// <summary>A road vehicle with its wheels on the road (y = 0), its front toward +Z.</summary>
    public static Mesh RoadCar(RoadCarKind kind, int paint = 0)
    {
        // The remainder keeps the sign of a negative number, so the length is added and the
        // remainder taken again: -1 gives -1, then 7, the last paint, while 10 gives 2.
        var p = ((paint % CarPaints.Length) + CarPaints.Length) % CarPaints.Length;
        // The wrapped number goes into the key, so paints 2 and 10 share an entry, and the builder
        // reads its colour back from the key.
        return RoadCars.Get((kind, p), static k => BuildRoadCarMesh(k.Kind, CarPaints[k.Paint]));
    }

    /// <summary>A new object showing a road vehicle; it moves, so it is not static.</summary>
    public static SceneObject BuildRoadCar(RoadCarKind kind, int paint = 0, string? name = null) =>
        Holder(name ?? kind.ToString(), RoadCar(kind, paint), isStatic: false);

    /// <summary>
    /// Outline points are (z, y) pairs, extruded along X between the two side limits, so a larger
    /// first number lies nearer the front.
    /// </summary>
    private static Mesh BuildRoadCarMesh(RoadCarKind kind, Color paint)
    {
        var b = new MeshBuilder();
        var glass = ArtColors.Glass;
        switch (kind)
        {
            case RoadCarKind.Hatchback:
                CarBody(b, 0.86f, 3.9f, paint, [new(-1.95f, 0.3f), new(1.95f, 0.3f), new(1.95f, 0.72f), new(1.65f, 0.95f), new(-1.9f, 0.98f), new(-1.95f, 0.9f)]);
                // The glass starts at 0.95, slightly below the body's rear deck at 0.98, and its
                // top reaches into the roof slab, so the parts overlap and leave no gap.
                b.Prism([new(-1.82f, 0.95f), new(0.95f, 0.95f), new(0.2f, 1.42f), new(-1.7f, 1.45f)], -0.78f, 0.78f, glass);
                b.Prism([new(-1.72f, 1.42f), new(0.25f, 1.42f), new(0.15f, 1.49f), new(-1.66f, 1.5f)], -0.8f, 0.8f, paint);
                Wheels(b, 0.8f, 0.31f, -1.25f, 1.25f);
                CarLights(b, 0.6f, 0.6f, 0.78f, 1.95f, -1.95f);
                break;
            case RoadCarKind.Sedan:
                CarBody(b, 0.9f, 4.7f, paint, [new(-2.35f, 0.3f), new(2.35f, 0.3f), new(2.35f, 0.7f), new(2.05f, 0.9f), new(-2.3f, 0.95f), new(-2.35f, 0.85f)]);
                b.Prism([new(-1.45f, 0.92f), new(1.0f, 0.92f), new(0.25f, 1.4f), new(-1.0f, 1.42f)], -0.8f, 0.8f, glass);
                b.Prism([new(-1.02f, 1.39f), new(0.3f, 1.38f), new(0.22f, 1.46f), new(-0.95f, 1.47f)], -0.82f, 0.82f, paint);
                Wheels(b, 0.82f, 0.32f, -1.45f, 1.45f);
                CarLights(b, 0.62f, 0.58f, 0.72f, 2.35f, -2.35f);
                break;
            case RoadCarKind.Van:
                CarBody(b, 1.0f, 5.0f, paint, [new(-2.5f, 0.35f), new(2.5f, 0.35f), new(2.5f, 0.85f), new(2.05f, 1.2f), new(1.45f, 2.15f), new(-2.5f, 2.2f)]);
                // A thin slab laid along the sloping nose, whose outline runs from (2.05, 1.2) to
                // (1.45, 2.15); change both together.
                b.Prism([new(2.07f, 1.23f), new(2.09f, 1.26f), new(1.52f, 2.08f), new(1.48f, 2.1f)], -0.9f, 0.9f, glass);
                b.PanelPair(1.0f, 1.3f, 1.85f, 0.7f, 1.55f, glass);
                Wheels(b, 0.9f, 0.34f, -1.7f, 1.6f);
                CarLights(b, 0.7f, 0.72f, 0.8f, 2.5f, -2.5f);
                break;
            // Any kind not named above also ends up here and is drawn as a truck.
            default:
                // A box truck: white body behind a painted cab.
                b.BlockX(1.15f, 0.55f, 0.95f, -3.7f, 3.7f, ArtColors.DarkSteel);
                CarBody(b, 1.2f, 2.2f, paint, [new(1.5f, 0.7f), new(3.75f, 0.7f), new(3.75f, 1.5f), new(3.5f, 2.7f), new(1.5f, 2.8f)]);
                b.PanelZ(3.75f - 0.12f, 1f, -1.0f, 1.0f, 1.7f, 2.5f, glass);
                // Follows the cab's slanted front, which runs from z = 3.75 at height 1.5 to 3.5
                // at 2.7: that gives about 3.71 at 1.7 and 3.53 at 2.55.
                b.Face(new Vector3(-1.0f, 1.7f, 3.71f), new Vector3(1.0f, 1.7f, 3.71f), new Vector3(1.0f, 2.55f, 3.53f), new Vector3(-1.0f, 2.55f, 3.53f), new Vector3(0f, 0.2f, 1f), glass);
                b.BlockX(1.25f, 0.85f, 3.5f, -3.75f, 1.35f, Color.FromRgb(0xEDEDE8));
                b.PanelPair(1.25f, 1.6f, 2.4f, -3.2f, 0.8f, paint);
                Wheels(b, 0.95f, 0.45f, -2.6f, 2.6f);
                // A second rear axle, 1 m ahead of the one at -2.6; with a radius of 0.45 the
                // tyres clear each other by 0.1.
                Axle(b, 0.95f, 0.45f, -1.6f);
                CarLights(b, 0.85f, 0.9f, 1.0f, 3.75f, -3.75f);
                break;
        }

        return b.Build(kind + " " + paint.ToBytes());
    }

    private static void CarBody(MeshBuilder b, float halfWidth, float length, Color paint, ReadOnlySpan<Vector2> outline)
    {
        b.Prism(outline, -halfWidth, halfWidth, paint);
        // The dark band stands 0.02 out from each side so the paint does not hide it. It is
        // centred on z = 0, whatever the outline's position.
        b.BlockX(halfWidth + 0.02f, 0.3f, 0.42f, -length * 0.5f, length * 0.5f, ArtColors.Rubber);
    }

    private static void Wheels(MeshBuilder b, float x, float radius, float rearZ, float frontZ)
    {
        Axle(b, x, radius, rearZ);
        Axle(b, x, radius, frontZ);
    }

    private static void Axle(MeshBuilder b, float x, float radius, float z)
    {
        // Centring the wheel at a height equal to its radius makes it touch y = 0 at any size.
        b.AddCylinder(new Vector3(x, radius, z), radius, 0.22f, ArtColors.Rubber, MeshAxis.X, 10);
        b.AddCylinder(new Vector3(-x, radius, z), radius, 0.22f, ArtColors.Rubber, MeshAxis.X, 10);
        // The hub's outer face is at x + 0.12 and the tyre's at x + 0.11, so the steel disc
        // remains visible.
        b.AddCylinder(new Vector3(x + 0.1f, radius, z), radius * 0.55f, 0.04f, ArtColors.Steel, MeshAxis.X, 8);
        b.AddCylinder(new Vector3(-x - 0.1f, radius, z), radius * 0.55f, 0.04f, ArtColors.Steel, MeshAxis.X, 8);
    }

    /// <summary>
    /// Here x is the outer edge of the lamps, which extend inward from it on both sides; front and
    /// rear must match the z of the body's ends for the panels to lie on them.
    /// </summary>
    private static void CarLights(MeshBuilder b, float x, float frontY, float rearY, float front, float rear)
    {
        b.PanelZ(front, 1f, x - 0.22f, x, frontY - 0.07f, frontY + 0.07f, ArtColors.HeadlightLens);
        b.PanelZ(front, 1f, -x, -x + 0.22f, frontY - 0.07f, frontY + 0.07f, ArtColors.HeadlightLens);
        b.PanelZ(rear, -1f, x - 0.2f, x, rearY - 0.06f, rearY + 0.08f, ArtColors.SignalRed);
        b.PanelZ(rear, -1f, -x, -x + 0.2f, rearY - 0.06f, rearY + 0.08f, ArtColors.SignalRed);
    }
}
