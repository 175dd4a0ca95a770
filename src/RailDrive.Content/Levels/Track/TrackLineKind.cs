namespace RailDrive.Content.Levels;

public enum TrackLineKind
{
    /// <summary>The player's line, named "main".</summary>
    Main,

    /// <summary>Leaves another line at a junction; ends at a buffer stop or rejoins a line.</summary>
    Branch,

    /// <summary>Stands on its own from its own start, e.g. an AI train's route or a crossing line.</summary>
    Free,
}
