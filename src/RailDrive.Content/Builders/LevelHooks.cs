using RailDrive.Engine;
using RailDrive.Engine.UI;
using RailDrive.Game.Track;

namespace RailDrive.Content.Builders;

/// <summary>What the level's objects reach outside the level: the HUD pieces they drive and, in a race, the player's train.</summary>
public sealed class LevelHooks
{
    /// <summary>The throttle lever that speed zones take over.</summary>
    public Slider? Throttle { get; init; }

    public SceneObject? ReduceSpeedNotice { get; init; }

    public SceneObject? StopNotice { get; init; }

    /// <summary>The HUD text that shows the objective being played.</summary>
    public Text? ObjectiveText { get; init; }

    /// <summary>The race panels: lost and won.</summary>
    public SceneObject? RaceLost { get; init; }

    public SceneObject? RaceWon { get; init; }

    /// <summary>The player's train a race finish freezes: its root and its cars.</summary>
    public SceneObject? PlayerTrain { get; init; }

    public IReadOnlyList<SceneObject> PlayerCars { get; init; } = [];

    /// <summary>The player's locomotive body, which a platform stop waits to see standing inside it.</summary>
    public SceneObject? Locomotive { get; init; }

    /// <summary>The direction buttons the junctions a player chooses at register on; none on a HUD without them.</summary>
    public Button? Left { get; init; }

    public Button? Right { get; init; }

    /// <summary>The buttons' inert copies, shown while the train runs over the points.</summary>
    public SceneObject? LeftCopy { get; init; }

    public SceneObject? RightCopy { get; init; }

    /// <summary>Names the side the route takes; a junction's indicator tells it which junction the train comes to.</summary>
    public ChosenRouteLabel? JunctionLabel { get; init; }

    /// <summary>The driving controls a cutscene hides while it plays.</summary>
    public IReadOnlyList<SceneObject> CutsceneControls { get; init; } = [];
}
