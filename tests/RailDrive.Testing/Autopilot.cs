using System.Numerics;
using RailDrive.Game.Track;
using RailDrive.Engine.Input;
using RailDrive.Engine.UI;
using RailDrive.Game.Gameplay;

namespace RailDrive.Testing;

/// <summary>
/// Drives a level of "GamePlay" as a player would, through the HUD's controls only: confirms the
/// mission once it is typed, holds the throttle up, presses a direction button when a junction
/// comes into reach, and brakes when the finish is near.
/// </summary>
public sealed class Autopilot
{
    private readonly SceneHost game;

    public Autopilot(SceneHost game) => this.game = game;

    /// <summary>The direction button to press at each junction in turn; none keeps to the line.</summary>
    public List<InputAction> Turns { get; } = [];

    /// <summary>The junctions to take, by where they stand; used when <see cref="Turns"/> is empty.</summary>
    public RoutePlan? Route { get; set; }

    /// <summary>How far before the finish area the throttle is let go and the brake held.</summary>
    public float BrakeDistance { get; set; } = 250f;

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
        var lever = game.Find("Driving").GetComponent<JunctionLever>()!;
        var start = game.Host.Clock.Time;
        var turn = 0;
        LeverJunction? pressed = null;
        var braking = false;
        game.Input.Press(InputAction.ThrottleUp);
        for (var i = 0; i < maxFrames; i++)
        {
            if (done())
            {
                game.Input.Release(InputAction.ThrottleUp);
                game.Input.Release(InputAction.Brake);
                return game.Host.Clock.Time - start;
            }

            if (lever.Ahead() is { } junction && junction != pressed && Vector3.Distance(Locomotive, junction.position) < 300f)
            {
                var press = turn < Turns.Count ? Turns[turn] : Planned(junction);
                if (press != InputAction.None)
                {
                    game.Input.Press(press);
                    game.Input.Release(press);
                    pressed = junction;
                    turn++;
                }
            }

            if (!braking && FinishDistance() < BrakeDistance)
            {
                braking = true;
                game.Input.Release(InputAction.ThrottleUp);
                game.Input.Press(InputAction.Brake);
            }

            game.Host.Step();
        }

        return -1;
    }

    private InputAction Planned(LeverJunction junction)
    {
        if (Route is not { } route)
        {
            return InputAction.None;
        }

        foreach (var (at, press) in route.Turns)
        {
            if (Vector3.Distance(at, junction.position) < 1f)
            {
                return press;
            }
        }

        return InputAction.None;
    }

    public Vector3 Locomotive
    {
        get
        {
            var train = Manager.activePlayer!;
            foreach (var car in train.Children)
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
