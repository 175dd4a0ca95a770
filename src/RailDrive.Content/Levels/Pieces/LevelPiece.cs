namespace RailDrive.Content.Levels;

/// <summary>
/// One level piece as read from levels/Pieces/&lt;name&gt;.yaml: its parameters and the object entries
/// it places, still as written (they are checked where the piece is used, as part of that level).
/// </summary>
internal sealed class LevelPiece
{
    public LevelPiece(string name, string path, IReadOnlyList<PieceParameter> parameters, IReadOnlyList<LevelNode> objects, IReadOnlyList<LevelError> errors)
    {
        Name = name;
        Path = path;
        Parameters = parameters;
        Objects = objects;
        Errors = errors;
    }

    public string Name { get; }

    public string Path { get; }

    public IReadOnlyList<PieceParameter> Parameters { get; }

    public IReadOnlyList<LevelNode> Objects { get; }

    /// <summary>Faults of the piece file itself; a piece with any is not expanded.</summary>
    public IReadOnlyList<LevelError> Errors { get; }
}

/// <summary>A value a use of the piece may set; <see cref="Default"/> is null when the use must set it.</summary>
internal sealed record PieceParameter(string Name, LevelNode? Default, SourceSpot Spot);
