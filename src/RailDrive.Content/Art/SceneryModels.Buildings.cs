/*
 * Builds the meshes of single buildings and of whole city blocks, each as a body mesh plus a mesh
 * of the panes that light up at night. The public methods check their sizes, round them into a
 * cache key and build only when that key is new, so equal requests share one BuildingModel. Both
 * routes end in WriteBuilding, which stacks a shop front, floors of windows and a flat roof on a
 * plain box; a block calls it once per lot and merges the results. Variety comes from hashes of
 * the seed and of sizes or lot numbers, so the same key gives the same building again.
 */
using System.Numerics;
using RailDrive.Engine;
using RailDrive.Engine.Rendering;

namespace RailDrive.Content.Art;

public static partial class SceneryModels
{
    public const int MaximumFloors = 30;

    /// <summary>
    /// A building is GroundFloor high plus FloorHeight for each floor above it: 3 floors give 4.0 +
    /// 2 × 3.2 = 10.4 m.
    /// </summary>
    private const float GroundFloor = 4.0f;
    private const float FloorHeight = 3.2f;

    private static readonly Color[] FacadePaints =
    [
        Color.FromRgb(0xE3D7BF), Color.FromRgb(0xA4553D), Color.FromRgb(0x8E9397), Color.FromRgb(0x9DB7C9),
        Color.FromRgb(0xD2B48A), Color.FromRgb(0xEEEDE8), Color.FromRgb(0x6B4F3F), Color.FromRgb(0xA9C2A0),
        Color.FromRgb(0xC7794F), Color.FromRgb(0x5E6B78),
    ];

    private static readonly Color[] AwningPaints =
    [
        Color.FromRgb(0xB8302A), Color.FromRgb(0x2F6E4F), Color.FromRgb(0x2E4C8C), Color.FromRgb(0xD59A1E),
    ];

    /// <summary>
    /// Width and depth are in half metres here but in whole metres in the key of Blocks; each
    /// builder must undo its own scale.
    /// </summary>
    private static readonly ModelCache<(int Floors, int Width, int Depth, int Paint), BuildingModel> Buildings = new();
    private static readonly ModelCache<(int Seed, int Width, int Depth, int Min, int Max), BuildingModel> Blocks = new();

    /// <summary>How many facade colours there are; any paint number picks one.</summary>
    public static int FacadePaintCount => FacadePaints.Length;

    /// <summary>
    /// A building of <paramref name="floors"/> floors on a <paramref name="width"/> (X) by
    /// <paramref name="depth"/> (Z) footprint, shops on the ground floor of its +Z face (the street).
    /// </summary>
    public static BuildingModel Building(int floors, float width, float depth, int paint = 0)
    {
        // One number serves as both ends of the range. The checks run before the cache is asked,
        // so a bad size never becomes a key.
        CheckFloors(floors, floors);
        CheckFootprint(width, depth, 6f, 80f);
        // Sizes snap to half a metre: a width of 12.3 becomes key 25 and is built 12.5 m wide.
        var key = (floors, (int)MathF.Round(width * 2f), (int)MathF.Round(depth * 2f), Wrap(paint, FacadePaints.Length));
        // The builder is static and reads the key alone, because the mesh made for the first
        // caller is handed to later ones with the same key.
        return Buildings.Get(key, static k =>
        {
            var body = new MeshBuilder();
            var lit = new MeshBuilder();
            var w = k.Width / 2f;
            var d = k.Depth / 2f;
            // Paint is left out of the hash, so buildings of one size share their lit windows,
            // awning and roof layout whatever their colour.
            WriteBuilding(body, lit, new Vector3(0f, 0f, 0f), k.Floors, w, d, k.Paint, Walls.All, Hash(k.Floors, k.Width, k.Depth));
            return new BuildingModel(body.Build("Building " + k.Floors + " floors"), lit.Build("Building windows"));
        });
    }

    public static SceneObject BuildBuilding(int floors, float width, float depth, int paint = 0, bool night = false, string name = "Building") =>
        Building(floors, width, depth, paint).Instantiate(name, night);

