/*
 * Tests a number against two bounds, each included or not, and words the same rule for error
 * messages, where double.MinValue and double.MaxValue count as no limit.
 */
using System.Globalization;

namespace RailDrive.Content.Levels;

/// <summary>The values a number field accepts, and how to say so in an error.</summary>
internal readonly record struct ValueRange(double Min, double Max, bool MinIncluded, bool MaxIncluded)
{
    public static ValueRange Any => new(double.MinValue, double.MaxValue, true, true);

    public static ValueRange Positive(double max) => new(0, max, false, true);

    public static ValueRange AtLeast(double min, double max) => new(min, max, true, true);

    public static ValueRange Between(double min, double max) => new(min, max, true, true);

    /// <summary>
    /// NaN fails every comparison, so no range accepts it.
    /// </summary>
    public bool Contains(double v) =>
        (MinIncluded ? v >= Min : v > Min) && (MaxIncluded ? v <= Max : v < Max);

    public string Describe()
    {
        var low = Min == double.MinValue ? null : (MinIncluded ? "at least " : "greater than ") + Format(Min);
        var high = Max == double.MaxValue ? null : (MaxIncluded ? "at most " : "less than ") + Format(Max);
        // Only two included ends read as "between"; Positive(5) gives "greater than 0 and at most
        // 5", and Any gives "any number".
        if (low is not null && high is not null && MinIncluded && MaxIncluded)
        {
            return $"between {Format(Min)} and {Format(Max)}";
        }

        return low is not null && high is not null ? $"{low} and {high}" : low ?? high ?? "any number";
    }

    /// <summary>
    /// Keeps at most three decimals, with a dot in every culture: 2.50 gives "2.5".
    /// </summary>
    public static string Format(double v) => v.ToString("0.###", CultureInfo.InvariantCulture);
}
