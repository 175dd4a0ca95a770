namespace RailDrive.Content.Levels;

/// <summary>A level object that brings others into view while the level is played; they start hidden.</summary>
public interface IShowsObjects
{
    /// <summary>The ids of the objects it shows.</summary>
    IReadOnlyList<string> Shown { get; }
}