    /// <summary>
    /// A city block <paramref name="width"/> by <paramref name="depth"/>: a row of buildings along
    /// each long side, each of its own height (<paramref name="minFloors"/> to
    /// <paramref name="maxFloors"/>) and colour, chosen by <paramref name="seed"/>. One mesh for
    /// the lot and one for its lit windows.
    /// </summary>
    public static BuildingModel CityBlock(int seed, float width, float depth, int minFloors = 3, int maxFloors = 12)
    {
        CheckFloors(minFloors, maxFloors);
        CheckFootprint(width, depth, 16f, 200f);
        return Blocks.Get((seed, (int)MathF.Round(width), (int)MathF.Round(depth), minFloors, maxFloors), static k =>
        {
            var body = new MeshBuilder();
            var lit = new MeshBuilder();
            // Each row takes half the depth less 1 m, which leaves a 2 m strip between the backs.
            // With a depth of 40 a row is 19 m deep, centred 10.5 m out, and spans 1 to 20.
            var rowDepth = (k.Depth * 0.5f) - 1f;
            // Runs on through both rows, so the second row draws different hashes from the first.
            var lot = 0;
            foreach (var row in (ReadOnlySpan<float>)[1f, -1f])
            {
                var x = -k.Width * 0.5f;
                var end = k.Width * 0.5f;
                // The half metre of slack keeps a rounding remainder at the end of the row from
                // becoming a sliver of a lot.
                while (end - x > 0.5f)
                {
                    var w = 10f + (Unit(k.Seed, lot, 1) * 12f);
                    // A remainder under 9 m is too narrow for a lot of its own, so this lot takes
                    // it: with 30 m left, a 22 m lot would leave 8 and becomes 30 m wide.
                    if (end - x - w < 9f)
                    {
                        w = end - x;
                    }

                    // The + 1 makes the top floor count reachable: 3 to 12 gives ten outcomes.
                    // CheckFloors has ensured that the divisor is at least 1.
                    var floors = k.Min + (int)(Hash(k.Seed, lot, 2) % (uint)(k.Max - k.Min + 1));
                    // Neighbours stand against the side walls, so only the lots at the ends of the
                    // row get side windows. The back faces the strip between the rows and gets
                    // none.
                    var walls = Walls.Front;
                    walls |= x <= -k.Width * 0.5f ? Walls.Left : 0;
                    // The tolerance absorbs the error that builds up in x as widths are added.
                    walls |= x + w >= end - 0.01f ? Walls.Right : 0;
                    var centre = new Vector3(x + (w * 0.5f), 0f, row * (k.Depth * 0.25f + 0.5f));
                    // Turn first, then move: the building turns about its own middle so that its
                    // shops face away from the block's centre. In the other order the turn would
                    // swing it over to the opposite row.
                    var place = Matrix4x4.CreateRotationY(row > 0 ? 0f : MathF.PI) * Matrix4x4.CreateTranslation(centre);
                    var b = new MeshBuilder();
                    var l = new MeshBuilder();
                    WriteBuilding(b, l, Vector3.Zero, floors, w, rowDepth, (int)(Hash(k.Seed, lot, 3) % (uint)FacadePaints.Length), row > 0 ? walls : Mirror(walls), Hash(k.Seed, lot, 4));
                    body.Add(b.Build(), place);
                    lit.Add(l.Build(), place);
                    x += w;
                    lot++;
                }
            }

            // Paves the 2 m strip left between the two rows.
            body.Block(new Vector3(-k.Width * 0.5f, 0f, -1f), new Vector3(k.Width * 0.5f, 0.05f, 1f), ArtColors.DarkConcrete);
            return new BuildingModel(body.Build("City block " + k.Seed), lit.Build("City block " + k.Seed + " windows"));
        });
    }

    public static SceneObject BuildCityBlock(int seed, float width, float depth, int minFloors = 3, int maxFloors = 12, bool night = false, string name = "City block") =>
        CityBlock(seed, width, depth, minFloors, maxFloors).Instantiate(name, night);

