/*
 * Limits and choice names handed to the field readers, so that fields sharing one accept the same
 * values.
 */
namespace RailDrive.Content.Levels;

/// <summary>The number ranges level fields share.</summary>
internal static class Ranges
{
    /// <summary>
    /// The upper bound is the longest track allowed, not the length of the object's own line, which
    /// OnLine tests later in Check.
    /// </summary>
    public static readonly ValueRange Distance = ValueRange.AtLeast(0, TrackReader.MaxLength);

    public static readonly ValueRange Throttle = ValueRange.Between(-1, 1);

    /// <summary>Metres per second; 100 is 360 km/h.</summary>
    public static readonly ValueRange Speed = ValueRange.Positive(100);

    public static readonly ValueRange Seconds = ValueRange.Positive(3600);

    public static readonly ValueRange Offset = ValueRange.AtLeast(0, 1000);

    public static readonly ValueRange Size = ValueRange.Positive(TrackReader.MaxLength);

    public static readonly (string Name, RowSide Value)[] RowSides =
        [("left", RowSide.Left), ("right", RowSide.Right), ("both", RowSide.Both)];
}
