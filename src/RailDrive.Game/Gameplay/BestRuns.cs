using RailDrive.Engine.Saving;
using RailDrive.Game.Common;

namespace RailDrive.Game.Gameplay;

/// <summary>
/// The best stars and the best time of each level in the saved keys. Each is kept on its own: a
/// run with more stars raises the stars, a faster finish lowers the time, and a worse run changes
/// neither. A value the game could not have written (stars outside 1 to 3, a time that is not a
/// positive number) reads as none.
/// </summary>
public static class BestRuns
{
    /// <summary>The best stars of a level, 0 when it has none.</summary>
    public static int Stars(SavedKeys keys, int mode, int level)
    {
        ArgumentNullException.ThrowIfNull(keys);
        if (mode < 0 || level < 0)
        {
            return 0;
        }

        var stars = keys.GetInt(SavedKeyNames.Stars(mode, level));
        return stars is >= 1 and <= RunStars.Most ? stars : 0;
    }

    /// <summary>The best time of a level in seconds, 0 when it has none.</summary>
    public static float Time(SavedKeys keys, int mode, int level)
    {
        ArgumentNullException.ThrowIfNull(keys);
        if (mode < 0 || level < 0)
        {
            return 0f;
        }

        var seconds = keys.GetFloat(SavedKeyNames.BestTime(mode, level));
        return float.IsFinite(seconds) && seconds > 0f ? seconds : 0f;
    }

    /// <summary>Keeps a finished run's stars and time where they beat the saved ones; true when either was raised.</summary>
    public static bool Record(SavedKeys keys, int mode, int level, int stars, float seconds)
    {
        ArgumentNullException.ThrowIfNull(keys);
        if (mode < 0 || level < 0)
        {
            return false;
        }

        var better = false;
        if (stars is >= 1 and <= RunStars.Most && stars > Stars(keys, mode, level))
        {
            keys.SetInt(SavedKeyNames.Stars(mode, level), stars);
            better = true;
        }

        var best = Time(keys, mode, level);
        if (float.IsFinite(seconds) && seconds > 0f && (best == 0f || seconds < best))
        {
            keys.SetFloat(SavedKeyNames.BestTime(mode, level), seconds);
            better = true;
        }

        return better;
    }
}
