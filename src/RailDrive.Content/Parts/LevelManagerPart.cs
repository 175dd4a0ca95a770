using RailDrive.Engine.Audio;
using RailDrive.Game.Gameplay;
using Timer = RailDrive.Game.Gameplay.Timer;

namespace RailDrive.Content.Parts;

/// <summary>The level manager with its timer, sound and run record; provides <see cref="GameManager"/> and <see cref="Timer"/>.</summary>
public sealed class LevelManagerPart : IScenePart
{
    public string Name => "Level manager";

    public void Build(SceneBuildContext context)
    {
        ArgumentNullException.ThrowIfNull(context);

        var managerObject = context.Scene.Add("GameManager");
        context.Provide(managerObject.Add(new Timer()));
        managerObject.Add(new SoundSource());
        managerObject.Add(new RunRecord());
        context.Provide(managerObject.Add(new GameManager()));
    }
}
