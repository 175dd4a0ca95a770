using RailDrive.Content.Levels;
using RailDrive.Content.Screens;
using RailDrive.Engine;
using RailDrive.Game.Frontend;

namespace RailDrive.Content.Parts;

/// <summary>
/// The level panels of the careers that have them (modes 0, 1, 3 and 4; free roam goes straight
/// to "City"), each with its mode's number of buttons, listed by mode number for the mode panel.
/// The career-one panel also offers to replay the level last played, through the loading manager's
/// <c>resstart</c>, behind the loading panel.
/// </summary>
public sealed class LevelPanelsPart : IScenePart
{
    public string Name => "Level panels";

    public void Build(SceneBuildContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        var modes = context.Require<ModeSelectionManger>();
        var levels = context.Require<LevelSelection>();
        var layer = context.Require<MenuBackdrop>().Layer;
        SceneObject Panel(int mode, List<SceneObject?> buttons) =>
            LevelPanel.Build(layer, ModePanel.ModeNames[mode] + " levels", ModePanel.ModeNames[mode] + ": CHOOSE A LEVEL", LevelModes.LevelCount(mode), levels, modes, buttons, mode);

        modes.levelSelection.Clear();
        var careerOne = Panel(LevelModes.CareerOne, levels.levelBtns);
        if (context.Find<MenuLoading>() is { } loading)
        {
            LevelPanel.ReplayButton(careerOne, loading.Panel, loading.Manager, LevelModes.LevelCount(LevelModes.CareerOne));
        }

        modes.levelSelection.Add(careerOne);
        modes.levelSelection.Add(Panel(LevelModes.CareerTwo, levels.levelBtns2));
        modes.levelSelection.Add(null);
        modes.levelSelection.Add(Panel(LevelModes.Freight, levels.levelBtns3));
        modes.levelSelection.Add(Panel(LevelModes.Express, levels.levelBtns4));
    }
}
