namespace RailDrive.Engine.UI;

/// <summary>
/// Marks a UI object as one of a set that take turns in one place on screen (a read-out and the
/// one that stands in for it in another mode, a button and its inert copy): the game never shows
/// two objects of the same <see cref="Place"/> at once, so they may lie over each other. No behaviour.
/// </summary>
public sealed class SharedPlace : Component
{
    public string Place { get; set; } = string.Empty;
}
