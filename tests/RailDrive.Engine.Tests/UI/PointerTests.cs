/*
 * Checks which widget receives a pointer press or a bound key when widgets overlap, are locked,
 * hidden or covered. The constructor builds two overlapping buttons on one canvas and a third on a
 * higher layer, and xUnit repeats this for each test case. Tests attach a ButtonProbe to a button
 * before sending input, then compare its counts of presses, releases and clicks. Pointer and key
 * are often sent in the same test, because both must respect what lies on top.
 */
using RailDrive.Engine.Input;
using RailDrive.Engine.UI;

namespace RailDrive.Engine.Tests.UI;

public class PointerTests
{
    private readonly UiFixture fixture = new();
    private Button back = null!;
    private Button front = null!;
    private Button top = null!;
    private SceneObject hud = null!;

    public PointerTests()
    {
        fixture.Host.Load("Hud", scene =>
        {
            // First in the hierarchy but on a higher layer: sort order wins over hierarchy order.
            var overlay = UiFixture.AddCanvas(scene, "Overlay", sortOrder: 5);
            top = UiFixture.Place(overlay, "Top", 600, 250, 200, 100, new Button());

            hud = UiFixture.AddCanvas(scene, "Hud");
            // Back spans x 100..500, y 100..300 and Front x 300..700, y 150..350, so they share x
            // 300..500, y 150..300. Both are bound to Confirm to make them compete for the key as
            // well.
            back = UiFixture.Place(hud, "Back", 100, 100, 400, 200, new Button { Binding = InputAction.Confirm });
            front = UiFixture.Place(hud, "Front", 300, 150, 400, 200, new Button { Binding = InputAction.Confirm });
            // The icon's Image covers most of Front, so a press in the middle lands on the child
            // and still has to count for the button.
            var icon = front.Object.AddChild("Icon");
            icon.Add(UIRect.Fill(20f));
            icon.Add(new Image());
        });
    }

    [Theory]
    [InlineData(150f, 120f, "Back")]
    [InlineData(350f, 200f, "Front")]
    [InlineData(500f, 250f, "Front")]
    [InlineData(650f, 300f, "Top")]
    [InlineData(1500f, 900f, null)]
    public void A_click_reaches_only_the_topmost_widget(float x, float y, string? expected)
    {
        // Every button is probed so that a covered one reacting as well fails the test; the null
        // row expects zero from all three.
        var probes = new Dictionary<string, ButtonProbe> { ["Back"] = new(back), ["Front"] = new(front), ["Top"] = new(top) };

        fixture.Tap(x, y);

        foreach (var (name, probe) in probes)
        {
            Assert.Equal(name == expected ? 1 : 0, probe.Clicks);
            Assert.Equal(name == expected ? 1 : 0, probe.Presses);
        }
    }

    [Fact]
    public void A_press_outside_then_a_release_inside_is_no_click()
    {
        var probe = new ButtonProbe(back);

        // The press begins over empty space, so dragging onto Back and letting go there gives it
        // no event at all.
        fixture.Input.PointerDownAt(1500, 900);
        fixture.Host.Step();
        fixture.Input.MovePointer(150, 120);
        fixture.Host.Step();
        fixture.Input.PointerUpAt(150, 120);
        fixture.Host.Step();

        Assert.Equal((0, 0, 0), (probe.Presses, probe.Releases, probe.Clicks));
    }

    [Fact]
    public void A_press_inside_then_a_release_outside_releases_without_a_click()
    {
        var probe = new ButtonProbe(back);

        fixture.Input.PointerDownAt(150, 120);
        fixture.Host.Step();
        Assert.True(back.Pressed);
        // Back took the press, so it also gets the release although the pointer is now elsewhere;
        // a click would need both inside.
        fixture.Input.PointerUpAt(1500, 900);
        fixture.Host.Step();

        Assert.Equal((1, 1, 0), (probe.Presses, probe.Releases, probe.Clicks));
        Assert.False(back.Pressed);
    }

    [Fact]
    public void A_non_interactable_button_ignores_pointer_and_key_and_shields_what_lies_below()
    {
        var frontProbe = new ButtonProbe(front);
        var backProbe = new ButtonProbe(back);
        front.Interactable = false;

        // The point lies in both buttons. The locked Front absorbs the tap, and also Confirm, so
        // neither input falls through to Back.
        fixture.Tap(350, 200);
        fixture.Tap(InputAction.Confirm);

        Assert.Equal((0, 0), (frontProbe.Presses, frontProbe.Clicks));
        Assert.Equal((0, 0), (backProbe.Presses, backProbe.Clicks));
    }

    [Fact]
    public void A_key_presses_the_topmost_bound_widget_it_can_reach()
    {
        var frontProbe = new ButtonProbe(front);
        var backProbe = new ButtonProbe(back);

        fixture.Tap(InputAction.Confirm);
        Assert.Equal((1, 0), (frontProbe.Clicks, backProbe.Clicks));

        // An inactive button no longer competes for the key, so Confirm passes to Back.
        front.Object.SetActive(false);
        fixture.Tap(InputAction.Confirm);
        Assert.Equal((1, 1), (frontProbe.Clicks, backProbe.Clicks));

        front.Object.SetActive(true);
        // Disabling the component lets the key through just as hiding the object does, unlike
        // Interactable = false, which keeps shielding Back.
        front.Enabled = false;
        fixture.Tap(InputAction.Confirm);
        Assert.Equal((1, 2), (frontProbe.Clicks, backProbe.Clicks));
    }

    [Theory]
    [InlineData(1f, false)]
    [InlineData(0f, true)]
    public void An_opaque_panel_shields_the_buttons_below_and_a_faded_one_does_not(float alpha, bool reachesButton)
    {
        var backProbe = new ButtonProbe(back);
        var frontProbe = new ButtonProbe(front);
        // Added last, the panel lies above both buttons of this canvas. It gets no UIRect of its
        // own, yet the opaque case expects it to cover them.
        var panel = hud.AddChild("Panel");
        panel.Add(new Image { Color = new RailDrive.Engine.Rendering.Color(0f, 0f, 0f, alpha) });

        // The point is inside Back alone, while Confirm goes to Front as the topmost bound widget,
        // so an unshielded run gives one click to each.
        fixture.Tap(150, 120);
        fixture.Tap(InputAction.Confirm);

        var expected = reachesButton ? 1 : 0;
        Assert.Equal((expected, expected), (backProbe.Clicks, frontProbe.Clicks));
    }

    [Fact]
    public void A_disabled_canvas_hides_its_widgets_from_pointer_and_keys()
    {
        var probe = new ButtonProbe(back);
        // The objects stay active; switching off the Canvas component alone must take its widgets
        // out of sight and reach.
        hud.GetComponent<Canvas>()!.Enabled = false;

        fixture.Tap(150, 120);
        fixture.Tap(InputAction.Confirm);

        Assert.False(back.IsVisible);
        Assert.Equal(0, probe.Presses);
    }
}
