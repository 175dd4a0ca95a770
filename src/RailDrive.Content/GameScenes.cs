using RailDrive.Content.Scenes;
using RailDrive.Engine.Scenes;

namespace RailDrive.Content;

/// <summary>The game's build list, in build-index order; the first entry is where the game starts.</summary>
public static class GameScenes
{
    /// <param name="autoplay">True when a bot is to drive the levels (reserved; no scene uses it yet).</param>
    public static IReadOnlyList<ISceneFactory> BuildList(bool autoplay = false)
    {
        _ = autoplay;
        return [DrivingTestScene.Create(), MainMenuScene.Create(), GamePlayScene.Create(), CityScene.Create()];
    }
}
