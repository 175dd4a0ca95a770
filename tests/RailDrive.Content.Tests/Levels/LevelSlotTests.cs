/*
 * Checks how LevelCatalog.Load sets levels out by mode and index when files are broken, clash,
 * serve two modes or lack a readable index. The tests build sources in memory, load them, then
 * compare the views: Slots keeps an entry for a faulty file, ForMode stops at the first gap, and
 * Levels holds what loaded.
 */
using RailDrive.Content.Levels;

namespace RailDrive.Content.Tests.Levels;

public sealed class LevelSlotTests
{
    /// <summary>
    /// The mode is raw YAML, so "[3, 4]" gives a level of two modes. Mode "0" yields a GamePlay
    /// level and other values a City one; broken sets the time to 0, which is refused.
    /// </summary>
    private static LevelSource Source(string file, int index, string mode = "0", bool broken = false)
    {
        var text = LevelText.Level().Replace("index: 0", $"index: {index}", StringComparison.Ordinal);
        if (mode != "0")
        {
            text = LevelText.CityTrack(LevelText.Track).Replace("mode: 1", $"mode: {mode}", StringComparison.Ordinal)
                .Replace("index: 0", $"index: {index}", StringComparison.Ordinal);
        }

        return new LevelSource(mode == "0" ? "GamePlay" : "City", file, broken ? text.Replace("time: 120", "time: 0", StringComparison.Ordinal) : text);
    }

    [Fact]
    public void A_broken_first_level_leaves_the_others_at_their_index()
    {
        var catalog = LevelCatalog.Load([Source("01-broken.yaml", 0, broken: true), Source("02-second.yaml", 1), Source("03-third.yaml", 2)]);

        // The broken file still holds index 0, without a level, so the second and third do not
        // move up.
        Assert.Equal([(0, null, false), (1, "02-second", true), (2, "03-third", true)], catalog.Slots(0).Select(s => (s.Index, s.File?.Name, s.IsPlayable)));
        Assert.Equal("time", Assert.Single(catalog.Slots(0)[0].Errors).Field);
        Assert.Empty(catalog.Slots(0)[1].Errors);
        // ForMode counts up from index 0 and ends at the first index without a level, so two good
        // levels behind a broken one give an empty list.
        Assert.Empty(catalog.ForMode(0));
        Assert.Equal(["02-second", "03-third"], catalog.Levels.Select(l => l.Name));
    }

    [Fact]
    public void A_second_file_on_an_index_is_refused_there_and_the_first_keeps_it()
    {
        var catalog = LevelCatalog.Load([Source("01-first.yaml", 0), Source("02-again.yaml", 0), Source("03-second.yaml", 1)]);

        var slot = catalog.Slots(0)[0];
        Assert.Equal("01-first", slot.File?.Name);
        Assert.Equal("mode 0 already has levels/GamePlay/01-first.yaml at index 0", Assert.Single(slot.Errors).Message);
        Assert.Equal(["01-first", "03-second"], catalog.ForMode(0).Select(l => l.Name));
        Assert.DoesNotContain(catalog.Levels, l => l.Name == "02-again");
    }

    [Fact]
    public void A_level_of_two_modes_holds_a_slot_in_each_and_the_lists_stay_apart()
    {
        var catalog = LevelCatalog.Load([Source("01-both.yaml", 0, "[3, 4]"), Source("02-freight.yaml", 1, "3"), Source("03-express.yaml", 2, "4")]);

        Assert.Equal([(0, "01-both"), (1, "02-freight")], catalog.Slots(3).Select(s => (s.Index, s.File?.Name)));
        Assert.Equal([(0, "01-both"), (2, "03-express")], catalog.Slots(4).Select(s => (s.Index, s.File?.Name)));
        // Index 1 is free in mode 4, so the list ends after index 0, while Find still reaches
        // index 2.
        Assert.Equal(["01-both"], catalog.ForMode(4).Select(l => l.Name));
        Assert.Equal("03-express", catalog.Find(4, 2)?.Name);
        Assert.Empty(catalog.Slots(1));
        Assert.Empty(catalog.Slots(7));
    }

    [Fact]
    public void A_file_whose_index_cannot_be_read_holds_no_slot_but_keeps_its_errors()
    {
        var bad = new LevelSource("GamePlay", "02-lost.yaml", LevelText.WithHeader("index", "index: two"));
        var catalog = LevelCatalog.Load([Source("01-first.yaml", 0), bad]);

        Assert.Equal([0], catalog.Slots(0).Select(s => s.Index));
        Assert.Contains(catalog.Errors, e => e.File == "levels/GamePlay/02-lost.yaml" && e.Field == "index");
    }
}