    /// <summary>Writes one building standing on <paramref name="at"/>; windows only on the walls that show.</summary>
    private static void WriteBuilding(MeshBuilder b, MeshBuilder lit, Vector3 at, int floors, float width, float depth, int paint, Walls walls, uint seed)
    {
        var facade = FacadePaints[paint];
        var trim = Color.Lerp(facade, Color.White, 0.35f);
        var dark = Color.Lerp(facade, Color.Black, 0.3f);
        var hx = width * 0.5f;
        var hz = depth * 0.5f;
        var height = GroundFloor + ((floors - 1) * FloorHeight);
        b.Block(at + new Vector3(-hx, 0f, -hz), at + new Vector3(hx, height, hz), facade);

        ShopFront(b, at, width, hz, AwningPaints[(int)(seed % (uint)AwningPaints.Length)], dark, trim);

        // Upper floors: a ledge under each row of windows; some windows are lit.
        for (var f = 1; f < floors; f++)
        {
            var y = GroundFloor + ((f - 1) * FloorHeight);
            if ((walls & Walls.Front) != 0)
            {
                Windows(b, lit, at, f, y, width, hx, hz, seed, 0, trim);
            }

            if ((walls & Walls.Back) != 0)
            {
                Windows(b, lit, at, f, y, width, hx, hz, seed, 1, trim);
            }

            if ((walls & Walls.Right) != 0)
            {
                Windows(b, lit, at, f, y, depth, hx, hz, seed, 2, trim);
            }

            if ((walls & Walls.Left) != 0)
            {
                Windows(b, lit, at, f, y, depth, hx, hz, seed, 3, trim);
            }
        }

        FlatRoof(b, at, width, hx, hz, height, facade, trim, dark, seed, tank: floors > 6);
    }

