using RailDrive.Content.Levels;
using RailDrive.Content.Parts;
using RailDrive.Game.Common;

namespace RailDrive.Content.Scenes;

/// <summary>
/// "GamePlay", the scene of the first career (mode 0): the level manager, the throttle controller,
/// the HUD, the chosen player train, a slot for every level of the mode's list, the chase camera and
/// the music. The saved keys pick the level and locomotive when the scene starts.
/// </summary>
public static class GamePlayScene
{
    public const string SceneName = SceneNames.GamePlay;

    /// <summary>The first career's levels, in list order.</summary>
    public static IReadOnlyList<LevelFile> Levels => LevelsPart.Catalog.ForMode(LevelModes.CareerOne);

    public static PartsScene Create() => new(SceneName, Parts(LevelModes.CareerOne));

    /// <summary>The parts of a gameplay scene holding the levels of <paramref name="mode"/> (the saved "Mode" when null).</summary>
    public static IScenePart[] Parts(int? mode) =>
    [
        new AdsPart(),
        new LevelManagerPart(),
        new DrivingPart(),
        new GameplayHudPart(),
        new PlayerTrainsPart(),
        new LevelsPart(mode),
        new ChaseCameraPart(),
        new MusicPart(),
        new HelpPart(),
    ];
}
