using RailDrive.Content.Levels;

namespace RailDrive.Content.Tests.Levels;

/// <summary>Small piece libraries for the piece tests; pieces are named by their file, as built-in ones are.</summary>
internal static class PieceText
{
    /// <summary>A station with its finish: the finish stands <c>stop</c> metres on.</summary>
    public const string Stop = """
        params:
          station: ~
          side: right
          stop: 10
        objects:
          - station: { at: 0, side: $side, name: $station }
          - finish: { at: $stop, length: 40 }
        """;

    public static LevelPieces Library(params (string Name, string Text)[] pieces) =>
        LevelPieces.From(pieces.Select(p => new LevelSource(LevelPieces.Folder, p.Name + ".yaml", p.Text)));

    public static LevelParseResult Parse(string level, LevelPieces pieces) =>
        LevelParser.Parse(new LevelSource("GamePlay", "01-test-run.yaml", level), pieces);

    public static LevelFile Good(string level, LevelPieces pieces)
    {
        var result = Parse(level, pieces);
        Assert.True(result.Errors.Count == 0, string.Join("\n", result.Errors));
        return result.Level!;
    }

    /// <summary>The innermost piece line an error was written on.</summary>
    public static PieceSpot? Innermost(LevelError e) => e.Spot.Piece;
}
