using RailDrive.Content.Levels;
using RailDrive.Content.Parts;
using RailDrive.Content.Scenes;
using RailDrive.Engine.Scenes;

namespace RailDrive.Content;

/// <summary>
/// The game's build list, in build-index order: the splash (0) moves on to consent (1), which moves
/// on to the main menu (2); the test track is last, reached from the menu or by name.
/// </summary>
public static class GameScenes
{
    /// <summary>
    /// Starts reading the level files and the test track on workers while the game starts and the
    /// splash shows, so the first level selection or level load of a run does not wait for them; a
    /// load that needs them first waits.
    /// </summary>
    public static void PrepareInBackground()
    {
        _ = Task.Run(() => LevelsPart.Catalog);
        _ = Task.Run(() => (DrivingTestTrack.Read(runsBackward: true), DrivingTestTrack.Read(runsBackward: false)));
    }

    /// <param name="autoplay">True when the autopilot drives the levels of the gameplay scenes.</param>
    public static IReadOnlyList<ISceneFactory> BuildList(bool autoplay = false) =>
    [
        SplashScene.Create(),
        ConsentScene.Create(),
        MainMenuScene.Create(),
        TrainSelectionScene.Create(),
        LevelSelectionScene.Create(),
        Driven(GamePlayScene.Create(), autoplay),
        Driven(CityScene.Create(), autoplay),
        DrivingTestScene.Create(),
    ];

    private static PartsScene Driven(PartsScene scene, bool autoplay) => autoplay ? scene.Plus(new AutoplayPart()) : scene;
}
