using RailDrive.Content.Screens;
using RailDrive.Game.Frontend;

namespace RailDrive.Content.Parts;

/// <summary>
/// The loading panel of a menu scene, with the <see cref="LoadingManager"/> showing the percentage
/// of whichever load the menu starts; provides <see cref="MenuLoading"/>.
/// </summary>
public sealed class MenuLoadingPart : IScenePart
{
    public string Name => "Menu loading panel";

    public void Build(SceneBuildContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        var (panel, bar, percentage) = MenuLayout.LoadingPanel(context.Scene);
        var holder = context.Scene.Add("Loading manager");
        // The feed goes first, so the manager shows a load in the same physics step that hands it over.
        var feed = holder.Add(new PendingLoadFeed());
        feed.manager = holder.Add(new LoadingManager { LoadingFiller = bar, PercentageText = percentage, LoadingDailog = panel });
        context.Provide(new MenuLoading { Panel = panel, Bar = bar, Percentage = percentage, Manager = feed.manager });
    }
}
