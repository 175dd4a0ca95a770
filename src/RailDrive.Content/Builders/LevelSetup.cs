using RailDrive.Content.Levels;
using RailDrive.Engine;
using RailDrive.Game.Gameplay;
using RailDrive.Game.Train;

namespace RailDrive.Content.Builders;

/// <summary>
/// On a level's object: when the level manager switches the level on, it places the chosen
/// locomotive's train at the level's spawn (its rear <see cref="spawn"/> metres along
/// <see cref="line"/>, the locomotive ahead) and gives the player the level's health. It runs
/// before the train is switched on, so the train is set up there.
/// </summary>
public sealed class LevelSetup : Component
{
    public TrackLine? line;
    public float spawn;
    public float health = 100f;

    protected override void OnEnabled()
    {
        if (GameManager.instance is not { } manager)
        {
            return;
        }

        if (line is not null && manager.activePlayer?.GetComponent<TrainManager>() is { } consist)
        {
            var cars = manager.activePlayer.GetComponentsInChildren<TrainCarManager>(includeInactive: true).Count;
            var length = (cars * consist.CarSize) + (Math.Max(0, cars - 1) * consist.CarGap);
            consist.Position = PlayerTrain.PositionFor(line, spawn, length);
        }

        manager.playerHealth = health;
        if (manager.HealthSlider is { } bar)
        {
            bar.MaxValue = health;
            bar.Value = health;
        }
    }
}
