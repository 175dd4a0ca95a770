namespace RailDrive.Content.Levels;

public enum TrackConnectionKind
{
    /// <summary>The branch leaves the line here.</summary>
    Junction,

    /// <summary>The branch's end runs into the line here.</summary>
    Rejoin,
}
