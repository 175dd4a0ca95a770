using RailDrive.Engine;
using RailDrive.Engine.Audio;
using RailDrive.Engine.Splines;

namespace RailDrive.Game.Gameplay;

/// <summary>The data of one level, on the level's own object. The level manager and the HUD read it.</summary>
public sealed class LevelStats : Component
{
    /// <summary>Time limit in seconds.</summary>
    public float time;

    public int pointsToWin;

    /// <summary>Opening shots, played one after another for the matching entry of <see cref="scenesTime"/>.</summary>
    public List<SceneObject> animScene = [];

    public List<float> scenesTime = [];

    /// <summary>Objectives in play order; one is switched on at a time.</summary>
    public List<SceneObject> objectives = [];

    /// <summary>The first entry is where the player's train starts in the career modes.</summary>
    public List<SceneObject> spawnPoints = [];

    public string missionText = string.Empty;

    /// <summary>The level's AI or opponent train, if it has one.</summary>
    public SceneObject? AiTrain;

    public SceneObject? AiSupline;

    public AudioClip? LevelVO;

    /// <summary>The track the player's train is put on.</summary>
    public Spline? LevelSupline;

    public Spline? CargoSupline;

    /// <summary>Track connections switched on when the level is set up; may be absent.</summary>
    public List<SceneObject>? connections;

    /// <summary>Props whose sounds fall silent while paused and after the result.</summary>
    public List<SceneObject> levelProps = [];
}
