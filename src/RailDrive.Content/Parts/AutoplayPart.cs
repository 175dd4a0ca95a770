using RailDrive.Content.AutoDrive;

namespace RailDrive.Content.Parts;

/// <summary>"Autopilot": drives the level of a gameplay scene as a player would (`--autoplay`).</summary>
public sealed class AutoplayPart : IScenePart
{
    public string Name => "Autopilot";

    public void Build(SceneBuildContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        context.Scene.Add("Autopilot").Add(new Autoplay());
    }
}
