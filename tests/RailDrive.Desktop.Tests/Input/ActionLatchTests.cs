using RailDrive.Desktop.Input;
using RailDrive.Engine.Input;

namespace RailDrive.Desktop.Tests.Input;

public sealed class ActionLatchTests
{
    private const int Brake = (int)InputAction.Brake;

    private readonly ActionLatch latch = new(Enum.GetValues<InputAction>().Length);

    [Fact]
    public void Holding_a_key_presses_once_and_releases_once()
    {
        var seen = new List<string>();
        bool[] downAtPoll = [false, true, true, true, false, false];
        foreach (var down in downAtPoll)
        {
            latch.Update(Brake, down, wentDown: false, wentUp: false);
            seen.Add((latch.IsHeld(Brake) ? "H" : "-") + (latch.WasPressed(Brake) ? "P" : "-") + (latch.WasReleased(Brake) ? "R" : "-"));
        }

        Assert.Equal(["---", "HP-", "H--", "H--", "--R", "---"], seen);
    }

    [Fact]
    public void A_tap_between_two_polls_is_a_press_and_a_release()
    {
        latch.Update(Brake, down: false, wentDown: true, wentUp: true);

        Assert.True(latch.WasPressed(Brake));
        Assert.True(latch.WasReleased(Brake));
        Assert.False(latch.IsHeld(Brake));

        latch.Update(Brake, down: false, wentDown: false, wentUp: false);
        Assert.False(latch.WasPressed(Brake) || latch.WasReleased(Brake));
    }

    [Fact]
    public void Two_devices_holding_one_action_release_it_only_when_both_let_go()
    {
        // Keyboard and pad are folded into one "down" before the latch sees them.
        latch.Update(Brake, down: true, wentDown: true, wentUp: false);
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

        Assert.Equal(keys.Count, keys.Distinct().Count());
    }
}
