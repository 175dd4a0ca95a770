/*
 * Builds the exit dialog on the menu backdrop's layer and hands it to the menu, so MainMenu and
 * MenuBackdrop must be in the context first.
 */
using RailDrive.Content.Screens;
using RailDrive.Game.Frontend;

namespace RailDrive.Content.Parts;

/// <summary>The main menu's exit confirmation (<c>_Exitpanel</c>).</summary>
public sealed class ExitPanelPart : IScenePart
{
    public string Name => "Exit panel";

    public void Build(SceneBuildContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        var menu = context.Require<MainMenu>();
        menu._Exitpanel = ExitDialog.Build(context.Require<MenuBackdrop>().Layer, menu);
    }
}
