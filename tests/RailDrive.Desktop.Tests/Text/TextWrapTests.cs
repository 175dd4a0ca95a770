/*
 * Checks word wrapping with a made-up measure in place of a font, so that widths follow from
 * character counts. Wrap fills a list with start and length pairs, and the tests cut those ranges
 * out of the source text to compare them.
 */
using RailDrive.Desktop.Text;

namespace RailDrive.Desktop.Tests.Text;

public sealed class TextWrapTests
{
    // Ten pixels a character keeps the expectations readable.
    private static readonly TextWrap.Measure Mono = run => run.Length * 10f;

    /// <summary>
    /// "Reach the" measures 90, so it fits a width of exactly 90 and breaks at 80. A single word
    /// wider than the limit stays whole, a width of 0 doesn't wrap, and empty text still gives one
    /// empty line.
    /// </summary>
    [Theory]
    [InlineData("Reach the station", 1000f, new[] { "Reach the station" })]
    [InlineData("Reach the station", 100f, new[] { "Reach the", "station" })]
    [InlineData("Reach the station", 90f, new[] { "Reach the", "station" })]
    [InlineData("Reach the station", 80f, new[] { "Reach", "the", "station" })]
    [InlineData("Go  slowly   now", 60f, new[] { "Go", "slowly", "now" })]
    [InlineData("Unbelievably long", 50f, new[] { "Unbelievably", "long" })]
    [InlineData("Line one\nLine two", 1000f, new[] { "Line one", "Line two" })]
    [InlineData("Line one\r\nLine two", 1000f, new[] { "Line one", "Line two" })]
    [InlineData("Top\n\nBottom", 1000f, new[] { "Top", "", "Bottom" })]
    [InlineData("", 100f, new[] { "" })]
    [InlineData("Any width", 0f, new[] { "Any width" })]
    public void Lines_break_at_line_breaks_then_between_words(string text, float width, string[] expected)
    {
        var lines = new List<(int Start, int Length)>();

        TextWrap.Wrap(text, width, Mono, lines);

        Assert.Equal(expected, lines.Select(l => text.Substring(l.Start, l.Length)));
    }

    [Fact]
    public void Every_wrapped_line_fits_unless_it_is_one_word()
    {
        const string mission = "Drive the freight train to the depot, wait for the signal to turn green and do not pass it at danger.";
        var lines = new List<(int Start, int Length)>();

        foreach (var width in new[] { 40f, 75f, 120f, 333f })
        {
            // The list is reused without clearing, so the word check below also requires Wrap to
            // drop the previous width's lines.
            TextWrap.Wrap(mission, width, Mono, lines);
            foreach (var (start, length) in lines)
            {
                var line = mission.Substring(start, length);
                Assert.True(line.Length * 10f <= width || !line.Contains(' ', StringComparison.Ordinal), "'" + line + "' is wider than " + width);
            }

            // Joining the lines again must give the same words in the same order, so none is lost,
            // repeated or split.
            Assert.Equal(mission.Split(' '), string.Join(' ', lines.Select(l => mission.Substring(l.Start, l.Length))).Split(' '));
        }
    }
}
