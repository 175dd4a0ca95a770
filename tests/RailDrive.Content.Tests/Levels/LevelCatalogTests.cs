/*
 * Checks how a set of level files becomes a catalog of numbered lists, one for each mode, and how
 * paths and file names of levels are judged. Most catalog tests build their input with Source,
 * which varies only file name and index, so that the list rules decide the outcome. They then
 * compare the errors with what Find, Slots and ForMode return.
 */
using RailDrive.Content.Levels;

namespace RailDrive.Content.Tests.Levels;

public sealed class LevelCatalogTests
{
    [Fact]
    public void The_built_in_level_files_load_without_errors()
    {
        var catalog = LevelCatalog.LoadAll();

        Assert.True(catalog.Errors.Count == 0, string.Join("\n", catalog.Errors));
        Assert.All(catalog.Levels, l => Assert.StartsWith("levels/", l.Path, StringComparison.Ordinal));
    }

    [Fact]
    public void Two_files_on_one_index_are_an_error_on_the_second()
    {
        // Both files are valid alone, so the clash is the only fault. The first file keeps the
        // index, and the error points at the index line of the second.
        var catalog = LevelCatalog.Load([Source("01-first.yaml", 0), Source("02-second.yaml", 0)]);

        var error = Assert.Single(catalog.Errors);
        Assert.Equal(("levels/GamePlay/02-second.yaml", 3, "index"), (error.File, error.Line, error.Field));
        Assert.Equal("mode 0 already has levels/GamePlay/01-first.yaml at index 0", error.Message);
    }

    [Fact]
    public void A_gap_in_a_mode_list_is_an_error_on_the_level_after_it()
    {
        // The indices are 0, 2 and 5. The hole at 1 is charged to the file at 2, and the hole from
        // 3 to 4 to the file at 5, with singular and plural wording.
        var catalog = LevelCatalog.Load([Source("01-first.yaml", 0), Source("03-third.yaml", 2), Source("05-fifth.yaml", 5)]);

        Assert.Equal(
            ["levels/GamePlay/03-third.yaml: mode 0 has no level at index 1; its list must run from 0 without gaps",
             "levels/GamePlay/05-fifth.yaml: mode 0 has no levels at index 3 to 4; its list must run from 0 without gaps"],
            catalog.Errors.Select(e => $"{e.File}: {e.Message}"));
    }

    [Fact]
    public void A_broken_level_is_left_out_but_still_holds_its_place_in_the_list()
    {
        // A time of 0 is out of range, but the index stays readable. That is why slot 1 is held
        // and no gap error joins the time error.
        var broken = LevelText.WithHeader("time", "time: 0").Replace("index: 0", "index: 1", StringComparison.Ordinal);
        var catalog = LevelCatalog.Load([Source("01-first.yaml", 0), new LevelSource("GamePlay", "02-broken.yaml", broken), Source("03-third.yaml", 2)]);

        var error = Assert.Single(catalog.Errors);
        Assert.Equal(("levels/GamePlay/02-broken.yaml", "time"), (error.File, error.Field));

        // The level after the broken one keeps its index; the list by position stops at the hole.
        Assert.Equal([(0, "01-first"), (1, null), (2, "03-third")], catalog.Slots(0).Select(s => (s.Index, s.File?.Name)));
        Assert.Equal([error], catalog.Slots(0)[1].Errors);
        Assert.Equal("03-third", catalog.Find(0, 2)?.Name);
        Assert.Null(catalog.Find(0, 1));
        Assert.Equal(["01-first"], catalog.ForMode(0).Select(l => l.Name));
    }

    [Fact]
    public void A_level_of_two_modes_is_listed_in_both()
    {
        var text = LevelText.CityTrack(LevelText.Track).Replace("mode: 1", "mode: [3, 4]", StringComparison.Ordinal);
        var catalog = LevelCatalog.Load([new LevelSource("City", "01-freight-express.yaml", text)]);

        Assert.Empty(catalog.Errors);
        Assert.Same(catalog.Find(3, 0), catalog.Find(4, 0));
        // Same would also pass for two nulls, so this proves that a level was found.
        Assert.NotNull(catalog.Find(3, 0));
        Assert.Null(catalog.Find(1, 0));
    }

    /// <summary>
    /// A path needs levels, exactly one folder and a file name, with either kind of slash.
    /// </summary>
    [Theory]
    [InlineData("levels/GamePlay/01-first-run.yaml", "GamePlay", "01-first-run.yaml")]
    [InlineData("levels\\City\\12-night-loop.yaml", "City", "12-night-loop.yaml")]
    [InlineData("levels/01-first-run.yaml", null, null)]
    [InlineData("other/GamePlay/01-first-run.yaml", null, null)]
    [InlineData("levels/GamePlay/extra/01-first-run.yaml", null, null)]
    [InlineData("levels/GamePlay/", null, null)]
    public void Resource_paths_split_into_folder_and_file(string path, string? folder, string? file)
    {
        var source = LevelSource.FromPath(path, "");
        Assert.Equal(folder, source?.Folder);
        Assert.Equal(file, source?.FileName);
    }

    /// <summary>
    /// Good names have at least two digits, then lower-case words or digits joined by single
    /// hyphens, and end in .yaml.
    /// </summary>
    [Theory]
    [InlineData("01-first-run.yaml", true)]
    [InlineData("10-race.yaml", true)]
    [InlineData("123-a2b.yaml", true)]
    [InlineData("1-first.yaml", false)]
    [InlineData("01-.yaml", false)]
    [InlineData("01first.yaml", false)]
    [InlineData("01-First-Run.yaml", false)]
    [InlineData("01-first--run.yaml", false)]
    [InlineData("01-first-run-.yaml", false)]
    [InlineData("01-first run.yaml", false)]
    [InlineData("01-first.run.yaml", false)]
    [InlineData("01-first-run.yml", false)]
    public void Level_file_names_are_a_number_and_a_lower_case_slug(string name, bool good)
    {
        Assert.Equal(good, LevelSource.IsGoodFileName(name));
    }

    /// <summary>
    /// The index is set by replacing text, so it depends on LevelText.Level() containing "index:
    /// 0".
    /// </summary>
    private static LevelSource Source(string file, int index) =>
        new("GamePlay", file, LevelText.Level().Replace("index: 0", $"index: {index}", StringComparison.Ordinal));
}
