using System.Globalization;
using System.Text;

namespace RailDrive.Content.Levels;

/// <summary>
/// A line inside a level piece: <see cref="File"/>:<see cref="Line"/> of piece <see cref="Name"/>,
/// which was used from <see cref="Outer"/> when the use itself stands in another piece.
/// </summary>
public sealed record PieceSpot(string Name, string File, int Line, PieceSpot? Outer)
{
    /// <summary>"piece 'a' (levels/Pieces/a.yaml:5), piece 'b' (levels/Pieces/b.yaml:3)", outermost first.</summary>
    public string Describe()
    {
        var chain = new List<PieceSpot>();
        for (var p = this; p is not null; p = p.Outer)
        {
            chain.Add(p);
        }

        var text = new StringBuilder();
        for (var i = chain.Count - 1; i >= 0; i--)
        {
            text.Append(i == chain.Count - 1 ? "" : ", ")
                .Append(CultureInfo.InvariantCulture, $"piece '{chain[i].Name}' ({chain[i].File}:{chain[i].Line})");
        }

        return text.ToString();
    }
}
