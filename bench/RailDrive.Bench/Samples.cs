using System.Globalization;

namespace RailDrive.Bench;

/// <summary>Repeated measurements of one figure: the median is reported, with the smallest and largest as the spread.</summary>
internal sealed class Samples(IEnumerable<double> values)
{
    private readonly double[] sorted = [.. values.Order()];

    public double Median => sorted.Length == 0 ? double.NaN : sorted[sorted.Length / 2];

    public double Min => sorted[0];

    public double Max => sorted[^1];

    public int Count => sorted.Length;

    public string SpreadText => sorted.Length < 2 ? "" : string.Format(CultureInfo.InvariantCulture, "{0:G4}..{1:G4} (n={2})", Min, Max, sorted.Length);
}
