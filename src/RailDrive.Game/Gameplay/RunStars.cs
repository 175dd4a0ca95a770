namespace RailDrive.Game.Gameplay;

/// <summary>
/// The stars of a run: one for finishing the level, one for finishing within its time limit, one
/// for finishing with no damage and no missed stop. A failed run earns none.
/// </summary>
public static class RunStars
{
    public const int Most = 3;

    public static int Count(bool finished, bool inTime, bool clean)
    {
        if (!finished)
        {
            return 0;
        }

        return 1 + (inTime ? 1 : 0) + (clean ? 1 : 0);
    }

    /// <summary>Whether <paramref name="elapsed"/> seconds keep within a limit of <paramref name="limit"/> seconds; a level without a limit gives no time star.</summary>
    public static bool InTime(float elapsed, float limit) =>
        float.IsFinite(elapsed) && elapsed >= 0f && float.IsFinite(limit) && limit > 0f && elapsed <= limit;
}
