using RailDrive.Engine;
using RailDrive.Engine.Physics;
using RailDrive.Game.Common;
using RailDrive.Game.Gameplay;

namespace RailDrive.Game.Track;

/// <summary>
/// A volume that releases the level's AI train when the player's train enters it: the train, its
/// passing sound and the HUD warning come on; the warning goes off again 3 s (scaled) later.
/// Stays armed; a second entry repeats the same switches.
/// </summary>
public sealed class StartAITrain : Component
{
    public const float WarningSeconds = 3f;

    public SceneObject? AiTrin;

    public SceneObject? threedpassingSound;

    /// <summary>Hides the HUD warning.</summary>
    public void Warning_off() => UIManager.instance?.Warning?.SetActive(false);

    protected override void OnStart()
    {
        // The level's own AI train wins over the scene's, so one train serves every release volume.
        if (GameManager.instance?.levelStats?.AiTrain is { } levelTrain)
        {
            AiTrin = levelTrain;
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.Object.CompareTag(ObjectTags.Player))
        {
            return;
        }

        Log.Info("Enable Ai Train");
        AiTrin?.SetActive(true);
        UIManager.instance?.Warning?.SetActive(true);
        threedpassingSound?.SetActive(true);

        // Otherwise nothing ever hides the warning again for the rest of the level.
        Invoke(Warning_off, WarningSeconds);
    }
}
