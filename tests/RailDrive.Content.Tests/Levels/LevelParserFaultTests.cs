/*
 * Feeds the level parser small texts, nearly all faulty, and checks which errors come back and
 * where. The texts are built with LevelText helpers, and '# <' marks the line an error is due on.
 * The tests also require that one mistake gives one error, without follow-on reports.
 */
namespace RailDrive.Content.Tests.Levels;

public sealed class LevelParserFaultTests
{
    /// <summary>
    /// In the fifth case only a comment follows the tab, and that still counts as a fault.
    /// </summary>
    public static TheoryData<string, string> TabbedLevels => new()
    {
        { "segment list", LevelText.Level(track: "track:\n  segments:\n\t- straight: 1000 # <\n") },
        { "after spaces", LevelText.Level(track: "track:\n  segments:\n    - straight: 1000\n  \tclosed: false # <\n") },
        { "object list", LevelText.Level("\t- signal: { at: 100 } # <") },
        { "first line", "\tscene: GamePlay # <\nmode: 0\n" },
        { "last line", LevelText.Level() + "\t # <\nshots: []\n" },
    };

    [Theory]
    [MemberData(nameof(TabbedLevels))]
    public void A_tab_in_the_indentation_is_reported_on_its_own_line(string name, string yaml)
    {
        var error = Assert.Single(LevelText.Parse(yaml).Errors);

        Assert.True(error.Line == LevelText.MarkedLine(yaml), $"{name}: {error}");
        Assert.Equal("a tab in the indentation; indent with spaces", error.Message);
    }

    [Fact]
    public void A_tab_between_a_key_and_its_value_is_allowed()
    {
        LevelText.Good(LevelText.WithHeader("title", "title:\tTabbed run"));
    }

    [Fact]
    public void References_are_checked_even_when_the_track_cannot_be_read()
    {
        // The negative length spoils the track, yet 'siding' and 'J1' must stay known as names:
        // the fourth object uses both and adds no error.
        var track = TrackLayoutTests.JunctionTrack.Replace("- straight: 500", "- straight: -500", StringComparison.Ordinal);
        var yaml = LevelText.Level(
            """
              - signal: { line: sidng, at: 10 }
              - junction-indicator: { at: 100, junction: J2, side: left }
              - ai-crossing: { start: 10, end: 50, signals: [S9] }
              - junction-indicator: { line: siding, at: 10, junction: J1, side: left }
            """,
            track: track);

        var errors = LevelText.Parse(yaml).Errors;

        // The cut at 22 characters keeps exactly 'must be greater than 0' and drops whatever
        // follows it.
        Assert.Equal(
            [("straight", "must be greater than 0"), ("line", "unknown line 'sidng' (did you mean 'siding'?)"),
             ("junction", "unknown junction 'J2' (did you mean 'J1'?)"), ("signals", "there is no signal with id 'S9'")],
            errors.Select(e => (e.Field, e.Message[..Math.Min(e.Message.Length, e.Field == "straight" ? 22 : 100)])));
    }

    [Fact]
    public void A_reference_to_an_object_with_its_own_error_is_not_reported_again()
    {
        // S1 fails on its aspect, but its id still counts as declared, so the crossing that names
        // it is not a second error.
        var yaml = LevelText.Level("  - signal: { id: S1, at: 100, aspect: amber } # <\n  - ai-crossing: { start: 10, end: 50, signals: [S1] }");

        var error = Assert.Single(LevelText.Parse(yaml).Errors);

        Assert.Equal((LevelText.MarkedLine(yaml), "aspect"), (error.Line, error.Field));
    }
}
