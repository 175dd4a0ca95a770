/*
 * Makes single trees and whole rows of them as cached meshes. Tree and TreeLine both draw through
 * WriteTree, which models one tree around its own foot and then adds it, scaled and placed, to the
 * caller's builder. A row chooses spacing, kind, turn and variant from Hash and Unit, so its
 * length in whole metres and its seed fix it completely. BuildTree and BuildTreeLine wrap those
 * meshes in static objects.
 */
using System.Numerics;
using RailDrive.Engine;
using RailDrive.Engine.Rendering;

namespace RailDrive.Content.Art;

public static partial class SceneryModels
{
    /// <summary>Each kind of tree comes in this many sizes and shades.</summary>
    public const int TreeVariants = 3;

    private static readonly ModelCache<(TreeKind Kind, int Variant), Mesh> Trees = new();
    private static readonly ModelCache<(int Length, int Seed), Mesh> TreeLines = new();

    /// <summary>A tree standing on its origin; <paramref name="variant"/> picks one of <see cref="TreeVariants"/> looks.</summary>
    public static Mesh Tree(TreeKind kind, int variant = 0)
    {
        // The second remainder brings negative variants into range: -1 % 3 is -1, adding 3 gives
        // 2, and 2 is kept.
        var v = ((variant % TreeVariants) + TreeVariants) % TreeVariants;
        return Trees.Get((kind, v), static k =>
        {
            var b = new MeshBuilder();
            WriteTree(b, k.Kind, k.Variant, Matrix4x4.Identity);
            return b.Build(k.Kind + " tree " + k.Variant);
        });
    }

    public static SceneObject BuildTree(TreeKind kind, int variant = 0, string? name = null) =>
        Holder(name ?? kind + " tree", Tree(kind, variant), isStatic: true);

    /// <summary>
    /// A row of mixed trees along X from −<paramref name="length"/>/2 to +<paramref name="length"/>/2,
    /// spaced and turned by <paramref name="seed"/>: one mesh for a whole hedge row or wood edge.
    /// </summary>
    public static Mesh TreeLine(float length, int seed = 0)
    {
        if (!float.IsFinite(length) || length < 1f || length > 2000f)
        {
            throw new ArgumentOutOfRangeException(nameof(length), length, "A tree line is 1 to 2000 m long.");
        }

        return TreeLines.Get(((int)MathF.Round(length), seed), static k =>
        {
            var b = new MeshBuilder();
            // Trees start 2 m inside each end and step 5 to just under 9 m, so a 30 m row, running
            // from -13 to 13, holds 3 to 6.
            var half = k.Length * 0.5f;
            var i = 0;
            for (var x = -half + 2f; x <= half - 2f; x += 5f + (Unit(k.Seed, i, 1) * 4f), i++)
            {
                // This 3 counts kinds, not variants, so a kind whose value is 3 or more is not
                // picked for rows. The last argument of Hash and Unit, 1 to 5, keeps the choices
                // for one tree independent.
                var kind = (TreeKind)(Hash(k.Seed, i, 2) % 3);
                // The turn comes first, so a tree spins on its own trunk; the other order would
                // swing it around the middle of the row. It then moves up to 2 m either side of
                // the line.
                var place = Matrix4x4.CreateRotationY(Unit(k.Seed, i, 3) * MathF.Tau) *
                            Matrix4x4.CreateTranslation(x, 0f, (Unit(k.Seed, i, 4) - 0.5f) * 4f);
                WriteTree(b, kind, (int)(Hash(k.Seed, i, 5) % TreeVariants), place);
            }

            return b.Build("Tree line " + k.Length + " m " + k.Seed);
        });
    }

    public static SceneObject BuildTreeLine(float length, int seed = 0, string? name = null) =>
        Holder(name ?? "Tree line", TreeLine(length, seed), isStatic: true);

    private static void WriteTree(MeshBuilder target, TreeKind kind, int variant, Matrix4x4 place)
    {
        var b = new MeshBuilder();
        // Gives 0.85, 1 and 1.15 for variants 0 to 2.
        var scale = 0.85f + (0.15f * variant);
        // Stays below 0.25, and the cases multiply it by 4, so each blend covers its full colour
        // range. It depends on kind and variant alone.
        var shade = Unit((int)kind, variant, 7) * 0.25f;
        switch (kind)
        {
            case TreeKind.Conifer:
            {
                var needles = Color.Lerp(Color.FromRgb(0x24502C), Color.FromRgb(0x2F6136), shade * 4f);
                b.AddCylinder(new Vector3(0f, 1.2f, 0f), 0.22f, 2.4f, ArtColors.Timber, MeshAxis.Y, 6);
                // Each tier starts below the top of the one beneath, at 4.4 under 5.6 and 7.0
                // under 8.0, so no gap shows. The last narrows to a point, where Tri drops the
                // cap's empty triangles.
                b.Cone(new Vector3(0f, 1.6f, 0f), 2.6f, 0.6f, 4.0f, 8, needles);
                b.Cone(new Vector3(0f, 4.4f, 0f), 2.0f, 0.35f, 3.6f, 8, Color.Lerp(needles, Color.White, 0.04f));
                b.Cone(new Vector3(0f, 7.0f, 0f), 1.3f, 0f, 3.6f, 8, Color.Lerp(needles, Color.White, 0.08f));
                break;
            }

            case TreeKind.Broadleaf:
            {
                var leaves = Color.Lerp(Color.FromRgb(0x3F7A2E), Color.FromRgb(0x5C8E34), shade * 4f);
                b.AddCylinder(new Vector3(0f, 1.7f, 0f), 0.3f, 3.4f, Color.FromRgb(0x4E3B2A), MeshAxis.Y, 7);
                b.Lump(new Vector3(0f, 5.4f, 0f), new Vector3(3.2f, 2.6f, 3.0f), 4, 8, leaves);
                b.Lump(new Vector3(1.3f, 6.6f, 0.6f), new Vector3(2.0f, 1.8f, 2.0f), 3, 7, Color.Lerp(leaves, Color.White, 0.06f));
                b.Lump(new Vector3(-1.1f, 6.3f, -0.8f), new Vector3(1.9f, 1.7f, 1.9f), 3, 7, Color.Lerp(leaves, Color.Black, 0.06f));
                break;
            }

            default:
            {
                var leaves = Color.Lerp(Color.FromRgb(0x7FA84A), Color.FromRgb(0x98B85A), shade * 4f);
                var bark = Color.FromRgb(0xE6E2D8);
                b.AddCylinder(new Vector3(0f, 3.5f, 0f), 0.17f, 7.0f, bark, MeshAxis.Y, 6);
                // Puts five dark bands at 0.8, 2.1, 3.4, 4.7 and 6.0 m. Their radius is 5 mm more
                // than the trunk's, so they show on its surface.
                for (var y = 0.8f; y < 6.5f; y += 1.3f)
                {
                    b.AddCylinder(new Vector3(0f, y, 0f), 0.175f, 0.12f, ArtColors.Rubber, MeshAxis.Y, 6);
                }

                b.Lump(new Vector3(0f, 7.4f, 0f), new Vector3(1.6f, 3.0f, 1.6f), 4, 7, leaves);
                b.Lump(new Vector3(0.4f, 9.6f, 0.2f), new Vector3(1.0f, 1.8f, 1.0f), 3, 6, Color.Lerp(leaves, Color.White, 0.08f));
                break;
            }
        }

        // Scaling comes before placing, so the tree grows from its foot and its position in the
        // row is not scaled.
        target.Add(b.Build(), Matrix4x4.CreateScale(scale) * place);
    }
}