    /// <summary>Shop windows and a door under an awning along the ground floor of the +Z face.</summary>
    private static void ShopFront(MeshBuilder b, Vector3 at, float width, float hz, Color awning, Color dark, Color trim)
    {
        var hx = width * 0.5f;
        var front = at.Z + hz;
        b.PanelZ(front, 1f, at.X - hx + 0.6f, at.X + hx - 0.6f, 0.4f, 3.1f, ArtColors.Glass);
        // The door overlaps the shop window, so it sits one Lift further out to keep the two from
        // sharing a plane.
        b.PanelZ(front + Shapes.Lift, 1f, at.X - 0.6f, at.X + 0.6f, 0f, 2.4f, dark);
        // The turn about X tips the street edge down by about 0.19 m.
        b.AddBox(at + new Vector3(0f, 3.3f, hz + 0.7f), new Vector3(width - 0.8f, 0.08f, 1.5f), awning, Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.25f));
        b.PanelZ(front, 1f, at.X - hx, at.X + hx, 3.55f, 3.75f, trim);
    }

    /// <summary>Cornice, parapet and a stair house on a flat roof at <paramref name="height"/>, and a water tank if asked.</summary>
    private static void FlatRoof(MeshBuilder b, Vector3 at, float width, float hx, float hz, float height, Color facade, Color trim, Color dark, uint seed, bool tank)
    {
        b.Block(at + new Vector3(-hx - 0.15f, height - 0.35f, -hz - 0.15f), at + new Vector3(hx + 0.15f, height, hz + 0.15f), trim);
        b.Block(at + new Vector3(-hx, height, -hz), at + new Vector3(hx, height + 0.9f, -hz + 0.25f), facade);
        b.Block(at + new Vector3(-hx, height, hz - 0.25f), at + new Vector3(hx, height + 0.9f, hz), facade);
        // The side parapets stop 0.25 m short at both ends, where the front and back ones already
        // fill the corners.
        b.Block(at + new Vector3(-hx, height, -hz + 0.25f), at + new Vector3(-hx + 0.25f, height + 0.9f, hz - 0.25f), facade);
        b.Block(at + new Vector3(hx - 0.25f, height, -hz + 0.25f), at + new Vector3(hx, height + 0.9f, hz - 0.25f), facade);
        b.PanelY(height, at.X - hx + 0.25f, at.X + hx - 0.25f, at.Z - hz + 0.25f, at.Z + hz - 0.25f, ArtColors.DarkConcrete);
        // Leaves room for the 3 m wide stair house: on a 20 m roof its middle stays within 7 m of
        // the centre, so its wall ends at least 1.5 m from the edge. At the least width of 6 m it
        // stands in the middle.
        var sx = (Unit((int)seed, 1) - 0.5f) * (width - 6f);
        b.Block(at + new Vector3(sx - 1.5f, height, -1.5f), at + new Vector3(sx + 1.5f, height + 2.6f, 1.5f), dark);
        if (tank)
        {
            // The opposite sign of sx puts the tank on the other side of the middle from the stair
            // house.
            b.AddCylinder(at + new Vector3(-sx * 0.5f, height + 1.6f, hz * 0.4f), 1.0f, 3.2f, ArtColors.Timber, MeshAxis.Y, 8);
        }
    }

    /// <summary>One floor of windows on one wall: 0 front (+Z), 1 back, 2 right (+X), 3 left.</summary>
    private static void Windows(MeshBuilder b, MeshBuilder lit, Vector3 at, int floor, float y, float span, float hx, float hz, uint seed, int wall, Color trim)
    {
        // A span of 15 m gives 13.8 / 2.8, cut down to 4 windows, spaced 3.75 m apart with the
        // outer ones centred 5.625 m from the middle. A short wall still gets one.
        var count = Math.Max(1, (int)((span - 1.2f) / 2.8f));
        var step = span / count;
        for (var i = 0; i < count; i++)
        {
            var c = (-span * 0.5f) + (step * (i + 0.5f));
            // A pane goes into one mesh or the other, never both, and is the same glass in each.
            // The factor 64 keeps the walls' draws apart as long as a wall has no more than 64
            // windows; the deepest lot, 99 m, has 34.
            var target = Unit((int)seed, floor, (wall * 64) + i) < 0.55f ? lit : b;
            Pane(target, at, wall, hx, hz, c, 0.7f, y + 0.9f, y + 2.6f, ArtColors.Glass);
        }

        switch (wall)
        {
            case 0:
                b.PanelZ(at.Z + hz, 1f, at.X - hx, at.X + hx, y + 0.72f, y + 0.84f, trim);
                break;
            case 1:
                b.PanelZ(at.Z - hz, -1f, at.X - hx, at.X + hx, y + 0.72f, y + 0.84f, trim);
                break;
            case 2:
                b.PanelX(at.X + hx, 1f, y + 0.72f, y + 0.84f, at.Z - hz, at.Z + hz, trim);
                break;
            default:
                b.PanelX(at.X - hx, -1f, y + 0.72f, y + 0.84f, at.Z - hz, at.Z + hz, trim);
                break;
        }
    }

    /// <summary>
    /// A pane on one wall (0 front +Z, 1 back, 2 right +X, 3 left), <paramref name="halfWidth"/> to
    /// each side of <paramref name="along"/>, counted from the wall's left as seen from outside.
    /// </summary>
    private static void Pane(MeshBuilder b, Vector3 at, int wall, float hx, float hz, float along, float halfWidth, float y0, float y1, Color color)
    {
        // Along runs toward +X on the front, -X on the back, +Z on the right and -Z on the left.
        // Window centres lie evenly about the middle, so the sign only decides which window gets
        // which draw.
        switch (wall)
        {
            case 0:
                b.PanelZ(at.Z + hz, 1f, at.X + along - halfWidth, at.X + along + halfWidth, y0, y1, color);
                break;
            case 1:
                b.PanelZ(at.Z - hz, -1f, at.X - along - halfWidth, at.X - along + halfWidth, y0, y1, color);
                break;
            case 2:
                b.PanelX(at.X + hx, 1f, y0, y1, at.Z + along - halfWidth, at.Z + along + halfWidth, color);
                break;
            default:
                b.PanelX(at.X - hx, -1f, y0, y1, at.Z - along - halfWidth, at.Z - along + halfWidth, color);
                break;
        }
    }

    /// <summary>A building turned half round swaps its left and right walls.</summary>
    private static Walls Mirror(Walls walls)
    {
        // Front and back stay, since the turn carries the shop side with it; only the ends are
        // given in the block's axes and need swapping into the building's.
        var m = walls & (Walls.Front | Walls.Back);
        m |= (walls & Walls.Left) != 0 ? Walls.Right : 0;
        m |= (walls & Walls.Right) != 0 ? Walls.Left : 0;
        return m;
    }

    private static void CheckFloors(int min, int max)
    {
        if (min < 1 || max > MaximumFloors || max < min)
        {
            throw new ArgumentOutOfRangeException(nameof(max), max, "A building has 1 to " + MaximumFloors + " floors, the fewest no more than the most.");
        }
    }

    private static void CheckFootprint(float width, float depth, float least, float most)
    {
        // The finite test is needed because comparisons with NaN are false and would let it
        // through.
        if (!float.IsFinite(width) || !float.IsFinite(depth) || width < least || depth < least || width > most || depth > most)
        {
            throw new ArgumentOutOfRangeException(nameof(width), "A footprint is " + least + " to " + most + " m on each side.");
        }
    }

    /// <summary>
    /// The remainder keeps the sign of the value in C#, hence the second step: -1 of 10 gives -1,
    /// then 9.
    /// </summary>
    private static int Wrap(int value, int count) => ((value % count) + count) % count;

    [Flags]
    private enum Walls
    {
        Front = 1,
        Back = 2,
        Right = 4,
        Left = 8,
        All = Front | Back | Right | Left,
    }
}
