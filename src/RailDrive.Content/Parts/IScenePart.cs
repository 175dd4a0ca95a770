namespace RailDrive.Content.Parts;

/// <summary>
/// One piece of a scene (the level manager, the HUD, the trains, the levels, a camera, ...). It
/// builds its own objects and hands what other parts need through the build context.
/// </summary>
public interface IScenePart
{
    /// <summary>How build errors name the part.</summary>
    string Name { get; }

    void Build(SceneBuildContext context);
}
