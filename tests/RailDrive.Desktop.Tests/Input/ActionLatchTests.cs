/*
 * Checks how polled key states become held, pressed and released, and that the binding tables are
 * complete and unambiguous. The latch tests feed Update one poll at a time for a single action and
 * read the three answers after it. The binding tests leave the latch alone and walk the
 * InputAction values through InputBindings.
 */
using Raylib_cs;
using RailDrive.Desktop.Input;
using RailDrive.Engine.Input;

namespace RailDrive.Desktop.Tests.Input;

public sealed class ActionLatchTests
{
    private const int Brake = (int)InputAction.Brake;

    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so no held state leaks from one
    /// test into the next.
    /// </summary>
    private readonly ActionLatch latch = new(Enum.GetValues<InputAction>().Length);

    [Fact]
    public void Holding_a_key_presses_once_and_releases_once()
    {
        var seen = new List<string>();
        bool[] downAtPoll = [false, true, true, true, false, false];
        foreach (var down in downAtPoll)
        {
            // With both edge flags false, the edges can only come from comparing this poll with
            // the last: up to down gives "HP-", down to up gives "--R".
            latch.Update(Brake, down, wentDown: false, wentUp: false);
            seen.Add((latch.IsHeld(Brake) ? "H" : "-") + (latch.WasPressed(Brake) ? "P" : "-") + (latch.WasReleased(Brake) ? "R" : "-"));
        }

        Assert.Equal(["---", "HP-", "H--", "H--", "--R", "---"], seen);
    }

    [Fact]
    public void A_tap_between_two_polls_is_a_press_and_a_release()
    {
        // The key is up at both polls, so only the two edge flags can reveal the tap.
        latch.Update(Brake, down: false, wentDown: true, wentUp: true);

        Assert.True(latch.WasPressed(Brake));
        Assert.True(latch.WasReleased(Brake));
        Assert.False(latch.IsHeld(Brake));

        // An idle poll must clear both answers; otherwise one tap would count again in the next
        // frame.
        latch.Update(Brake, down: false, wentDown: false, wentUp: false);
        Assert.False(latch.WasPressed(Brake) || latch.WasReleased(Brake));
    }

    [Fact]
    public void Two_devices_holding_one_action_release_it_only_when_both_let_go()
    {
        // Keyboard and pad are folded into one "down" before the latch sees them.
        latch.Update(Brake, down: true, wentDown: true, wentUp: false);
        // One device reports an up edge while the other keeps "down" true, so the edge alone must
        // not end the hold.
        latch.Update(Brake, down: true, wentDown: false, wentUp: true);

        Assert.True(latch.IsHeld(Brake));
        Assert.False(latch.WasReleased(Brake));
    }

    [Fact]
    public void Every_action_has_a_key_and_a_pad_button()
    {
        foreach (var action in Enum.GetValues<InputAction>())
        {
            if (action == InputAction.None)
            {
                Assert.Empty(InputBindings.Keys(action));
                continue;
            }

            Assert.NotEmpty(InputBindings.Keys(action));
            Assert.NotEmpty(InputBindings.PadButtons(action));
        }
    }

    [Fact]
    public void No_key_stands_for_two_actions()
    {
        var keys = Enum.GetValues<InputAction>().SelectMany(InputBindings.Keys).ToList();

        // This also fails when one action lists the same key twice, since the list is flattened
        // before counting.
        Assert.Equal(keys.Count, keys.Distinct().Count());
    }

    [Theory]
    [InlineData(InputAction.Camera, KeyboardKey.C, GamepadButton.RightFaceRight)]
    [InlineData(InputAction.RearView, KeyboardKey.R, GamepadButton.LeftThumb)]
    [InlineData(InputAction.FrontView, KeyboardKey.F, GamepadButton.RightThumb)]
    public void The_view_buttons_have_their_keys_and_pad_buttons(InputAction action, KeyboardKey key, GamepadButton button)
    {
        Assert.Equal([key], InputBindings.Keys(action));
        Assert.Equal([button], InputBindings.PadButtons(action));
    }

    // The pad's B is the one button with two actions: the camera in play, Back where there is no camera button.
    [Fact]
    public void No_pad_button_stands_for_two_actions_but_B()
    {
        // Flattens the table to action and button pairs and keeps the buttons that occur more than
        // once. Order sorts by enum value, so the expected list below has to follow the numeric
        // order of InputAction.
        var shared = Enum.GetValues<InputAction>()
            .SelectMany(a => InputBindings.PadButtons(a).Select(b => (Action: a, Button: b)))
            .GroupBy(p => p.Button)
            .Where(g => g.Count() > 1)
            .ToDictionary(g => g.Key, g => g.Select(p => p.Action).Order().ToList());

        Assert.Equal([GamepadButton.RightFaceRight], shared.Keys);
        Assert.Equal([InputAction.Camera, InputAction.Back], shared[GamepadButton.RightFaceRight]);
    }
}
