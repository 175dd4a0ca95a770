using RailDrive.Content.Screens;
using RailDrive.Game.Frontend;
using RailDrive.Game.Services;

namespace RailDrive.Content.Parts;

/// <summary>
/// The daily rewards of the main menu: the calendar on the object tagged "Daily_Rewards", the
/// claim counter, and the panel (<c>DailyRward</c>) whose claims pay into "coins".
/// </summary>
public sealed class DailyRewardPart : IScenePart
{
    public string Name => "Daily reward";

    public void Build(SceneBuildContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        var menu = context.Require<MainMenu>();
        var calendarObject = context.Scene.Add("Daily rewards");
        calendarObject.Tag = DailyRewards.RewardsTag;
        var calendar = calendarObject.Add(new DailyRewards());
        calendarObject.Add(new DailyRewardsIntegration { dailyRewards = calendar });

        var rewards = new DailyRewardsInterface();
        var panel = DailyRewardDialog.Build(context.Require<MenuBackdrop>().Layer, rewards, menu);
        panel.Add(rewards);
        menu.DailyRward = panel;
    }
}
