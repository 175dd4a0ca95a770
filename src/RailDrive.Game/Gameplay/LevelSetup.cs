using RailDrive.Engine;
using RailDrive.Game.Train;

namespace RailDrive.Game.Gameplay;

/// <summary>
/// On a level's object: when the level manager switches the level on, it places the chosen
/// locomotive's train at the level's spawn and gives the player the level's health. It runs
/// before the train is switched on, so the train is set up there.
/// </summary>
public sealed class LevelSetup : Component
{
    /// <summary>
    /// The consist's position along the level's spline for a train of the given length in metres,
    /// its rear at the spawn and its locomotive ahead; the level's builder knows which way the track runs.
    /// </summary>
    public Func<float, float>? positionFor;

    public float health = 100f;

    protected override void OnEnabled()
    {
        if (GameManager.instance is not { } manager)
        {
            return;
        }

        if (positionFor is not null && manager.activePlayer?.GetComponent<TrainManager>() is { } consist)
        {
            var cars = manager.activePlayer.GetComponentsInChildren<TrainCarManager>(includeInactive: true).Count;
            var length = (cars * consist.CarSize) + (Math.Max(0, cars - 1) * consist.CarGap);
            consist.Position = positionFor(length);
        }

        manager.playerHealth = health;
        if (manager.HealthSlider is { } bar)
        {
            bar.MaxValue = health;
            bar.Value = health;
        }
    }
}
