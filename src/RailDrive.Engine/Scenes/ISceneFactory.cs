namespace RailDrive.Engine.Scenes;

/// <summary>
/// Builds one scene of the build list. <see cref="Build"/> adds the scene's objects in steps and
/// yields the fraction done after each step, so a background load spreads the work over frames
/// and its progress follows the real work.
/// </summary>
public interface ISceneFactory
{
    string Name { get; }

    IEnumerable<float> Build(Scene scene);
}
