/*
 * Checks the two halves of the read-out: Index turns metres into a step number, and Text turns
 * that number into its text.
 */
using RailDrive.Game.Gameplay;

namespace RailDrive.Game.Tests.Gameplay;

/// <summary>Free roam's read-out keeps the ahead strip's steps below 10 km and goes on in 0.1 km steps past it, with no cap.</summary>
public sealed class DrivenDistanceTextsTests
{
    /// <summary>
    /// Distances are cut down to their step and not rounded: 995 m reads 990 m, and 9999 m reads
    /// 9.9 km. Negative and NaN input reads as dashes.
    /// </summary>
    [Theory]
    [InlineData(-1f, "--")]
    [InlineData(float.NaN, "--")]
    [InlineData(0f, "0 m")]
    [InlineData(995f, "990 m")]
    [InlineData(9999f, "9.9 km")]
    [InlineData(10000f, "10.0 km")]
    [InlineData(10099f, "10.0 km")]
    [InlineData(10100f, "10.1 km")]
    [InlineData(123456f, "123.4 km")]
    [InlineData(2000000f, "2000.0 km")]
    public void A_distance_reads_in_its_step(float metres, string text)
    {
        Assert.Equal(text, DrivenDistanceTexts.Text(DrivenDistanceTexts.Index(metres)));
    }

    [Fact]
    public void A_step_past_10_km_keeps_one_text_object_so_showing_it_again_costs_nothing()
    {
        var index = DrivenDistanceTexts.Index(54321f);

        // Same compares references, so a text that was built anew on each call would fail even
        // with equal characters.
        Assert.Same(DrivenDistanceTexts.Text(index), DrivenDistanceTexts.Text(index));
        // 54,300 m and 54,321 m share the 54.3 km step; 54,400 m is the next one.
        Assert.Equal(DrivenDistanceTexts.Index(54300f), index);
        Assert.Equal(index + 1, DrivenDistanceTexts.Index(54400f));
    }
}
