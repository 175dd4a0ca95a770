using RailDrive.Content.Tests.Traffic;
using RailDrive.Engine.Input;
using RailDrive.Game.Gameplay;

namespace RailDrive.Content.Tests.Trains;

/// <summary>Platform stops: the level's stop finish and stop objectives count only once the train stands in them.</summary>
public sealed class StationStopSceneTests
{
    private const string StopFinish = "  - finish: { at: 1200, stop: true }\n";

    private const string StopAlongTheWay = """
          - text: Stop at Ashby
            at: 600
            stop: true
          - text: Reach the end

        """;

    private static string Notice(TrafficLevel level) => level.Game.Find("Notice").FindChild("Text")!.GetComponent<RailDrive.Engine.UI.Text>()!.Value;

    // Full throttle all the way: the train runs through whatever lies ahead.
    private static void FullThrottleUntil(TrafficLevel level, Func<bool> done)
    {
        level.Game.Input.Press(InputAction.ThrottleUp);
        level.Until(done, "it never happened");
    }

    [Fact]
    public void Running_through_a_stop_finish_at_speed_fails_the_level_and_says_why()
    {
        var level = TrafficLevel.Play("", finish: StopFinish);
        var manager = level.Pilot.Manager;

        FullThrottleUntil(level, () => manager.missedStop);

        Assert.True(level.Game.Find("Notice").ActiveInScene);
        Assert.Equal("You ran past the platform", Notice(level));
        level.Until(() => level.Lost || level.Won, "no result came");
        Assert.True(level.Lost);
        Assert.Equal(FailReasonText.For(FailReason.MissedStop), UIManager.instance!.FailText!.Value);
        Assert.True(manager.GetComponent<RunRecord>()!.missedStop);
        Assert.Empty(level.Game.Errors());
    }

    [Fact]
    public void Standing_with_the_locomotive_in_a_stop_finish_wins_and_not_before()
    {
        var level = TrafficLevel.Play("", finish: StopFinish);
        var area = level.World.GetComponentsInChildren<StationStop>().Single();
        var stood = false;
        var speedAtWin = float.NaN;

        var took = level.Pilot.Drive(() =>
        {
            // The area takes the finish tag only once the train stands in it.
            if (area.Object.CompareTag("Finish") && !stood)
            {
                stood = true;
                speedAtWin = level.Pilot.Manager.activePlayer!.GetComponentsInChildren<RailDrive.Engine.Splines.SplineFollower>()[0].Speed;
            }

            return level.Won || level.Lost;
        });

        Assert.True(level.Won, "the stop was not won");
        Assert.True(took > 0);
        // Read the frame after the area saw it stand: the read-out shows 0 or 1 km/h.
        Assert.InRange(speedAtWin, 0f, 2f * StationStop.StandingSpeed);
        Assert.False(level.Pilot.Manager.missedStop);
        Assert.Empty(level.Game.Errors());
    }

    [Fact]
    public void A_stop_along_the_way_completes_its_objective_only_at_a_stand()
    {
        var level = TrafficLevel.Play("", objectives: StopAlongTheWay);
        var manager = level.Pilot.Manager;
        var stop = level.World.FindChild("Objective 1")!.GetComponent<StationStop>()!;
        var passedAt = float.NaN;

        level.Pilot.Drive(() =>
        {
            if (manager.objectiveCount == 1 && float.IsNaN(passedAt))
            {
                passedAt = level.Pilot.Manager.activePlayer!.GetComponentsInChildren<RailDrive.Engine.Splines.SplineFollower>()[0].Speed;
            }

            return manager.objectiveCount == 1;
        });

        Assert.True(stop.Done);
        Assert.InRange(passedAt, 0f, StationStop.StandingSpeed);
        Assert.False(manager.missedStop);
        level.Pilot.Drive(() => level.Won || level.Lost);
        Assert.True(level.Won);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Running_past_a_stop_along_the_way_is_a_missed_stop_the_level_goes_on_unless_it_was_the_last(bool last)
    {
        // Without a finish the last objective ends the level, so passing it must not win.
        var level = last
            ? TrafficLevel.Play("", finish: "", objectives: "  - text: Go\n    at: 200\n  - text: Stop at Ashby\n    at: 600\n    stop: true\n")
            : TrafficLevel.Play("", objectives: StopAlongTheWay);
        var manager = level.Pilot.Manager;

        FullThrottleUntil(level, () => manager.missedStop);

        Assert.Equal("You ran past the platform", Notice(level));
        // Passed on to the next objective, or, the last one, left standing for the failure.
        Assert.Equal(1, manager.objectiveCount);

        // On past it, the level is won at its finish; the miss stays on record for the result.
        level.Until(() => level.Won || level.Lost, "no result came");
        Assert.Equal(last, level.Lost);
        Assert.True(manager.missedStop);
    }
}
