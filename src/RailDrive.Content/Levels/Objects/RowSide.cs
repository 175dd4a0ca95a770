namespace RailDrive.Content.Levels;

/// <summary>Which side of the track a row of scenery stands on.</summary>
public enum RowSide
{
    Left,
    Right,
    Both,
}
