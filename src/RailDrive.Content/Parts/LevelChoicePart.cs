using RailDrive.Content.Screens;
using RailDrive.Game.Frontend;

namespace RailDrive.Content.Parts;

/// <summary>
/// "LevelSelection"'s controllers, <see cref="ModeSelectionManger"/> and <see cref="LevelSelection"/>,
/// on the menu's layer with the click sound, and the mode panel; provides both controllers for the
/// level panels. A mode without level files says "Coming soon" and cannot be chosen: its scene
/// would only send the player back to the menu.
/// </summary>
public sealed class LevelChoicePart : IScenePart
{
    private readonly Func<int, bool> playable;

    /// <param name="playable">Which modes have levels to play; by default those the level catalogue holds files for.</param>
    public LevelChoicePart(Func<int, bool>? playable = null) =>
        this.playable = playable ?? (mode => LevelsPart.Catalog.ForMode(mode).Count > 0);

    public string Name => "Mode panel";

    public void Build(SceneBuildContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        var root = MenuControllerLayer.Prepare(context, out var backdrop, out var loading);
        var modes = new ModeSelectionManger { CoinsText = backdrop.Coins, LoadingDailog = loading.Panel, LoadingFiller = loading.Bar };
        var levels = new LevelSelection { LoadingDailog = loading.Panel, LoadingFiller = loading.Bar };
        ModePanel.Build(root, modes, levels, playable);
        root.Add(modes);
        root.Add(levels);
        context.Provide(modes);
        context.Provide(levels);
    }
}
