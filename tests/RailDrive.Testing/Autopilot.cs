using System.Numerics;
using RailDrive.Content.AutoDrive;
using RailDrive.Content.Levels;
using RailDrive.Engine.Input;
using RailDrive.Engine.UI;
using RailDrive.Game.Gameplay;

namespace RailDrive.Testing;

/// <summary>
/// The game's autopilot (<see cref="Pilot"/>) on a <see cref="SceneHost"/>, stepped by the test:
/// it drives a level through the HUD's controls only, on the level's own way or on the one a test
/// gives (<see cref="Route"/>, or <see cref="Turns"/> pressed at the junctions in turn).
/// </summary>
public sealed class Autopilot
{
    private readonly SceneHost game;
    private RoutePlan? route;

    public Autopilot(SceneHost game)
    {
        ArgumentNullException.ThrowIfNull(game);
        this.game = game;
        Pilot = new Pilot(game.Engine) { Planner = KeepToTheLine };
    }

    /// <summary>The game's autopilot that does the driving.</summary>
    public Pilot Pilot { get; }

    /// <summary>The direction button to press at each junction in turn; none keeps to the line.</summary>
    public List<InputAction> Turns => Pilot.Turns;

    /// <summary>The junctions to take; without one (and with <see cref="Turns"/> empty) the train keeps to the main line.</summary>
    public RoutePlan? Route
    {
        get => route;
        set
        {
            route = value;
            Pilot.Planner = value is null ? KeepToTheLine : level => DrivePlan.For(level, value.Junctions);
        }
    }

    /// <summary>Zero drives through the finish instead of stopping in it.</summary>
    public float BrakeDistance
    {
        get => Pilot.StopAtFinish ? 250f : 0f;
        set => Pilot.StopAtFinish = value > 0f;
    }

    public GameManager Manager => GameManager.instance!;

    public UIManager Hud => UIManager.instance!;

    /// <summary>Waits for the mission to be typed, then presses its start button; returns the frames it took.</summary>
    public int StartLevel()
    {
        var frames = game.Host.RunUntil(() => Manager.missionText is { } t && Manager.levelStats is { } s && t.Value == s.missionText, 4000);
        Assert.True(frames >= 0, "the mission was never typed");
        game.Tap(InputAction.Confirm);
        Assert.False(Manager.missionInstructionBox!.ActiveSelf);
        return frames;
    }

    /// <summary>Drives until <paramref name="done"/> holds; returns the scaled seconds it took, or -1 when it never did.</summary>
    public double Drive(Func<bool> done, int maxFrames = 20000)
    {
        ArgumentNullException.ThrowIfNull(done);
        var start = game.Host.Clock.Time;
        for (var i = 0; i < maxFrames; i++)
        {
            if (done())
            {
                Pilot.LetGo();
                return game.Host.Clock.Time - start;
            }

            Pilot.Update();
            game.Host.Step();
        }

        Pilot.LetGo();
        return -1;
    }

    private static DrivePlan KeepToTheLine(LevelFile level) => DrivePlan.For(level, []);

    public Vector3 Locomotive
    {
        get
        {
            foreach (var car in Manager.activePlayer!.Children)
            {
                if (car.Name == "Locomotive")
                {
                    return car.GetChild(0).Transform.Position;
                }
            }

            throw new InvalidOperationException("the train has no locomotive");
        }
    }

    /// <summary>Metres from the locomotive to the middle of the active level's finish area.</summary>
    public float FinishDistance()
    {
        foreach (var holder in Manager.activeLevel!.Children)
        {
            if (holder.Name.StartsWith("finish", StringComparison.Ordinal))
            {
                return Vector3.Distance(Locomotive, holder.FindChild("Area")!.Transform.Position);
            }
        }

        return float.MaxValue;
    }

    public bool Shown(string name) => game.Host.Scene.Find(name) is { ActiveInScene: true };

    public Button Button(string dialog, string name) => game.Find(dialog).GetChild(0).FindChild(name)!.GetComponent<Button>()!;
}
