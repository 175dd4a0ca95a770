using System.Globalization;

namespace RailDrive.Content.Levels;

/// <summary>Where a piece of level data was written: the level file and the line in it (1-based).</summary>
public readonly record struct SourceSpot(string File, int Line)
{
    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"{File}:{Line}");
}
