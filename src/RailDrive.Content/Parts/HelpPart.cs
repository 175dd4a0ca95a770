using RailDrive.Content.Screens;

namespace RailDrive.Content.Parts;

/// <summary>The help sheet that F1 opens (<see cref="Game.Frontend.HelpOverlay"/>); every scene of the build list has it.</summary>
public sealed class HelpPart : IScenePart
{
    public string Name => "Help";

    public void Build(SceneBuildContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        context.Provide(HelpSheet.Build(context.Scene));
    }
}
