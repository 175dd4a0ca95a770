/*
 * Reads city-block, landmark and street-grid entries from small level files and checks what comes
 * out. LevelText wraps a YAML snippet in a complete level; a good one comes back as typed objects,
 * picked out with ObjectsOf and compared field by field, and a bad one as an error with a field,
 * line and message. Two tests pin the defaults and the ways of giving floors, and the theory over
 * BadSnippets pins the refusals. The tests share no state.
 */
using RailDrive.Content.Art;
using RailDrive.Content.Levels;

namespace RailDrive.Content.Tests.Levels;

public sealed class CityKindsTests
{
    [Fact]
    public void CityKindsReadTheirDefaults()
    {
        var level = LevelText.Good(LevelText.Level("""
              - city-block: { from: 100, to: 400 }
              - landmark: { at: 300 }
              - street-grid: { from: 100, to: 500 }
            """));

        var block = Assert.Single(level.ObjectsOf<CityBlockObject>());
        // The snippet gives only from and to, so the other values are defaults, and levels that
        // leave a key out change when one of these numbers does. Streets is 0 here although a
        // given spacing of 12 is refused as under 30 m, so zero has to stay exempt from that
        // limit.
        Assert.Equal((RowSide.Both, 12f, 24f, 3, 8, BlockMix.Mixed, 0f), (block.Side, block.Offset, block.Depth, block.MinFloors, block.MaxFloors, block.Mix, block.Streets));
        var landmark = Assert.Single(level.ObjectsOf<LandmarkObject>());
        Assert.Equal((TrackSide.Right, 20f, LandmarkLook.Church), (landmark.Side, landmark.Offset, landmark.Look));
        var grid = Assert.Single(level.ObjectsOf<StreetGridObject>());
        Assert.Equal((RowSide.Both, 8f, 40f, 80f, true, 2, 8f), (grid.Side, grid.Offset, grid.Depth, grid.Spacing, grid.Lamps, grid.Cars, grid.CarSpeed));
    }

    /// <summary>
    /// Floors can be one number (7 gives 7 to 7), a pair of fewest and most that may be equal, or a
    /// height, which yields a single count: 4 gives 1 and 36 gives 11. A height of 100 gives 30,
    /// the highest count that floors accepts.
    /// </summary>
    [Theory]
    [InlineData("floors: 7", 7, 7)]
    [InlineData("floors: [2, 12]", 2, 12)]
    [InlineData("floors: [5, 5]", 5, 5)]
    [InlineData("height: 4", 1, 1)]
    [InlineData("height: 36", 11, 11)]
    [InlineData("height: 100", 30, 30)]
    public void ABlocksFloorsComeAsANumberARangeOrAHeight(string field, int least, int most)
    {
        var level = LevelText.Good(LevelText.Level($"  - city-block: {{ from: 100, to: 400, {field}, mix: offices, side: left, seed: 4 }}"));

        var block = Assert.Single(level.ObjectsOf<CityBlockObject>());
        // The level kind and the scenery models each expose a limit; changing one without the
        // other fails here.
        Assert.Equal(SceneryModels.MaximumFloors, CityBlockObject.MaximumFloors);
        Assert.Equal((least, most, BlockMix.Offices, RowSide.Left, 4), (block.MinFloors, block.MaxFloors, block.Mix, block.Side, block.Seed));
    }

    /// <summary>
    /// Each row holds a case name, the snippet, the field to be blamed and the expected message.
    /// The # &lt; is a YAML comment, so it marks the faulty line without changing what is parsed.
    /// For the short grid, 100 to 150 is 50 m, less than one spacing of 80, and the blame falls on
    /// spacing and not on to.
    /// </summary>
    public static TheoryData<string, string, string, string> BadSnippets => new()
    {
        { "fewest floors above the most", "  - city-block: { from: 100, to: 400, floors: [8, 3] } # <", "floors", "the fewest floors (8) must not be more than the most (3)" },
        { "three floor numbers", "  - city-block: { from: 100, to: 400, floors: [2, 4, 6] } # <", "floors", "expected a number of floors or [fewest, most]" },
        { "too many floors", "  - city-block: { from: 100, to: 400, floors: [2, 40] } # <", "floors", "must be between 1 and 30, got 40" },
        { "floors and height", "  - city-block: { from: 100, to: 400, floors: 4, height: 20 } # <", "height", "give floors or height, not both" },
        { "misspelt mix", "  - city-block: { from: 100, to: 400, mix: offises } # <", "mix", "unknown value 'offises' (did you mean 'offices'?)" },
        { "block ends before it starts", "  - city-block: { from: 400, to: 100 } # <", "to", "must be greater than from (400), got 100" },
        { "block past the line", "  - city-block: { from: 100, to: 1200 } # <", "to", "1200 m is past the end of line 'main'" },
        { "cross streets too close", "  - city-block: { from: 100, to: 400, streets: 12 } # <", "streets", "cross streets closer than 30 m leave no room for a building, got 12" },
        { "misspelt landmark", "  - landmark: { at: 300, look: chruch } # <", "look", "unknown value 'chruch' (did you mean 'church'?)" },
        { "landmark on both sides", "  - landmark: { at: 300, side: both } # <", "side", "unknown value 'both'" },
        { "landmark past the line", "  - landmark: { at: 2000 } # <", "at", "2000 m is past the end of line 'main'" },
        { "grid shorter than a block", "  - street-grid: { from: 100, to: 150, spacing: 80 } # <", "spacing", "a grid needs one block at least: the spacing (80) is longer than from 100 to 150" },
        { "grid ends before it starts", "  - street-grid: { from: 500, to: 100 } # <", "to", "must be greater than from (500), got 100" },
        { "too many cars a block", "  - street-grid: { from: 100, to: 500, cars: 5 } # <", "cars", "must be between 0 and 3, got 5" },
        { "lamps not a flag", "  - street-grid: { from: 100, to: 500, lamps: yes } # <", "lamps", "expected true or false, got 'yes'" },
        { "misspelt grid key", "  - street-grid: { from: 100, to: 500, spaceing: 60 } # <", "spaceing", "unknown key 'spaceing' (did you mean 'spacing'?)" },
    };

    [Theory]
    [MemberData(nameof(BadSnippets))]
    public void ABadCityObjectIsReportedAtItsFieldAndLine(string name, string snippet, string field, string message)
    {
        var yaml = LevelText.Level(snippet);
        LevelText.AssertOneFault(name, yaml, field, message);
    }
}
