namespace RailDrive.Content.Levels;

/// <summary>
/// One index of a mode's level list: the level that holds it, or null when the file that claims it
/// could not be read; <see cref="Errors"/> then say why (and name any second file on the same index).
/// </summary>
public sealed record LevelSlot(int Index, LevelFile? File, IReadOnlyList<LevelError> Errors)
{
    public bool IsPlayable => File is not null;
}
