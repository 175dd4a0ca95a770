/*
 * Builds the settings dialog on the menu's layer around a scene-held VolumeControl and stores it
 * as the menu's Setting; the parts providing MainMenu and MenuBackdrop have to run earlier.
 */
using RailDrive.Content.Screens;
using RailDrive.Game.Frontend;

namespace RailDrive.Content.Parts;

/// <summary>The main menu's settings panel (<c>Setting</c>) with <see cref="SettingsManager"/> and <see cref="VolumeControl"/>.</summary>
public sealed class SettingsPart : IScenePart
{
    public string Name => "Settings";

    public void Build(SceneBuildContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        var menu = context.Require<MainMenu>();
        var volume = context.Scene.Add("Volume").Add(new VolumeControl());
        menu.Setting = SettingsDialog.Build(context.Require<MenuBackdrop>().Layer, new SettingsManager(), volume, menu);
    }
}
