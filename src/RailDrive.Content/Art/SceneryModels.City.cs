/*
 * Builds the meshes of offices, flats and shops, caching each by its rounded size, floors, paint
 * and setting. CityBuilding checks the request, turns it into a key and builds from that key
 * alone: it makes a Lot and hands it to the writer for the kind. Each writer fills two builders,
 * one for the body and one for the glass and signs that light up, which become the two meshes of
 * the model. Which windows light comes from a hash of the key, so the same request gives the same
 * pattern.
 */
using System.Numerics;
using RailDrive.Engine.Rendering;

namespace RailDrive.Content.Art;

public static partial class SceneryModels
{
    /// <summary>The tallest a shop building stands: the shop and two floors over it.</summary>
    public const int MaximumShopFloors = 3;

    /// <summary>
    /// The least width of a bay of flats in metres; bays are stretched from this to fill the wall
    /// exactly.
    /// </summary>
    private const float BayWidth = 4f;

    private static readonly Color[] OfficePaints =
    [
        Color.FromRgb(0xB7B5AE), Color.FromRgb(0x6F7780), Color.FromRgb(0xD8CFBE), Color.FromRgb(0x48505A),
        Color.FromRgb(0x9AA39B),
    ];

    /// <summary>
    /// Four glasses against five frame paints, both picked by the same paint number, so paints 0 to
    /// 19 give twenty different pairs: paint 6 takes frame 1 and glass 2.
    /// </summary>
    private static readonly Color[] OfficeGlass =
    [
        Color.FromRgb(0x3A5A78), Color.FromRgb(0x2F4B4F), Color.FromRgb(0x4A5E74), Color.FromRgb(0x34404F),
    ];

    /// <summary>
    /// Width and Depth are in half metres. The build step captures nothing, so whatever changes the
    /// mesh must be part of this key.
    /// </summary>
    private static readonly ModelCache<(CityBuildingKind Kind, int Floors, int Width, int Depth, int Paint, bool Detached), BuildingModel> CityBuildings = new();

    /// <summary>
    /// A city building of <paramref name="kind"/> on a <paramref name="width"/> (X) by
    /// <paramref name="depth"/> (Z) footprint, its street face toward +Z. A building that is not
    /// <paramref name="detached"/> stands in a terrace: its side walls are blank, as neighbours
    /// (or a party wall at the row's end) cover them, which keeps a long street within a mesh.
    /// Shops have at most <see cref="MaximumShopFloors"/> floors.
    /// </summary>
    public static BuildingModel CityBuilding(CityBuildingKind kind, int floors, float width, float depth, int paint = 0, bool detached = true)
    {
        CheckFloors(floors, floors);
        CheckFootprint(width, depth, 6f, 60f);
        // The limit is applied before the key is made, so a shop asked for with 3 floors and one
        // with 8 get the same key.
        var f = kind == CityBuildingKind.Shop ? Math.Min(floors, MaximumShopFloors) : floors;
        // Sizes snap to half metres to keep the number of models down: a width of 12.3 becomes 25
        // and is built 12.5 m wide, up to 0.25 m off the request.
        var key = (kind, f, (int)MathF.Round(width * 2f), (int)MathF.Round(depth * 2f), Wrap(paint, 64), detached);
        return CityBuildings.Get(key, static k =>
        {
            var body = new MeshBuilder();
            var lit = new MeshBuilder();
            var walls = k.Detached ? Walls.All : Walls.Front | Walls.Back;
            // Depth stays far below 977 half metres, so different footprints do not run into one
            // another here. Detached is left out: a terraced building lights the same front panes
            // as its detached twin.
            var seed = Hash((int)k.Kind, k.Floors * 131 + k.Paint, (k.Width * 977) + k.Depth);
            var shape = new Lot(k.Width / 2f, k.Depth / 2f, k.Floors, walls, seed);
            switch (k.Kind)
            {
                case CityBuildingKind.Office:
                    WriteOffice(body, lit, shape, OfficePaints[k.Paint % OfficePaints.Length], OfficeGlass[k.Paint % OfficeGlass.Length]);
                    break;
                case CityBuildingKind.Flats:
                    WriteFlats(body, lit, shape, FacadePaints[k.Paint % FacadePaints.Length]);
                    break;
                // Any kind without a case of its own is drawn as a shop.
                default:
                    WriteShop(body, lit, shape, FacadePaints[(k.Paint + 3) % FacadePaints.Length], AwningPaints[k.Paint % AwningPaints.Length]);
                    break;
            }

            var name = k.Kind + " " + k.Floors + " floors";
            return new BuildingModel(body.Build(name), lit.Build(name + " windows"));
        });
    }

