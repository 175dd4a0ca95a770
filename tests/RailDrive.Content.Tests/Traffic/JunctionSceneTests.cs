/*
 * Drives trains over junctions, route locks, a tutorial and a train change, and checks what the
 * HUD shows against what the track and train do. Each test builds a level from a few lines of
 * level text, queues presses in Pilot.Turns or taps them itself, and drives until a condition
 * holds. The outcome is read from three places: the points' UseJunction flag, the state of the
 * buttons and their copies, and the spline the train's followers end up on. Mark and Line look up
 * a button's mark and a named spline for these checks.
 */
using RailDrive.Engine.Animation;
using RailDrive.Engine.Input;
using RailDrive.Engine.Splines;
using RailDrive.Engine.UI;
using RailDrive.Game.Common;
using RailDrive.Game.Track;
using RailDrive.Game.Train;

namespace RailDrive.Content.Tests.Traffic;

/// <summary>Junction indicators, route locks, the turn tutorial and the train change, as level files place them.</summary>
public sealed class JunctionSceneTests
{
    /// <summary>
    /// The indicator stands 120 m before the points at 500 m, which leaves room to see the
    /// flashing, the press and the lock in turn.
    /// </summary>
    private const string Indicated = "  - junction-indicator: { at: 380, junction: J1, side: left }\n";
    /// <summary>
    /// The siding is a curve of about 52 m (radius 300, 10 degrees) and a 350 m straight, so a
    /// finish at 300 lies some 100 m before the buffer.
    /// </summary>
    private const string OnTheSiding = "  - finish: { line: siding, at: 300 }\n";

    // Either button throws the points; the side only picks the button that flashes, and the label
    // names the side the branch leaves to whichever button was pressed.
    [Theory]
    [InlineData(InputAction.Left)]
    [InlineData(InputAction.Right)]
    public void A_press_after_the_flashing_takes_the_branch_and_the_buttons_lock_over_the_points(InputAction press)
    {
        // The same label is expected for both presses, because it names the branch's side and not
        // the button.
        const string label = "Left chosen";
        var level = TrafficLevel.Play(Indicated, TrafficLevel.Branching, OnTheSiding);
        level.Pilot.Turns.Add(press);
        // Inactive objects are included so that the points are found whether or not they are
        // switched on yet. Single fails the test if the name is missing or occurs twice.
        var points = level.World.GetComponentsInChildren<MDJunctionControl>(includeInactive: true).Single(j => j.Object.Name == "Junction J1");
        var left = level.Game.Widget<Button>("Left");
        var right = level.Game.Widget<Button>("Right");
        var lamp = level.World.GetComponentsInChildren<PointsLamp>()[0];
        Assert.Same(left, points.Left);
        Assert.Same(right, points.Right);
        Assert.False(points.UseJunction);
        Assert.True(lamp.straight!.ActiveSelf);

        // An enabled Animation is the sign that a button flashes. The indicator says "side: left",
        // so the right button must stay still even when it is the one to be pressed.
        level.Pilot.Drive(() => left.Object.GetComponent<Animation>()!.Enabled);
        Assert.False(right.Object.GetComponent<Animation>()!.Enabled);

        level.Pilot.Drive(() => points.UseJunction);
        Assert.Equal(ButtonHandling.Chosen, left.Object.GetChild(2).GetComponent<Image>()!.Color);
        Assert.True(level.Pilot.Shown(label));
        // The lamp is checked one frame after the points are thrown, which gives it a step to
        // follow them.
        level.Game.Host.Step();
        Assert.True(lamp.branch!.ActiveSelf);
        Assert.False(lamp.straight.ActiveSelf);

        // At the lock the live buttons are switched off and the copies stand in for them, so from
        // here on the marks have to be read from the copies.
        level.Pilot.Drive(() => !left.Object.ActiveSelf);
        Assert.False(right.Object.ActiveSelf);
        Assert.True(level.Pilot.Shown("Left copy"));
        Assert.True(level.Pilot.Shown("Right copy"));
        Assert.True(level.Game.Host.Log.Contains("Track Turned"));

        // The copies show the side taken: its mark aqua; the pressed one's face on, no flashing highlight.
        var chosen = level.Game.Find("Left copy");
        var other = level.Game.Find("Right copy");
        // With a Right press the two roles part: the left copy carries the aqua mark for the side
        // taken, while the right copy has its face on for the press.
        var pressed = level.Game.Find(press == InputAction.Left ? "Left copy" : "Right copy");
        Assert.Equal(ButtonHandling.Chosen, chosen.GetChild(2).GetComponent<Image>()!.Color);
        Assert.Equal(Engine.Rendering.Color.White, other.GetChild(2).GetComponent<Image>()!.Color);
        Assert.True(pressed.GetChild(1).ActiveSelf);
        Assert.False(pressed.GetChild(0).ActiveSelf);

        Assert.True(level.Pilot.Drive(() => level.Won || level.Lost) > 0);
        Assert.True(level.Won, "the train did not reach the finish on the siding");
        var siding = Line(level, "siding");
        // Checks the followers across the whole train, so a car left behind on the main line would
        // fail the test too.
        Assert.All(level.Pilot.Manager.activePlayer!.GetComponentsInChildren<SplineFollower>(), f => Assert.Same(siding, f.Spline));
        Assert.Empty(level.Game.Errors());
    }

