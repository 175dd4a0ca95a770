namespace RailDrive.Content.Levels;

/// <summary>A sound a scripted object may play: one of the game's own clips.</summary>
public enum CueSound
{
    None,
    Horn,
    Bell,
    Whistle,
}
