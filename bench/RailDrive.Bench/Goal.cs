using System.Globalization;

namespace RailDrive.Bench;

/// <summary>One figure of the bench table: what was measured against the goal set for it.</summary>
internal sealed record Goal(string Figure, string Target, double Measured, string Spread, bool Met)
{
    public static string Header => Row("figure", "goal", "measured", "spread", "result");

    /// <summary>A figure that must stay at or under <paramref name="limit"/>.</summary>
    public static Goal AtMost(string figure, double limit, string unit, Samples samples) =>
        new(figure, "<= " + Format(limit) + " " + unit, samples.Median, samples.SpreadText, samples.Median <= limit);

    /// <summary>A figure that must reach <paramref name="limit"/>.</summary>
    public static Goal AtLeast(string figure, double limit, string unit, Samples samples) =>
        new(figure, ">= " + Format(limit) + " " + unit, samples.Median, samples.SpreadText, samples.Median >= limit);

    public override string ToString() => Row(Figure, Target, Format(Measured), Spread, Met ? "met" : "MISSED");

    private static string Row(string figure, string target, string measured, string spread, string result) =>
        string.Format(CultureInfo.InvariantCulture, "{0,-52} {1,16} {2,12} {3,20} {4,8}", figure, target, measured, spread, result);

    private static string Format(double v) => v.ToString(v >= 100 ? "F0" : v >= 1 ? "F2" : "F4", CultureInfo.InvariantCulture);
}