    /// <summary>A junction at 500 m whose branch leaves to the right, its indicator flashing the right button.</summary>
    private const string BranchingRight = """
        track:
          segments:
            - straight: 500
            - junction: { id: J1, branch: siding, side: right }
            - straight: 600
          branches:
            siding:
              segments:
                - curve: { radius: 300, angle: 10, side: right }
                - straight: 350
              end: buffer
        """;

    [Theory]
    [InlineData(InputAction.Left)]
    [InlineData(InputAction.Right)]
    public void On_a_branch_to_the_right_either_press_names_right_and_the_train_takes_it(InputAction press)
    {
        // The mirror image of the test above: here a Left press must still mark the right button,
        // which shows that the side comes from the track and is not fixed to the left.
        var level = TrafficLevel.Play("  - junction-indicator: { at: 380, junction: J1, side: right }\n", BranchingRight, OnTheSiding);
        level.Pilot.Turns.Add(press);
        var points = level.World.GetComponentsInChildren<MDJunctionControl>(includeInactive: true).Single(j => j.Object.Name == "Junction J1");

        level.Pilot.Drive(() => points.UseJunction);
        level.Game.Host.Step();

        Assert.True(level.Pilot.Shown("Right chosen"));
        Assert.False(level.Pilot.Shown("Left chosen"));
        Assert.Equal(ButtonHandling.Chosen, Mark(level, "Right"));
        Assert.Equal(Engine.Rendering.Color.White, Mark(level, "Left"));

        Assert.True(level.Pilot.Drive(() => level.Won || level.Lost) > 0);
        Assert.True(level.Won, "the train did not reach the finish on the siding");
    }

    [Fact]
    public void A_second_press_that_throws_the_points_back_leaves_no_side_chosen()
    {
        // The finish is on the main line, since the second press sets the route back to it.
        var level = TrafficLevel.Play("  - junction-indicator: { at: 380, junction: J1, side: right }\n", BranchingRight, "  - finish: { at: 1000 }\n");
        var right = level.Game.Find("Right");
        // Waits for the flashing so that both taps fall between the indicator at 380 m and the
        // points at 500 m.
        level.Pilot.Drive(() => right.GetComponent<Animation>()!.Enabled);
        var points = level.World.GetComponentsInChildren<MDJunctionControl>(includeInactive: true).Single(j => j.Object.Name == "Junction J1");

        level.Game.Tap(InputAction.Left);
        Assert.True(points.UseJunction);
        Assert.True(level.Pilot.Shown("Right chosen"));

        // A press of either button toggles the points, so Right after Left undoes the throw
        // instead of confirming the right-hand branch. The label and both marks must then be
        // cleared.
        level.Game.Tap(InputAction.Right);
        Assert.False(points.UseJunction);
        Assert.False(level.Pilot.Shown("Right chosen"));
        Assert.False(level.Pilot.Shown("Left chosen"));
        Assert.Equal(Engine.Rendering.Color.White, Mark(level, "Right"));
        Assert.Equal(Engine.Rendering.Color.White, Mark(level, "Left"));
    }

