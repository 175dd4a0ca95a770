/*
 * Draws one calendar day from day, reward and state, which other code sets. Initialize fills the
 * texts and picture, then calls Refresh, which redraws just the claimed marker and the background
 * colour. Nothing watches the fields, so a change shows only after a call: Refresh is enough for a
 * new state, while a new day or reward needs Initialize.
 */
using System.Globalization;
using RailDrive.Engine;
using RailDrive.Engine.Rendering;
using RailDrive.Engine.UI;

namespace RailDrive.Game.Services;

/// <summary>One day cell of the daily-rewards panel: its day, its prize and whether it is claimed.</summary>
public sealed class DailyRewardUI : Component
{
    public Text? textDay;
    public Text? textReward;
    public Image? imageReward;
    public Image? background;

    /// <summary>Shown once the day is claimed.</summary>
    public SceneObject? claimedMarker;

    public Color availableColor = new(1f, 0.85f, 0.3f);
    public Color unavailableColor = new(0.75f, 0.75f, 0.75f);
    public Color claimedColor = new(0.45f, 0.8f, 0.45f);

    public int day;
    public DailyReward? reward;
    public DailyRewardState state = DailyRewardState.UnclaimedUnavailable;

    public void Initialize()
    {
        if (textDay is not null)
        {
            textDay.Value = "Day " + day.ToString(CultureInfo.InvariantCulture);
        }

        if (textReward is not null && reward is { } r)
        {
            // An amount of zero or less leaves the unit to stand alone: 100 with "coins" reads
            // "100 coins", 0 reads "coins".
            textReward.Value = r.Amount > 0 ? r.Amount.ToString(CultureInfo.InvariantCulture) + " " + r.Unit : r.Unit;
        }

        if (imageReward is not null && reward is { } shown)
        {
            imageReward.Sprite = shown.Sprite;
        }

        Refresh();
    }

    public void Refresh()
    {
        claimedMarker?.SetActive(state == DailyRewardState.Claimed);
        if (background is not null)
        {
            // The default arm takes UnclaimedUnavailable and also any number outside the enum.
            background.Color = state switch
            {
                DailyRewardState.UnclaimedAvailable => availableColor,
                DailyRewardState.Claimed => claimedColor,
                _ => unavailableColor,
            };
        }
    }
}
