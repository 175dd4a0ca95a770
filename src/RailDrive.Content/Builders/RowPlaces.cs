using RailDrive.Content.Levels;

namespace RailDrive.Content.Builders;

/// <summary>Where the pieces of a scenery row stand: every spacing along the stretch, on the sides it names.</summary>
internal static class RowPlaces
{
    public static IEnumerable<(float At, TrackSide Side, int Index)> Of(SceneryRow row)
    {
        var index = 0;
        for (var at = row.From; at <= row.To + 0.001f; at += row.Spacing)
        {
            if (row.Side != RowSide.Right)
            {
                yield return (at, TrackSide.Left, index++);
            }

            if (row.Side != RowSide.Left)
            {
                yield return (at, TrackSide.Right, index++);
            }
        }
    }
}
