/*
 * Checks the rules of FocusPause on a small made-up HUD: it taps the pause action when focus is
 * lost, and the tap pauses only if the pause button could be pressed. The constructor builds a
 * canvas with that button and a dialog that can cover it. Tests report focus with Observe, step
 * the host so that the tap reaches the button, and read the shared pause count and the clock's
 * time scale.
 */
using System.Numerics;
using RailDrive.Desktop.Hosting;
using RailDrive.Engine;
using RailDrive.Engine.Hosting;
using RailDrive.Engine.Input;
using RailDrive.Engine.UI;

namespace RailDrive.Desktop.Tests.Hosting;

public sealed class FocusPauseTests
{
    private readonly HeadlessHost host = new();
    private readonly HeadlessInput input;
    private readonly FocusPause focusPause;
    private Button pauseButton = null!;
    private SceneObject hud = null!;
    private SceneObject dialog = null!;
    private int pauses;

    public FocusPauseTests()
    {
        input = HeadlessInput.AttachTo(host.Engine);
        focusPause = new FocusPause(host.Engine, input.Tap);
        host.Load("Hud", scene =>
        {
            var canvas = scene.Add("Canvas");
            canvas.Add(new Canvas());

            // The HUD's pause button does what the HUD's Pause does to the clock.
            hud = canvas.AddChild("Controls");
            hud.Add(UIRect.At(Vector2.Zero, Vector2.Zero, new Vector2(1920f, 1080f)));
            var pause = hud.AddChild("Pause");
            pause.Add(UIRect.At(Vector2.Zero, new Vector2(1780f, 40f), new Vector2(100f, 100f)));
            // The binding joins the button to the action that FocusPause taps, so no pointer is
            // needed.
            pauseButton = pause.Add(new Button { Binding = InputAction.Pause });
            pauseButton.OnClick.Add(() =>
            {
                pauses++;
                host.Clock.TimeScale = 0f;
            });

            // A dialog drawn over the whole HUD, as the mission and result dialogs are.
            dialog = canvas.AddChild("Dialog");
            // The dialog has the HUD's full size and comes after it on the canvas, so once active
            // it covers the pause button.
            dialog.Add(UIRect.At(Vector2.Zero, Vector2.Zero, new Vector2(1920f, 1080f)));
            dialog.Add(new Image());
            // It starts hidden, so a test begins in live play unless it says otherwise.
            dialog.SetActive(false);
        });
        host.Step(2);
    }

    public static TheoryData<string, bool> Moments => new()
    {
        { "live play", true },
        { "a dialog covers the HUD", false },
        { "the HUD's controls are off", false },
        { "the game is frozen", false },
    };

    /// <summary>
    /// The tap and the pause are separate results. With a dialog over the HUD or the controls off,
    /// the tap is still sent but no button answers it, so the count stays at 0 while Observe
    /// returns true.
    /// </summary>
    [Theory]
    [MemberData(nameof(Moments))]
    public void Losing_focus_presses_the_pause_only_where_the_player_could(string moment, bool pausesNow)
    {
        switch (moment)
        {
            case "a dialog covers the HUD":
                dialog.SetActive(true);
                break;
            case "the HUD's controls are off":
                hud.SetActive(false);
                break;
            case "the game is frozen":
                host.Clock.TimeScale = 0f;
                break;
        }

        // Focus has to be seen once before it can be lost.
        focusPause.Observe(true);
        var tapped = focusPause.Observe(false);
        host.Step();

        Assert.Equal(pausesNow ? 1 : 0, pauses);
        // The frozen case set the time scale to 0 itself, so the clock tells nothing about a pause
        // there.
        if (moment != "the game is frozen")
        {
            Assert.Equal(pausesNow ? 0f : 1f, host.Clock.TimeScale);
        }

        // A frozen game is not even tapped: a result's dialog may sit beside a reachable pause button.
        Assert.Equal(moment != "the game is frozen", tapped);
    }

    [Fact]
    public void Only_the_moment_the_focus_goes_pauses()
    {
        // The first look only learns: a window that opens in the background does not pause the start.
        focusPause.Observe(false);
        host.Step();
        Assert.Equal(0, pauses);

        focusPause.Observe(true);
        focusPause.Observe(false);
        host.Step();
        // A second report of no focus is not a change, so five more steps must leave the count at
        // 1.
        focusPause.Observe(false);
        host.Step(5);
        Assert.Equal(1, pauses);

        // Resumed, then away again: paused again.
        host.Clock.TimeScale = 1f;
        focusPause.Observe(true);
        host.Step();
        focusPause.Observe(false);
        host.Step();
        Assert.Equal(2, pauses);
    }

    [Fact]
    public void The_press_goes_through_the_widget_path_so_the_button_sees_it_as_a_press_and_release()
    {
        // The handlers share one list, so it records their order as well as their number. The
        // constructor's own click handler stays in place beside them.
        var seen = new List<string>();
        pauseButton.OnPress.Add(() => seen.Add("press"));
        pauseButton.OnRelease.Add(() => seen.Add("release"));
        pauseButton.OnClick.Add(() => seen.Add("click"));

        focusPause.Observe(true);
        focusPause.Observe(false);
        host.Step();

        Assert.Equal(["press", "release", "click"], seen);
        // One step is enough for the whole press; the button must not be left held down.
        Assert.False(pauseButton.Pressed);
    }
}
