/*
 * Checks the geometry LinePlot gives for a fixed box: heights scaled to the chart's head, entries
 * sharing the width evenly, and the number of entries kept.
 */
using RailDrive.Engine.UI;

namespace RailDrive.Engine.Tests.UI;

public sealed class LinePlotTests
{
    /// <summary>
    /// Bottom is 50 + 200 = 250, and Y grows downwards, so a value of 50 under a head of 100
    /// belongs at Y 150.
    /// </summary>
    private static readonly PixelRect Box = new(100f, 50f, 400f, 200f);

    // Value on a chart whose head is 100: how high its point and its bar stand in the 200-pixel box.
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(50f, 100f)]
    [InlineData(100f, 200f)]
    [InlineData(250f, 200f)]
    [InlineData(-20f, 0f)]
    [InlineData(float.NaN, 0f)]
    public void Values_stand_in_proportion_and_never_leave_the_box(float value, float height)
    {
        var plot = new LinePlot();
        plot.Show([value, value, value, value], [value, value, value, value], 4, 100f);

        Assert.Equal(Box.Bottom - height, plot.PointAt(Box, 1, value).Y, 3);
        var bar = plot.BarAt(Box, 1);
        Assert.Equal(height, bar.Height, 3);
        Assert.Equal(Box.Bottom, bar.Bottom, 3);
    }

    [Fact]
    public void Entries_share_the_width_and_the_line_runs_through_the_middle_of_each_bar()
    {
        var plot = new LinePlot();
        // Four entries over 400 pixels get 100 each; entry 1's bar starts at X 200 and its line
        // point sits at 250.
        plot.Show([10f, 20f, 30f, 40f], [5f, 5f, 5f, 5f], 4, 40f);

        for (var i = 0; i < 4; i++)
        {
            var bar = plot.BarAt(Box, i);
            Assert.Equal(Box.X + (i * 100f), bar.X, 3);
            Assert.Equal(100f, bar.Width, 3);
            Assert.Equal(bar.Center.X, plot.PointAt(Box, i, plot.Line[i]).X, 3);
        }
    }

    [Theory]
    [InlineData(10, 3, 3)]
    [InlineData(2, 3, 2)]
    [InlineData(-1, 3, 0)]
    public void Only_entries_both_series_have_are_shown(int count, int length, int shown)
    {
        var plot = new LinePlot();
        // The series hold length and length + 2 entries, so a count of 10 falls to the shorter
        // one's 3.
        plot.Show(new float[length], new float[length + 2], count, 0f);

        Assert.Equal(shown, plot.Count);
        // A head of zero is replaced by 1.
        Assert.Equal(1f, plot.Top);
    }
}
