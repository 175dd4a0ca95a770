/*
 * Plays short generated levels and compares the HUD strip's texts with the train's own position.
 * Each test builds its level through TrafficLevel.Play and steps the game once before reading the
 * strip; the longer ones then let the autopilot drive on to the next place of interest. Expected
 * distances are an object's place minus Locomotive.Z, which works because the main line runs
 * straight along Z. AssertDistance compares them with the readout, which moves in steps.
 */
using RailDrive.Engine.Input;
using RailDrive.Engine.UI;
using RailDrive.Game.Common;
using RailDrive.Game.Gameplay;

namespace RailDrive.Content.Tests.Traffic;

/// <summary>The HUD's what's-ahead strip along a small level with a zone, a signal, a junction and a finish.</summary>
public sealed class AheadStripSceneTests
{
    private const string Objects = """
          - speed-zone: { from: 150, to: 250, enter: 0.5, exit: 1 }
          - signal: { id: S1, at: 400, release: { at: 300, after: 3 } }
          - junction-indicator: { at: 430, junction: J1, side: left }
        """;

    [Fact]
    public void The_strip_counts_down_to_what_is_next_on_the_route_the_train_is_set_on()
    {
        var level = TrafficLevel.Play(Objects, track: TrafficLevel.Branching, finish: "  - finish: { at: 1000 }\n");
        var strip = level.Game.Find("Ahead").GetComponent<AheadStrip>()!;
        var (signal, aspect, zone, junction, way, stop) = (strip.signalDistance!, strip.signalAspect!, strip.zoneDistance!, strip.junctionDistance!, strip.junctionWay!, strip.stopDistance!);
        level.Game.Host.Step();
        var z = level.Pilot.Locomotive.Z;
        AssertDistance(400f - z, signal);
        Assert.Equal("RED", aspect.Value);
        AssertDistance(150f - z, zone);
        // The count runs to the points at 500 m, not to the indicator that announces them at 430
        // m.
        AssertDistance(500f - z, junction);
        Assert.Equal("STRAIGHT", way.Value);
        Assert.Equal("FINISH", strip.stopLabel!.Value);
        AssertDistance(1000f - z, stop);

        // 200 m lies inside the zone (150 to 250), where a fixed text replaces the distance; 280 m
        // lies beyond it, with no other zone ahead.
        level.Pilot.Drive(() => level.Pilot.Locomotive.Z > 200f);
        Assert.Equal(AheadStrip.InZone, zone.Value);
        level.Pilot.Drive(() => level.Pilot.Locomotive.Z > 280f);
        Assert.Equal(DistanceTexts.NoneText, zone.Value);

        // The signal clears three seconds after the train reaches its release.
        level.Pilot.Drive(() => aspect.Value == "GREEN");
        // The release is at 300 m and the signal at 400 m, so the train is still short of the
        // signal when it clears and the countdown must go on.
        AssertDistance(400f - level.Pilot.Locomotive.Z, signal);
        // At 445 m the signal is 45 m behind and the points are still 55 m ahead, so the presses
        // below can still set the route.
        level.Pilot.Drive(() => level.Pilot.Locomotive.Z > 445f);
        Assert.Equal((DistanceTexts.NoneText, ""), (signal.Value, aspect.Value));

        // Set for the branch, which ends at a buffer: no finish that way. Set back, it is there again.
        level.Game.Tap(InputAction.Left);
        level.Game.Host.Step();
        Assert.Equal("LEFT", way.Value);
        Assert.Equal(DistanceTexts.NoneText, stop.Value);
        level.Game.Tap(InputAction.Left);
        level.Game.Host.Step();
        Assert.Equal("STRAIGHT", way.Value);
        AssertDistance(1000f - level.Pilot.Locomotive.Z, stop);

        level.Pilot.Drive(() => level.Pilot.Locomotive.Z > 520f);
        Assert.Equal((DistanceTexts.NoneText, ""), (junction.Value, way.Value));
        Assert.True(level.Pilot.Drive(() => level.Won || level.Lost) > 0);
        Assert.True(level.Won);
        Assert.Empty(level.Game.Errors());
    }

    [Fact]
    public void A_station_stop_ahead_of_the_finish_is_shown_first_until_it_is_reached()
    {
        var level = TrafficLevel.Play("", objectives: "  - text: Call at Mill\n    at: 600\n    stop: true\n  - text: Reach the end\n");
        var strip = level.Game.Find("Ahead").GetComponent<AheadStrip>()!;
        var label = strip.stopLabel!;
        var distance = strip.stopDistance!;
        level.Game.Host.Step();
        Assert.Equal("STOP", label.Value);
        AssertDistance(600f - level.Pilot.Locomotive.Z, distance);

        // The label changes when the stop at 600 m counts as reached, which may be up to 25 m to
        // either side of it. From then on the distance runs to the finish at 1400 m.
        level.Pilot.Drive(() => label.Value == "FINISH");
        Assert.InRange(level.Pilot.Locomotive.Z, 575f, 625f);
        AssertDistance(1400f - level.Pilot.Locomotive.Z, distance);
    }

    [Fact]
    public void An_objective_passed_on_the_move_is_no_stop()
    {
        // This objective has a place but no "stop: true", so the strip must pass over it and name
        // the finish.
        var level = TrafficLevel.Play("", objectives: "  - text: Pass the box\n    at: 300\n  - text: Reach the end\n");
        level.Game.Host.Step();

        Assert.Equal("FINISH", level.Game.Find("Ahead").GetComponent<AheadStrip>()!.stopLabel!.Value);
    }

    [Theory]
    [InlineData(null, true)]
    [InlineData(1, true)]
    [InlineData(0, false)]
    public void The_strip_shows_unless_the_setting_hides_it(int? saved, bool shown)
    {
        // The callback runs before the scene is loaded, so the saved setting is in place when the
        // strip is built. With null the key is left unwritten, which tests the default.
        var level = TrafficLevel.Play("", before: game =>
        {
            if (saved is { } value)
            {
                game.Engine.Keys.SetInt(SavedKeyNames.ShowAhead, value);
            }
        });
        level.Game.Host.Step();

        Assert.Equal(shown, level.Game.Find("Ahead").ActiveSelf);
    }

    /// <summary>The text shows <paramref name="metres"/>, give or take a step of the readout.</summary>
    private static void AssertDistance(float metres, Text text)
    {
        // Collects each text the readout could give within 12 m either way, one metre apart: for
        // 100 m, the texts for 88 to 112. Passing every sample through Index and Text keeps the
        // test independent of the size of the readout's steps.
        var near = new HashSet<string>();
        for (var d = metres - 12f; d <= metres + 12f; d += 1f)
        {
            near.Add(DistanceTexts.Text(DistanceTexts.Index(d)));
        }

        Assert.True(near.Contains(text.Value), $"expected about {metres:0} m, the strip shows '{text.Value}'");
    }
}
