using RailDrive.Engine;
using RailDrive.Engine.UI;
using RailDrive.Game.Gameplay;

namespace RailDrive.Game.Frontend;

/// <summary>
/// On a level button: the best stars and the best time saved for that level. A level never won
/// shows neither.
/// </summary>
public sealed class LevelBestBadge : Component
{
    public int mode;

    /// <summary>Zero-based index of the button's level.</summary>
    public int level;

    public List<StarIcon> stars = [];
    public SceneObject? starRow;
    public Text? timeText;

    public int ShownStars { get; private set; }

    public float ShownTime { get; private set; }

    /// <summary>Reads the saved best again and shows it.</summary>
    public void Refresh()
    {
        ShownStars = BestRuns.Stars(Keys, mode, level);
        ShownTime = BestRuns.Time(Keys, mode, level);
        for (var i = 0; i < stars.Count; i++)
        {
            if (stars[i] is { } star)
            {
                star.Lit = i < ShownStars;
            }
        }

        starRow?.SetActive(ShownStars > 0);
        if (timeText is { } text)
        {
            text.Value = ShownTime > 0f ? "BEST " + RunFormat.Time(ShownTime) : string.Empty;
        }
    }

    // Panels wait switched off until their mode is chosen; each showing reads the keys afresh.
    protected override void OnEnabled() => Refresh();
}
