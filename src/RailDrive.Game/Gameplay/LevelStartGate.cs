using RailDrive.Engine;

namespace RailDrive.Game.Gameplay;

/// <summary>
/// Keeps <see cref="target"/> switched off until the level starts (the level timer runs), then
/// switches it on: a race's finish thereby holds the opponent from the start the player confirms,
/// not from the opening shots.
/// </summary>
public sealed class LevelStartGate : Component
{
    public SceneObject? target;

    protected override void OnFrame()
    {
        if (GameManager.instance is not { timerRef: { stop: false } })
        {
            return;
        }

        target?.SetActive(true);
        Enabled = false;
    }
}