    [Fact]
    public void Without_a_press_the_train_keeps_to_the_line_and_only_indicated_junctions_have_buttons()
    {
        var level = TrafficLevel.Play(Indicated, TrafficLevel.Branching, "  - finish: { at: 1000 }\n");
        // None takes the place of a press in the autopilot's list, so the train reaches the points
        // with them still set straight.
        level.Pilot.Turns.Add(InputAction.None);

        Assert.True(level.Pilot.Drive(() => level.Won || level.Lost) > 0);

        Assert.True(level.Won);
        var main = Line(level, "main");
        Assert.All(level.Pilot.Manager.activePlayer!.GetComponentsInChildren<SplineFollower>(), f => Assert.Same(main, f.Spline));

        // The same track without an indicator: the points exist but are given no button, and a tap
        // must leave them as they are.
        var plain = TrafficLevel.Play(string.Empty, TrafficLevel.Branching, "  - finish: { at: 1000 }\n");
        var points = plain.World.GetComponentsInChildren<MDJunctionControl>(includeInactive: true);
        Assert.All(points, j => Assert.Null(j.Left));
        plain.Game.Tap(InputAction.Left);
        Assert.All(points, j => Assert.False(j.UseJunction));
    }

    [Fact]
    public void A_press_that_takes_the_train_onto_a_siding_with_rocks_on_it_fails_the_level()
    {
        var level = TrafficLevel.Play(Indicated + "  - hurdle: { line: siding, at: 150, look: rocks }\n", TrafficLevel.Branching, "  - finish: { at: 1000 }\n");
        level.Pilot.Turns.Add(InputAction.Left);
        // The train has to run into the rocks for this test, so the autopilot is given no distance
        // to brake in.
        level.Pilot.BrakeDistance = 0f;

        Assert.True(level.Pilot.Drive(() => level.Won || level.Lost) > 0);

        Assert.True(level.Lost, "the train did not meet the rocks on the siding");
        // Inactive followers are included, so the lookup does not depend on the train still being
        // switched on after the loss.
        Assert.Same(Line(level, "siding"), level.Pilot.Manager.activePlayer!.GetComponentsInChildren<SplineFollower>(includeInactive: true)[0].Spline);
        Assert.False(level.Game.Host.Log.Contains("Detect Enemy"));
        Assert.Empty(level.Game.Errors());
    }

