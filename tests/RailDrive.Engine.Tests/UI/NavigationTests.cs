/*
 * Checks how direction actions and Confirm move and use the event system's selection on one menu
 * screen. The constructor, which xUnit runs anew for each test case, builds the widgets, logs
 * button clicks by name and steps one frame. Tests then tap or hold actions, or set the selection
 * directly with Select, and read back Selected, the click log and the slider's value. The dialog
 * starts inactive, so the menu is fully in reach until a test activates it.
 */
using RailDrive.Engine.Input;
using RailDrive.Engine.UI;

namespace RailDrive.Engine.Tests.UI;

/// <summary>Keyboard and gamepad navigation between the widgets of a screen.</summary>
public sealed class NavigationTests
{
    private readonly UiFixture fixture = new();
    private readonly List<string> clicks = [];
    private SceneObject dialog = null!;
    private Button play = null!;
    private Button shop = null!;
    private Button quit = null!;
    private Button ok = null!;
    private Slider volume = null!;

    public NavigationTests()
    {
        // A column of three buttons with a slider beside the second; a dialog (off) covers them all.
        fixture.Host.Load("Menu", scene =>
        {
            // The gaps matter to the expected moves: Shop (y 300..400) is level with Volume (y
            // 320..380), and Quit (y 500..600) is the one widget below them.
            var menu = UiFixture.AddCanvas(scene, "Menu");
            play = UiFixture.Place(menu, "Play", 100, 100, 300, 100, new Button { Binding = InputAction.Confirm });
            shop = UiFixture.Place(menu, "Shop", 100, 300, 300, 100, new Button());
            quit = UiFixture.Place(menu, "Quit", 100, 500, 300, 100, new Button());
            volume = UiFixture.Place(menu, "Volume", 600, 320, 400, 60, new Slider(0f, 1f, 0.5f) { KeyRate = 0.5f });
            // Added after the menu's widgets and filling the canvas, so once active its Image
            // covers them and leaves just Ok in reach.
            dialog = menu.AddChild("Dialog");
            dialog.Add(UIRect.Fill());
            dialog.Add(new Image());
            ok = UiFixture.Place(dialog, "Ok", 800, 800, 200, 100, new Button());
            dialog.SetActive(false);
            foreach (var b in new[] { play, shop, quit, ok })
            {
                var name = b.Name;
                b.OnClick.Add(() => clicks.Add(name));
            }
        });
        fixture.Host.Step();
    }

    [Fact]
    public void Confirm_presses_its_bound_button_until_a_direction_selects_another()
    {
        // With no selection Confirm goes to the widget bound to it, here Play, and pressing it
        // that way selects nothing.
        fixture.Tap(InputAction.Confirm);
        Assert.Equal(["Play"], clicks);
        Assert.Null(fixture.Events.Selected);

        // The first press selects the Confirm button; the next ones move from it.
        fixture.Tap(InputAction.ThrottleDown);
        Assert.Same(play, fixture.Events.Selected);
        fixture.Tap(InputAction.ThrottleDown);
        fixture.Tap(InputAction.ThrottleDown);
        Assert.Same(quit, fixture.Events.Selected);
        // Quit is the lowest widget, so a further press down keeps the selection and does not wrap
        // round to Play.
        fixture.Tap(InputAction.ThrottleDown);
        Assert.Same(quit, fixture.Events.Selected);

        // A selected widget takes Confirm ahead of the bound one: Quit is pressed, not Play.
        fixture.Tap(InputAction.Confirm);
        Assert.Equal(["Play", "Quit"], clicks);
    }

    // Each row: the presses after the first selection (which lands on Play), and where they end; left
    // and right on the slider move the slider, not the selection.
    [Theory]
    [InlineData("Down", "Shop")]
    [InlineData("Down Right", "Volume")]
    [InlineData("Down Right Left", "Volume")]
    [InlineData("Down Right Down", "Quit")]
    [InlineData("Down Down Up", "Shop")]
    [InlineData("Up Left", "Play")]
    public void Directions_move_to_the_nearest_widget_that_way(string presses, string ends)
    {
        // This first press merely places the selection on Play, so "Down Right Down" goes from
        // there to Shop, Volume and Quit.
        fixture.Tap(InputAction.ThrottleDown);
        foreach (var press in presses.Split(' '))
        {
            // Any word other than Up, Down or Left counts as Right, so a misspelt row would move
            // right and not fail here.
            var action = press switch
            {
                "Up" => InputAction.ThrottleUp,
                "Down" => InputAction.ThrottleDown,
                "Left" => InputAction.Left,
                _ => InputAction.Right,
            };
            fixture.Tap(action);
        }

        Assert.Equal(ends, fixture.Events.Selected!.Name);
    }

    [Fact]
    public void Left_and_right_move_a_selected_slider_while_held()
    {
        fixture.Events.Select(volume);
        fixture.Input.Press(InputAction.Right);
        // Thirty frames are half a second, so at a KeyRate of 0.5 of the range per second the
        // value goes from 0.5 to 0.75.
        fixture.Host.Step(30);
        fixture.Input.Release(InputAction.Right);
        fixture.Host.Step();
        Assert.Equal(0.75f, volume.Value, 2);

        fixture.Input.Press(InputAction.Left);
        // 200 frames would take off about 1.67, far more than the 0.75 left, so the value stops
        // exactly at 0 and the selection stays on the slider.
        fixture.Host.Step(200);
        Assert.Equal(0f, volume.Value);
        Assert.Same(volume, fixture.Events.Selected);
    }

    [Fact]
    public void A_dialog_over_the_selection_drops_it_and_navigation_stays_inside_the_dialog()
    {
        fixture.Events.Select(quit);
        dialog.SetActive(true);
        // The selection is dropped in the frame's input pass, so a step is needed before it reads
        // as null.
        fixture.Host.Step();
        Assert.Null(fixture.Events.Selected);

        // Play is bound to Confirm but covered by the dialog, so its binding must not fire.
        fixture.Tap(InputAction.Confirm);
        Assert.Empty(clicks);

        fixture.Tap(InputAction.ThrottleUp);
        Assert.Same(ok, fixture.Events.Selected);
        // Ok is the one reachable widget, so a second press has nowhere to go and keeps it.
        fixture.Tap(InputAction.ThrottleUp);
        Assert.Same(ok, fixture.Events.Selected);
        fixture.Tap(InputAction.Confirm);
        Assert.Equal(["Ok"], clicks);
    }

    [Fact]
    public void A_direction_bound_to_a_reachable_widget_presses_it_and_does_not_navigate()
    {
        var left = 0;
        // A binding takes precedence over navigation: Left presses Shop, although Play is
        // selected, and the selection does not move.
        shop.Binding = InputAction.Left;
        shop.OnClick.Add(() => left++);
        fixture.Events.Select(play);

        fixture.Tap(InputAction.Left);

        Assert.Equal(1, left);
        Assert.Same(play, fixture.Events.Selected);
    }

    [Fact]
    public void A_covered_or_locked_widget_cannot_be_selected()
    {
        // Select refuses a locked widget and leaves the selection empty.
        shop.Interactable = false;
        fixture.Events.Select(shop);
        Assert.Null(fixture.Events.Selected);

        fixture.Events.Select(play);
        // Shop is nearer but locked, so the move passes over it to Quit.
        fixture.Tap(InputAction.ThrottleDown);
        Assert.Same(quit, fixture.Events.Selected);
    }
}
