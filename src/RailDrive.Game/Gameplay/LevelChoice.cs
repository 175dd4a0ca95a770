using System.Globalization;
using RailDrive.Engine;
using RailDrive.Engine.Saving;
using RailDrive.Game.Common;
using RailDrive.Game.Train;

namespace RailDrive.Game.Gameplay;

/// <summary>
/// Which locomotive and which level the saved keys ask for, and whether this scene can play them:
/// switches the level on with its first objective, places the train at its spawn point and hands
/// it the level's track.
/// </summary>
internal sealed class LevelChoice(GameManager manager)
{
    /// <summary>The locomotive the saved keys name: the free-roam train, or the showroom's choice.</summary>
    public SceneObject? ChoosePlayer(SavedKeys keys, EngineLog log)
    {
        if (keys.GetInt(SavedKeyNames.Mode) == GameModes.FreeRoam)
        {
            return manager.FreeModeTrain;
        }

        var index = keys.GetInt(SavedKeyNames.CurrentPlayer);
        var player = index >= 0 && index < manager.PlayerTrains.Count ? manager.PlayerTrains[index] : null;
        if (player is null)
        {
            log.Warning("GameManager: no locomotive at index " + index.ToString(CultureInfo.InvariantCulture));
        }

        return player;
    }

    /// <summary>Why the scene cannot play the saved mode with the chosen train, or null.</summary>
    public string? Problem(int mode, string? scene)
    {
        if (!GameModes.IsMode(mode))
        {
            return "Mode " + mode.ToString(CultureInfo.InvariantCulture) + " is not a mode of this game. Back to the main menu.";
        }

        // A mode whose levels belong to the other gameplay scene: its trains would run the wrong way.
        if (scene is SceneNames.GamePlay or SceneNames.City && scene != GameModes.SceneOf(mode))
        {
            return "This mode is not played in this scene. Back to the main menu.";
        }

        if (manager.activePlayer is null)
        {
            return mode == GameModes.FreeRoam
                ? "The free-roam train is not in this scene. Back to the main menu."
                : "This locomotive is not available here. Back to the main menu.";
        }

        return null;
    }

    /// <summary>Switches on the level to play; its stats, or null with the message for the player.</summary>
    public LevelStats? SwitchOnLevel(int mode, int savedLevel, out string? problem)
    {
        problem = null;
        if (mode == GameModes.FreeRoam)
        {
            var map = manager.FreeModeLevel is { ChildCount: > 0 } parent ? parent.GetChild(0) : null;
            if (map?.GetComponent<LevelStats>() is not { } roam)
            {
                problem = "The free-roam level is not in this scene. Back to the main menu.";
                return null;
            }

            Show(map, roam);
            return roam;
        }

        var index = manager.test != -1 ? manager.test : savedLevel;
        var level = manager.Levels is { } levels && index >= 0 && index < levels.ChildCount ? levels.GetChild(index) : null;
        if (level?.GetComponent<LevelStats>() is not { } stats)
        {
            problem = level?.GetComponent<LevelProblem>() is { message.Length: > 0 } broken ? broken.message : UIManager.LevelMissingMessage(index);
            return null;
        }

        manager.levelNo = index;
        Show(level, stats);
        manager.levelObj = stats.objectives ?? [];
        if (manager.objectiveCount < manager.levelObj.Count)
        {
            manager.activeObjective = manager.levelObj[manager.objectiveCount];
            manager.activeObjective?.SetActive(true);
        }

        return stats;
    }

    /// <summary>Puts the train at the level's spawn point where the mode asks for it, and on the level's track.</summary>
    public void PlaceTrain(int mode, LevelStats stats, EngineLog log)
    {
        if (GameModes.Of(mode)?.PlacesAtSpawn == true)
        {
            PlaceAtSpawn(stats, log);
        }

        if (stats.connections is { } connections)
        {
            foreach (var connection in connections)
            {
                connection?.SetActive(true);
            }
        }

        if (manager.activePlayer?.GetComponent<TrainManager>() is { } train)
        {
            train.Spline = stats.LevelSupline;
        }
    }

    private void Show(SceneObject level, LevelStats stats)
    {
        manager.activeLevel = level;
        manager.levelStats = stats;
        level.SetActive(true);
    }

    private void PlaceAtSpawn(LevelStats stats, EngineLog log)
    {
        if (stats.spawnPoints is not { Count: > 0 } points || points[0] is not { } spawn)
        {
            log.Warning("Level " + (manager.levelNo + 1).ToString(CultureInfo.InvariantCulture) + " has no spawn point; the train keeps its place");
            return;
        }

        var place = spawn.Transform;
        manager.activePlayer!.Transform.LocalPosition = place.Position;
        manager.activePlayer.Transform.LocalRotation = place.Rotation;
    }
}
