using RailDrive.Game.Common;

namespace RailDrive.Game.Gameplay;

/// <summary>
/// Where the next-level button leads: on to <see cref="Level"/>, which stays open in the level list
/// when <see cref="KeepOpen"/>, or back to the menu with <see cref="Message"/> when it is set.
/// </summary>
public readonly record struct NextLevelStep(int Level, bool KeepOpen, string? Message)
{
    internal const string LastLevelMessage = "You have finished the last level of this mode.";

    /// <summary>
    /// The step after <paramref name="current"/> of <paramref name="mode"/>, in a scene with
    /// <paramref name="levelsInScene"/> levels (null: the scene was not asked, so any level is there).
    /// A mode without a level list goes on past every check and keeps nothing open.
    /// </summary>
    public static NextLevelStep For(int mode, int current, int? levelsInScene)
    {
        var next = current + 1;
        if (!(GameModes.Of(mode)?.HasLevelList ?? true))
        {
            return new NextLevelStep(next, false, null);
        }

        if (GameModes.IsLastLevel(mode, current))
        {
            return new NextLevelStep(next, true, LastLevelMessage);
        }

        return levelsInScene is { } count && next >= count
            ? new NextLevelStep(next, true, UIManager.LevelMissingMessage(next))
            : new NextLevelStep(next, true, null);
    }
}
