using System.Text;

namespace RailDrive.Content.Levels;

/// <summary>
/// One fault found in a level file. <see cref="Subject"/> names the object ("track", "signal 'S1'",
/// "object 3 (crossing)"); <see cref="Field"/> is the key at fault, empty when the whole object is.
/// A fault inside a level piece is placed at the piece's use and names the piece's own file and line;
/// a fault of a piece file on its own has no <see cref="Level"/>.
/// </summary>
public sealed record LevelError(SourceSpot Spot, string Level, string Subject, string Field, string Message)
{
    public string File => Spot.File;

    public int Line => Spot.Line;

    public override string ToString()
    {
        var text = new StringBuilder();
        text.Append(Spot.ToString()).Append(':');
        var first = true;
        void Part(string part)
        {
            text.Append(first ? " " : ", ").Append(part);
            first = false;
        }

        if (Level.Length > 0)
        {
            Part($"level '{Level}'");
        }

        if (Spot.Piece is { } piece)
        {
            Part(piece.Describe());
        }

        if (Subject.Length > 0)
        {
            Part(Subject);
        }

        if (Field.Length > 0)
        {
            Part($"field '{Field}'");
        }

        return text.Append(first ? " " : ": ").Append(Message).ToString();
    }
}
