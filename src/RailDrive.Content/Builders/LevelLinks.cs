using RailDrive.Engine;
using RailDrive.Engine.UI;

namespace RailDrive.Content.Builders;

/// <summary>
/// What the level objects of a scene are wired to outside their level: HUD notices, the throttle
/// lever, the race panels and the player's train. Anything left out is simply not wired.
/// </summary>
public sealed class LevelLinks
{
    /// <summary>The throttle lever that speed zones hold.</summary>
    public Slider? Throttle { get; init; }

    /// <summary>The "reduce speed" notice shown for a moment.</summary>
    public SceneObject? ReduceSpeedNotice { get; init; }

    /// <summary>The stop display shown at a stop notice.</summary>
    public SceneObject? StopDisplay { get; init; }

    /// <summary>The race's win and loss panels.</summary>
    public SceneObject? RaceComplete { get; init; }

    public SceneObject? RaceFail { get; init; }

    /// <summary>The player's locomotive the race rules freeze on a win, and its cars.</summary>
    public SceneObject? PlayerTrain { get; init; }

    public List<SceneObject> PlayerCars { get; init; } = [];
}