    /// <summary>Glass bands on every shown wall between concrete ledges, a glazed lobby, plant on the roof and a mast on a tall one.</summary>
    private static void WriteOffice(MeshBuilder b, MeshBuilder lit, Lot lot, Color frame, Color glass)
    {
        var height = lot.Height;
        var trim = Color.Lerp(frame, Color.White, 0.3f);
        b.Block(new Vector3(-lot.Hx, 0f, -lot.Hz), new Vector3(lot.Hx, height, lot.Hz), frame);
        b.PanelZ(lot.Hz, 1f, -lot.Hx + 0.8f, lot.Hx - 0.8f, 0.2f, GroundFloor - 0.5f, ArtColors.Glass);
        // The door overlaps the lobby glass, so it sits one lift further out to keep the two from
        // sharing a plane.
        b.PanelZ(lot.Hz + Shapes.Lift, 1f, -1.4f, 1.4f, 0f, 2.8f, Color.Lerp(frame, Color.Black, 0.5f));
        b.Block(new Vector3(-lot.Hx + 0.4f, GroundFloor - 0.5f, lot.Hz), new Vector3(lot.Hx - 0.4f, GroundFloor - 0.2f, lot.Hz + 2.2f), trim);
        // Floor 0 is the lobby written above, so a building of one floor gets no panes here.
        for (var f = 1; f < lot.Floors; f++)
        {
            var y = GroundFloor + ((f - 1) * FloorHeight);
            for (var wall = 0; wall < 4; wall++)
            {
                if (!lot.Shows(wall))
                {
                    continue;
                }

                var span = wall < 2 ? lot.Width : lot.Depth;
                // Rounding down keeps panes at least 3 m wide on a wall of 3 m or more: 20 m gives
                // 6 panes of 3.33 m.
                var panes = Math.Max(1, (int)(span / 3f));
                var step = span / panes;
                for (var i = 0; i < panes; i++)
                {
                    // Each pane goes into one mesh only. The step of 64 keeps the walls' numbers
                    // apart, as a 60 m wall has just 20 panes.
                    var target = Unit((int)lot.Seed, f, (wall * 64) + i) < 0.45f ? lit : b;
                    // Taking 0.12 m off each side leaves a 0.24 m strip of frame between
                    // neighbours.
                    Pane(target, Vector3.Zero, wall, lot.Hx, lot.Hz, (-span * 0.5f) + (step * (i + 0.5f)), (step * 0.5f) - 0.12f, y + 0.55f, y + 2.85f, glass);
                }
            }
        }

        var plant = Color.Lerp(frame, Color.Black, 0.25f);
        b.Block(new Vector3(-lot.Hx - 0.2f, height - 0.4f, -lot.Hz - 0.2f), new Vector3(lot.Hx + 0.2f, height + 0.5f, lot.Hz + 0.2f), trim);
        b.Block(new Vector3(-lot.Hx * 0.5f, height + 0.5f, -lot.Hz * 0.5f), new Vector3(lot.Hx * 0.4f, height + 3.2f, lot.Hz * 0.4f), plant);
        // The mast starts at 3.2 m over the roof line, the top of the plant block, and must move
        // with it.
        if (lot.Floors >= 12)
        {
            b.Cone(new Vector3(lot.Hx * 0.2f, height + 3.2f, 0f), 0.25f, 0.06f, 9f, 6, ArtColors.Steel);
        }
    }