    [Fact]
    public void A_route_lock_makes_the_presses_inert_from_its_start_to_its_end()
    {
        // This is the plain straight track, so the label alone tells whether a press was taken.
        // The first tap falls inside the lock and must leave it hidden; the second comes once the
        // buttons are back and must show it.
        var level = TrafficLevel.Play("  - route-lock: { from: 300, to: 500 }\n");
        var left = level.Game.Find("Left");

        level.Pilot.Drive(() => !left.ActiveSelf);
        Assert.True(level.Pilot.Shown("Left copy"));
        level.Game.Tap(InputAction.Left);
        Assert.False(level.Pilot.Shown("Left chosen"));

        level.Pilot.Drive(() => left.ActiveSelf);
        Assert.False(level.Pilot.Shown("Left copy"));
        level.Game.Tap(InputAction.Left);
        Assert.True(level.Pilot.Shown("Left chosen"));
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void The_turn_tutorial_is_shown_the_first_time_only(int played, bool shows)
    {
        var level = TrafficLevel.Play("  - turn-tutorial: { at: 300 }\n", before: g => g.Engine.Keys.SetInt(SavedKeyNames.PlayedFirstTimeturn, played));
        var tutorial = level.Pilot.Manager.LeverTut!;
        var seen = false;
        var frozen = false;

        // The condition doubles as a probe: it samples the tutorial and the clock while the train
        // drives, and |= keeps a sighting that is over by the end. The run goes on to 500 m, well
        // past the tutorial at 300 m.
        level.Pilot.Drive(() =>
        {
            seen |= tutorial.ActiveSelf;
            frozen |= level.Game.Host.Clock.TimeScale == 0f;
            return level.Pilot.Locomotive.Z > 500f;
        });

        Assert.Equal(shows, seen);
        Assert.Equal(shows, frozen);
        // These hold in both cases: the tutorial is gone, time runs at normal speed again, and the
        // key reads 1 whether it started as 0 or 1.
        Assert.False(tutorial.ActiveSelf);
        Assert.Equal(1f, level.Game.Host.Clock.TimeScale);
        Assert.Equal(1, level.Game.Engine.Keys.GetInt(SavedKeyNames.PlayedFirstTimeturn));
    }

    [Fact]
    public void A_train_change_plays_its_cutscene_and_the_level_goes_on_with_the_next_train()
    {
        var level = TrafficLevel.Play("  - train-change: { at: 400 }\n");
        var holder = level.World.GetComponentsInChildren<TrainChange>()[0];
        var camera = holder.Cam!;
        var body = level.Pilot.Manager.activePlayer!.FindChild("Locomotive")!.GetChild(0);
        var model = body.FindChild("Model")!;
        // Both models hang under the same locomotive body, so the change is a matter of which one
        // is active and the train object itself stays.
        var next = body.FindChild("Next model")!;
        var throttle = level.Game.Find("Throttle");
        Assert.False(next.ActiveSelf);
        Assert.Equal(2, level.Pilot.Manager.trainObjects.Count);

        level.Pilot.Drive(() => camera.ActiveSelf);
        var started = level.Time;
        // 2.5 seconds is well inside a cutscene of about 8.7, so the driving controls must be
        // hidden at this point.
        level.Game.Host.RunFor(2.5f);
        Assert.True(holder.CutsceneObj!.ActiveSelf);
        Assert.False(throttle.ActiveSelf);
        Assert.False(level.Game.Find("Left").ActiveSelf);

        level.Until(() => level.Pilot.Shown("Next text"), "the cutscene never ended");
        Assert.InRange(level.Time - started, 8.5, 8.9);
        Assert.False(camera.ActiveSelf);
        Assert.True(throttle.ActiveSelf);
        Assert.True(next.ActiveSelf);
        Assert.False(model.ActiveSelf);
        Assert.True(holder.check);

        // The drive after the cutscene proves that the changed train can still be driven to the
        // finish.
        Assert.True(level.Pilot.Drive(() => level.Won || level.Lost) > 0);
        Assert.True(level.Won);
        Assert.Empty(level.Game.Errors());
    }

    /// <summary>
    /// Child 2 of a button is its mark: ButtonHandling.Chosen for the side taken, white otherwise.
    /// </summary>
    private static Engine.Rendering.Color Mark(TrafficLevel level, string button) => level.Game.Find(button).GetChild(2).GetComponent<Image>()!.Color;

    /// <summary>
    /// Splines are named after their line, so "siding" finds "Spline siding".
    /// </summary>
    private static Spline Line(TrafficLevel level, string name) =>
        level.World.GetComponentsInChildren<Spline>(includeInactive: true).Single(s => s.Object.Name == "Spline " + name);
}
