using System.Globalization;

namespace RailDrive.Game.Gameplay;

/// <summary>
/// The distance a free-roam drive has covered, as the HUD shows it: the ahead strip's texts up to
/// 10 km, then 0.1 km steps with no upper end, each step's text made the first time it shows.
/// </summary>
public static class DrivenDistanceTexts
{
    private const float Near = 10000f;
    private const float Step = 100f;

    private static readonly int NearCount = DistanceTexts.Index(Near);
    private static string?[] far = new string?[1000];

    /// <summary>The index of the text for <paramref name="metres"/>; <see cref="DistanceTexts.None"/> for a negative distance.</summary>
    public static int Index(float metres)
    {
        if (!(metres >= 0f))
        {
            return DistanceTexts.None;
        }

        return metres < Near ? DistanceTexts.Index(metres) : NearCount + (int)((metres - Near) / Step);
    }

    public static string Text(int index)
    {
        if (index < NearCount)
        {
            return DistanceTexts.Text(index);
        }

        var step = index - NearCount;
        if (step >= far.Length)
        {
            Array.Resize(ref far, Math.Max(far.Length * 2, step + 1));
        }

        return far[step] ??= ((Near + (step * Step)) / 1000f).ToString("0.0", CultureInfo.InvariantCulture) + " km";
    }
}
