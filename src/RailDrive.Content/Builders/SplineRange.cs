using RailDrive.Content.Levels;

namespace RailDrive.Content.Builders;

/// <summary>Converts a stretch in driving order to the same stretch in spline distances, lowest first.</summary>
internal static class SplineRange
{
    public static (float From, float To) Of(TrackLine line, float from, float to)
    {
        var a = line.SplineDistance(from);
        var b = line.SplineDistance(to);
        return a <= b ? (a, b) : (b, a);
    }
}