    /// <summary>Bays of paired windows; on the street side each upper bay has a balcony with a railing. Low ones get a pitched roof.</summary>
    private static void WriteFlats(MeshBuilder b, MeshBuilder lit, Lot lot, Color facade)
    {
        var height = lot.Height;
        var trim = Color.Lerp(facade, Color.White, 0.4f);
        var dark = Color.Lerp(facade, Color.Black, 0.35f);
        b.Block(new Vector3(-lot.Hx, 0f, -lot.Hz), new Vector3(lot.Hx, height, lot.Hz), facade);
        b.PanelZ(lot.Hz, 1f, -1f, 1f, 0f, 2.6f, dark);
        b.Block(new Vector3(-1.4f, 2.7f, lot.Hz), new Vector3(1.4f, 2.9f, lot.Hz + 1.2f), trim);
        // A front 18 m wide gets 4 bays of 4.5 m.
        var bays = Math.Max(1, (int)(lot.Width / BayWidth));
        var step = lot.Width / bays;
        for (var f = 1; f < lot.Floors; f++)
        {
            var y = GroundFloor + ((f - 1) * FloorHeight);
            for (var i = 0; i < bays; i++)
            {
                var c = (-lot.Width * 0.5f) + (step * (i + 0.5f));
                // Drawn once for each bay, so its two windows light together.
                var target = Unit((int)lot.Seed, f, i) < 0.5f ? lit : b;
                Pane(target, Vector3.Zero, 0, lot.Hx, lot.Hz, c, 0.55f, y + 0.1f, y + 2.4f, ArtColors.Glass);
                Pane(target, Vector3.Zero, 0, lot.Hx, lot.Hz, c + (step * 0.3f), 0.45f, y + 0.9f, y + 2.4f, ArtColors.Glass);
                // Slabs cover nine tenths of the bay, which leaves a gap between neighbouring
                // balconies; the railing stands on the outer 0.1 m.
                b.Block(new Vector3(c - (step * 0.45f), y - 0.05f, lot.Hz), new Vector3(c + (step * 0.45f), y + 0.15f, lot.Hz + 1.3f), trim);
                b.Block(new Vector3(c - (step * 0.45f), y + 0.15f, lot.Hz + 1.2f), new Vector3(c + (step * 0.45f), y + 1.1f, lot.Hz + 1.3f), dark);
            }

            // Starts at the back wall, since the front has its balcony bays already.
            for (var wall = 1; wall < 4; wall++)
            {
                if (lot.Shows(wall))
                {
                    Windows(b, lit, Vector3.Zero, f, y, wall == 1 ? lot.Width : lot.Depth, lot.Hx, lot.Hz, lot.Seed, wall, trim);
                }
            }
        }

        if (lot.Floors <= 5)
        {
            var roof = Color.FromRgb(0x7A3E2E);
            // The profile is given as Z and height and drawn out along X, so the ridge runs along
            // the street. It rises with depth: 12 m deep gives 4.2 m.
            b.Prism([new(-lot.Hz - 0.5f, height), new(lot.Hz + 0.5f, height), new(0f, height + (lot.Depth * 0.35f))], -lot.Hx - 0.3f, lot.Hx + 0.3f, roof);
        }
        else
        {
            FlatRoof(b, Vector3.Zero, lot.Width, lot.Hx, lot.Hz, height, facade, trim, dark, lot.Seed, tank: false);
        }
    }

    /// <summary>A tall shop floor with its awning and a sign board that lights at night, rooms above.</summary>
    private static void WriteShop(MeshBuilder b, MeshBuilder lit, Lot lot, Color facade, Color awning)
    {
        // The shop floor is 0.8 m taller than the lot's ground floor. The same 0.8 is added to the
        // window heights below, and the two must change together.
        var height = lot.Height + 0.8f;
        var trim = Color.Lerp(facade, Color.White, 0.35f);
        var dark = Color.Lerp(facade, Color.Black, 0.3f);
        b.Block(new Vector3(-lot.Hx, 0f, -lot.Hz), new Vector3(lot.Hx, height, lot.Hz), facade);
        ShopFront(b, Vector3.Zero, lot.Width, lot.Hz, awning, dark, trim);
        // Smaller than the board behind it by 0.1 m above and below and 0.2 m at the ends, so a
        // rim of awning colour frames the sign.
        lit.PanelZ(lot.Hz + 0.3f, 1f, -lot.Hx + 1.2f, lot.Hx - 1.2f, 3.9f, 4.6f, Color.Lerp(awning, Color.White, 0.55f));
        b.Block(new Vector3(-lot.Hx + 1f, 3.8f, lot.Hz), new Vector3(lot.Hx - 1f, 4.7f, lot.Hz + 0.3f), awning);
        for (var f = 1; f < lot.Floors; f++)
        {
            var y = GroundFloor + 0.8f + ((f - 1) * FloorHeight);
            for (var wall = 0; wall < 4; wall++)
            {
                if (lot.Shows(wall))
                {
                    Windows(b, lit, Vector3.Zero, f, y, wall < 2 ? lot.Width : lot.Depth, lot.Hx, lot.Hz, lot.Seed, wall, trim);
                }
            }
        }

        FlatRoof(b, Vector3.Zero, lot.Width, lot.Hx, lot.Hz, height, facade, trim, dark, lot.Seed, tank: false);
    }

    /// <summary>A footprint in metres, its floors and which walls show.</summary>
    private readonly record struct Lot(float Width, float Depth, int Floors, Walls ShownWalls, uint Seed)
    {
        public float Hx => Width * 0.5f;

        public float Hz => Depth * 0.5f;

        /// <summary>
        /// One floor gives just the ground floor's height; three give that plus two upper floors.
        /// Roofs and ledges are added on top of this.
        /// </summary>
        public float Height => GroundFloor + ((Floors - 1) * FloorHeight);

        /// <summary>Wall 0 front, 1 back, 2 right, 3 left, as <see cref="Pane"/> numbers them.</summary>
        public bool Shows(int wall) => (ShownWalls & (wall switch { 0 => Walls.Front, 1 => Walls.Back, 2 => Walls.Right, _ => Walls.Left })) != 0;
    }
}
