namespace RailDrive.Content.Levels;

public enum TrackLineEnd
{
    /// <summary>The line stops; a buffer stop stands at its end.</summary>
    BufferStop,

    /// <summary>The line closes back onto its own start.</summary>
    Loop,

    /// <summary>The branch runs into another line (see the rejoin connection).</summary>
    Rejoin,
}
