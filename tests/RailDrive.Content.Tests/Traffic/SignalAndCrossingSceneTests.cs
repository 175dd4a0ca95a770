/*
 * Plays signals and level crossings from release or trigger to the end of the level, reading the
 * signal aspects, barriers, road cars and log on the way. Where the player's train matters the
 * autopilot drives it; the AI release and the collision are stepped with Until instead. The
 * crossing test depends on its order, because each Drive stops at the next stage: closed, a car on
 * the track, open again, barriers up.
 */
using RailDrive.Engine.Input;
using RailDrive.Engine.Splines;
using RailDrive.Game.Track;

namespace RailDrive.Content.Tests.Traffic;

/// <summary>Signals and level crossings as a level file places them, played in the gameplay scene.</summary>
public sealed class SignalAndCrossingSceneTests
{
    private const float Frame = 1f / 60f;

    /// <summary>
    /// Two different waits show that the delay comes from the level file and is not a fixed one.
    /// </summary>
    [Theory]
    [InlineData(3f)]
    [InlineData(6f)]
    public void A_red_signal_turns_green_its_wait_after_the_players_train_reaches_the_release(float after)
    {
        var level = TrafficLevel.Play($"  - signal: {{ id: S1, at: 700, release: {{ at: 350, after: {after} }} }}\n");
        var signal = level.Holder("signal 'S1'").FindChild("Signal")!;
        Assert.True(TwoAspectSignal.IsStop(signal));
        var arrived = -1.0;

        level.Pilot.Drive(() =>
        {
            // The log entry is the only sign of arrival used, so its text must match exactly,
            // spelling included. It stays in the log afterwards, so the check on arrived keeps the
            // first time from being overwritten.
            if (arrived < 0 && level.Game.Host.Log.Contains("is it triggering with siganl"))
            {
                arrived = level.Game.Host.Clock.RealTime;
            }

            return TwoAspectSignal.IsClear(signal);
        });

        Assert.True(arrived > 0, "the release volume never saw the player's train");
        Assert.InRange(level.Game.Host.Clock.RealTime - arrived, after - (2 * Frame), after + (2 * Frame));
        Assert.True(level.Pilot.Drive(() => level.Won || level.Lost) > 0);
        Assert.True(level.Won);
        Assert.Empty(level.Game.Errors());
    }

    [Fact]
    public void An_AI_released_signal_clears_once_the_AI_train_has_left_its_volume()
    {
        // The freight train starts 200 m before the release volume, and the player's train is not
        // driven, so only the AI train can clear the signal.
        var level = TrafficLevel.Play("""
              - signal: { id: S2, line: down, at: 900, release: { by: ai, line: down, at: 500 } }
              - ai-train: { id: freight, line: down, at: 300, speed: 20, cars: 1 }
            """);
        var signal = level.Holder("signal 'S2'").FindChild("Signal")!;
        var lead = level.Holder("ai-train 'freight'").GetChild(0);

        level.Until(() => TwoAspectSignal.IsClear(signal), "the signal never cleared");

        // The volume is 4 m long: the lead car's collider leaves it a few metres past 500.
        Assert.InRange(lead.Transform.Position.Z, 502f, 515f);
        Assert.True(level.Game.Host.Log.Contains("Signal Is Green"));
    }

    [Fact]
    public void The_barriers_are_down_while_the_road_cars_cross_and_rise_when_the_last_is_over()
    {
        var level = TrafficLevel.Play("  - crossing: { id: X, at: 800, trigger: 450, cars: 3 }\n");
        var holder = level.Holder("crossing 'X'");
        var stop = holder.GetComponentsInChildren<CrossingStop>()[0];
        var barriers = holder.GetComponentsInChildren<CrossingBarrier>();
        var cars = stop.trafficCars;
        // The cars' parent is the crossing itself, whose local space OnTheTrack uses to tell where
        // the cars are.
        var crossing = cars[0].Parent!;
        var lights = crossing.FindChild("Warning lights")!;
        Assert.Equal(2, barriers.Count);
        Assert.Equal(3, cars.Count);
        Assert.All(cars, c => Assert.Equal("Hurdle", c.Tag));
        Assert.All(cars, c => Assert.False(c.ActiveSelf));
        Assert.True(TwoAspectSignal.IsClear(lights));

        level.Pilot.Drive(() => stop.IsClosed);
        Assert.True(stop.bell!.IsPlaying);
        Assert.True(level.Pilot.Shown("Warning"));
        Assert.True(TwoAspectSignal.IsStop(lights));
        Assert.All(cars, c => Assert.True(c.ActiveSelf));

        // Stops in the first frame a car is on the track, the moment by which both barriers must
        // be down and the bell silent.
        level.Pilot.Drive(() => OnTheTrack(crossing, cars));
        Assert.All(barriers, b => Assert.True(b.IsDown));
        Assert.False(stop.bell.IsPlaying);

        level.Pilot.Drive(() => !stop.IsClosed);
        // A relative position of 1 is the end of the road, so the crossing may open only after the
        // last car has run its whole length.
        Assert.All(cars, c => Assert.Equal(1f, c.GetComponent<SplineFollower>()!.RelativePosition));
        Assert.True(TwoAspectSignal.IsClear(lights));
        Assert.False(level.Pilot.Shown("Warning"));
        // The crossing counts as open before the barriers have finished rising, so their upper
        // position is waited for separately.
        level.Pilot.Drive(() => barriers[0].IsUp && barriers[1].IsUp);

        Assert.True(level.Pilot.Drive(() => level.Won || level.Lost) > 0);
        Assert.True(level.Won, "the train did not get through the crossing");
        Assert.All(cars, c => Assert.Equal(0, c.GetComponent<CarCrash>()!.Crashes));
        Assert.Empty(level.Game.Errors());
    }

    [Fact]
    public void A_train_that_hits_a_road_car_stops_it_burning_and_fails_the_level()
    {
        // A slow car on a short road stands on the track when the train, driven flat out, arrives.
        var level = TrafficLevel.Play("  - crossing: { id: X, at: 600, trigger: 120, cars: 1, road: 10, car-speed: 0.4 }\n");
        var car = level.Holder("crossing 'X'").GetComponentsInChildren<CrossingStop>()[0].trafficCars[0];
        var crash = car.GetComponent<CarCrash>()!;

        // The throttle is pressed directly and the level stepped with Until, so the autopilot has
        // no chance to slow the train.
        level.Game.Input.Press(InputAction.ThrottleUp);
        level.Until(() => level.Lost || level.Won, "the level never ended");

        Assert.True(level.Lost);
        Assert.True(crash.Crashes > 0);
        // A disabled follower no longer moves the car along its road, which is how the stop is
        // seen.
        Assert.False(car.GetComponent<SplineFollower>()!.Enabled);
        Assert.True(crash.explosionParticle!.ActiveSelf);
        Assert.Empty(level.Game.Errors());
    }

    /// <summary>
    /// True when a car's centre is less than 3 m to either side of the crossing's origin along its
    /// local X axis, so -2.9 counts and 3 does not. Local space keeps this right wherever the
    /// crossing stands.
    /// </summary>
    private static bool OnTheTrack(Engine.SceneObject crossing, List<Engine.SceneObject> cars)
    {
        foreach (var car in cars)
        {
            if (MathF.Abs(crossing.Transform.InverseTransformPoint(car.Transform.Position).X) < 3f)
            {
                return true;
            }
        }

        return false;
    }
}
