/*
 * Runs a train up to a read-out of 120 on a long straight, swaps throttle for brake and times the
 * fall to 0. The train is chosen by writing the "CurrentPlayer" key in the before callback. The
 * speed comes from the static controller instance, so that is fetched only once the level is
 * playing.
 */
using RailDrive.Content.Tests.Traffic;
using RailDrive.Engine.Input;
using RailDrive.Game.Train;

namespace RailDrive.Content.Tests.Trains;

public sealed class BrakeTests
{
    private const string LongStraight = """
        track:
          segments: [ straight: 5000 ]
        """;

    // Trains of 12, 15 and 9 followers: the limit eases once per follower, so each answers the brake a little differently.
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(5)]
    public void Holding_the_brake_from_full_speed_brings_the_train_to_a_stand_in_15_to_20_seconds(int locomotive)
    {
        var level = TrafficLevel.Play("", track: LongStraight, finish: "  - finish: { at: 4900 }\n", time: 900,
            before: game => game.Engine.Keys.SetInt("CurrentPlayer", locomotive));
        var controller = SplineControllerInputRail.instance!;
        var input = level.Game.Input;
        input.Press(InputAction.ThrottleUp);
        level.Until(() => controller.sp == 120, "the train never reached full speed");
        // Three more seconds at full throttle show that 120 is a speed the train holds, not one it
        // passes through.
        level.Game.Host.RunFor(3f);
        Assert.Equal(120, controller.sp);

        input.Release(InputAction.ThrottleUp);
        input.Press(InputAction.Brake);
        var braked = level.Time;
        level.Until(() => controller.sp == 0, "the train never stopped");

        Assert.InRange(level.Time - braked, 15.0, 20.0);
        Assert.Equal("0", controller.SpeedText!.Value);
        Assert.False(level.Lost);
    }
}
