namespace RailDrive.Content.Levels;

/// <summary>A parsed level, or the list of what is wrong with its file (then <see cref="Level"/> is null).</summary>
public sealed class LevelParseResult
{
    internal LevelParseResult(LevelFile? level, IReadOnlyList<LevelError> errors, LevelHeader? header)
    {
        Level = errors.Count == 0 ? level : null;
        Errors = errors;
        Header = header;
    }

    public LevelFile? Level { get; }

    public IReadOnlyList<LevelError> Errors { get; }

    /// <summary>The file's modes and index when those at least could be read; the catalog checks them across files.</summary>
    internal LevelHeader? Header { get; }
}

internal sealed record LevelHeader(string Path, IReadOnlyList<int> Modes, int Index, SourceSpot IndexSpot);
