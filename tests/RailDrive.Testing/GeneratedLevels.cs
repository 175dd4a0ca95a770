using System.Globalization;
using System.Text;
using RailDrive.Content.Levels;

namespace RailDrive.Testing;

/// <summary>
/// Catalogues of many level files made from the first level's file, for checks that a scene costs
/// the same with 3 level files as with 40: the first ten fill the first career's list, the rest
/// the City's lists (second career, freight, express).
/// </summary>
public static class GeneratedLevels
{
    private const string Template = "levels/GamePlay/01-first-run.yaml";

    private static readonly (int Mode, int Count)[] CityLists = [(LevelModes.CareerTwo, 12), (LevelModes.Freight, 10), (LevelModes.Express, 10)];

    public static LevelCatalog Catalog(int count)
    {
        var catalog = LevelCatalog.Load(Sources(count));
        if (catalog.HasErrors)
        {
            throw new InvalidOperationException("generated levels do not read: " + catalog.Errors[0]);
        }

        return catalog;
    }

    /// <summary>The files of <see cref="Catalog"/>, for a test that breaks one of them.</summary>
    public static List<LevelSource> Sources(int count)
    {
        var text = TemplateText();
        var sources = new List<LevelSource>();
        for (var i = 0; i < count; i++)
        {
            var (scene, mode, index) = Place(i);
            var file = text
                .Replace("scene: GamePlay", "scene: " + scene, StringComparison.Ordinal)
                .Replace("\nmode: 0\n", "\nmode: " + mode.ToString(CultureInfo.InvariantCulture) + "\n", StringComparison.Ordinal)
                .Replace("\nindex: 0\n", "\nindex: " + index.ToString(CultureInfo.InvariantCulture) + "\n", StringComparison.Ordinal)
                .Replace("title: First Run", "title: Generated " + (i + 1).ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
            sources.Add(new LevelSource(scene, (i + 1).ToString("00", CultureInfo.InvariantCulture) + "-generated.yaml", file));
        }

        return sources;
    }

    /// <summary>
    /// The first level with its main line run on straight ahead to <paramref name="kilometres"/> km
    /// in all: the widest ground a level of that length can ask for.
    /// </summary>
    public static LevelSource Long(int kilometres)
    {
        // The first level's main line is this long up to the straight its file ends on.
        const int BeforeLastStraight = 2346;
        const string LastStraight = "    - straight: 450\n  lines:";
        var text = TemplateText();
        if (!text.Contains(LastStraight, StringComparison.Ordinal))
        {
            throw new InvalidOperationException("the first level's main line no longer ends on the straight it is run on from");
        }

        // A file's straight is at most 20 km: the rest comes in straights of 10 km.
        var segments = new StringBuilder();
        for (var rest = Math.Max(450, (kilometres * 1000) - BeforeLastStraight); rest > 0; rest -= 10_000)
        {
            segments.Append("    - straight: ").Append(Math.Min(rest, 10_000).ToString(CultureInfo.InvariantCulture)).Append('\n');
        }

        var file = text
            .Replace(LastStraight, segments + "  lines:", StringComparison.Ordinal)
            .Replace("title: First Run", "title: Long " + kilometres.ToString(CultureInfo.InvariantCulture) + " km", StringComparison.Ordinal);
        return new LevelSource("GamePlay", "01-long.yaml", file);
    }

    private static (string Scene, int Mode, int Index) Place(int i)
    {
        if (i < LevelModes.LevelCount(LevelModes.CareerOne))
        {
            return ("GamePlay", LevelModes.CareerOne, i);
        }

        var rest = i - LevelModes.LevelCount(LevelModes.CareerOne);
        foreach (var (mode, count) in CityLists)
        {
            if (rest < count)
            {
                return ("City", mode, rest);
            }

            rest -= count;
        }

        throw new ArgumentOutOfRangeException(nameof(i), "more levels than the game's lists hold");
    }

    private static string TemplateText()
    {
        using var stream = typeof(LevelCatalog).Assembly.GetManifestResourceStream(Template)
            ?? throw new InvalidOperationException("the first level's file is not in the game");
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }
}
