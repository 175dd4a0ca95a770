using RailDrive.Content.Parts;
using RailDrive.Game.Common;

namespace RailDrive.Content.Scenes;

/// <summary>
/// "DrivingTest": the test track with the saved locomotive and its cars, a chase camera and the cab
/// controls, to drive without a level around it. The saved "Mode" decides which way the train runs
/// along its splines (backward in mode 0), and the track and train are laid so that the locomotive
/// leads either way.
/// </summary>
public static class DrivingTestScene
{
    public const string SceneName = SceneNames.DrivingTest;

    public static PartsScene Create() => new(SceneName,
    [
        new DrivingPart(),
        new TestTrackHudPart(),
        new TestTrackPart(),
        new TestTrainPart(),
        new ChaseCameraPart("Chase camera", startsOn: true),
        new HelpPart(),
    ]);
}
