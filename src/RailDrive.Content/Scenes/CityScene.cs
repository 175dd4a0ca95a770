using RailDrive.Content.Parts;
using RailDrive.Game.Common;

namespace RailDrive.Content.Scenes;

/// <summary>
/// "City", the gameplay scene of every mode after the first: the same parts as "GamePlay", holding
/// the levels of the saved "Mode" (the free-roam level in mode 2). Trains run forward along its splines.
/// </summary>
public static class CityScene
{
    public const string SceneName = SceneNames.City;

    public static PartsScene Create() => new(SceneName, GamePlayScene.Parts(mode: null));
}
