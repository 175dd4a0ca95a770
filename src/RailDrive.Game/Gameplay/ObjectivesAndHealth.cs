using RailDrive.Engine;

namespace RailDrive.Game.Gameplay;

/// <summary>
/// The level's objectives, done one after another, and the player's health: the last objective wins
/// the level and health running out fails it, each once, through the HUD's result after 2 seconds.
/// </summary>
internal sealed class ObjectivesAndHealth(GameManager manager)
{
    private const float ResultDelay = 2f;

    public void CompleteObjective()
    {
        var objectives = manager.levelObj;

        // Free roam has no objectives, and once all are done a further call changes nothing.
        if (manager.objectiveCount >= objectives.Count)
        {
            return;
        }

        objectives[manager.objectiveCount]?.SetActive(false);
        manager.objectiveCount++;
        if (manager.objectiveCount < objectives.Count)
        {
            manager.activeObjective = objectives[manager.objectiveCount];
            manager.activeObjective?.SetActive(true);
            return;
        }

        manager.gameOver = true;
        if (UIManager.instance is { } hud)
        {
            manager.StartRoutine(hud.GameOverUI(true, ResultDelay));
        }
    }

    public void Damage(float damage, EngineLog log)
    {
        if (!float.IsFinite(damage))
        {
            log.Warning("ReducePlayerHealth ignored a damage that is not a number");
            return;
        }

        manager.playerHealth -= damage;
        if (manager.HealthSlider is { } bar)
        {
            bar.Value = manager.playerHealth;
        }

        if (manager.playerHealth <= 0f && manager.deadOnce)
        {
            manager.gameOver = true;
            manager.deadOnce = false;
            var hud = UIManager.instance;
            hud?.DisableAllControls();
            if (hud is not null)
            {
                manager.StartRoutine(hud.GameOverUI(false, ResultDelay, FailReason.OutOfHealth));
            }
        }
    }

    /// <summary>Full at the start: a bar left at the scene's value would show health the player does not have.</summary>
    public void FillBar()
    {
        if (manager.HealthSlider is { } bar)
        {
            bar.MaxValue = manager.playerHealth;
            bar.Value = manager.playerHealth;
        }
    }
}
