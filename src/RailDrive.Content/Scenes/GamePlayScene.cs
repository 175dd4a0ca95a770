using RailDrive.Engine.Scenes;

namespace RailDrive.Content.Scenes;

public sealed class GamePlayScene : ISceneFactory
{
    public const string SceneName = "GamePlay";

    public string Name => SceneName;

    public IEnumerable<float> Build(Scene scene)
    {
        yield return 1f;
    }
}
