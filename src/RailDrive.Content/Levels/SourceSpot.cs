using System.Globalization;

namespace RailDrive.Content.Levels;

/// <summary>
/// Where a piece of level data was written: the level file and the line in it (1-based). Data that
/// comes from a piece keeps the line of the piece's use here and the piece's own line in <see cref="Piece"/>.
/// </summary>
public readonly record struct SourceSpot(string File, int Line)
{
    /// <summary>The line inside the piece (and the pieces around it) this data was written on; null outside pieces.</summary>
    public PieceSpot? Piece { get; init; }

    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"{File}:{Line}");
}
