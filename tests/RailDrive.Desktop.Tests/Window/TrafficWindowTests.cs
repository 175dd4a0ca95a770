/*
 * Plays one level, with a road crossing and then a junction, in the real window with the throttle
 * held. Each test gives a TrafficProbe a condition to wait for; the probe dismisses the mission,
 * watches each frame, freezes the game when the condition holds and quits a few frames later. The
 * last picture therefore shows that moment, and the tests check the probe's flags before the
 * pixels.
 */
using RailDrive.Testing;
using Raylib_cs;

namespace RailDrive.Desktop.Tests.Window;

/// <summary>A level with a crossing and a junction, driven in a real window. Needs a display (xvfb-run -a).</summary>
[Collection(WindowCollection.Name)]
public sealed class TrafficWindowTests : IDisposable
{
    /// <summary>
    /// The indicator at 600 stands 100 m before the points at 700, which leaves room for a press 60
    /// m short of them.
    /// </summary>
    private const string Level = """
        scene: GamePlay
        mode: 0
        index: 0
        title: Traffic
        mission: Mind the crossing, then take the siding.
        time: 300
        spawn: 10
        track:
          segments:
            - straight: 700
            - junction: { id: J1, branch: siding, side: left }
            - straight: 600
          branches:
            siding:
              segments:
                - curve: { radius: 300, angle: 10, side: left }
                - straight: 350
              end: buffer
        objects:
          - crossing: { id: X, at: 330, trigger: 120, cars: 2, road: 30, car-speed: 4 }
          - junction-indicator: { at: 600, junction: J1, side: left }
          - finish: { line: siding, at: 300 }
        objectives:
          - text: Take the siding
        """;

    private readonly TempFolder temp = new();

    public void Dispose() => temp.Dispose();

    [SkippableFact]
    public void Road_cars_cross_under_lowered_barriers_before_the_train_comes()
    {
        WindowCollection.SkipWithoutDisplay();
        var probe = new TrafficProbe
        {
            FreezeWhen = p => p.SawBarriersDownWithACarOnTheTrack && p.Crossing is { } c && p.DistanceTo(c.trafficCars[0].Parent!) < 130f,

            // From beside the line, before the crossing: the train coming, the arms down, the cars on the road.
            CloseUp = p => p.Crossing is { } c ? (c.trafficCars[0].Parent!.Transform.Position + new System.Numerics.Vector3(-22f, 7f, -30f), c.trafficCars[0].Parent!.Transform.Position + new System.Numerics.Vector3(0f, 1f, 0f)) : null,
        };

        var shot = Play(probe, "crossing.png");

        Assert.True(probe.Frozen, "the train never came near the crossing while a car was on it");
        Assert.True(probe.SawBarriersDownWithACarOnTheTrack);
        Screenshot.AssertManyColours(shot);
    }

    [SkippableFact]
    public void The_flashing_left_button_sends_the_train_onto_the_siding()
    {
        WindowCollection.SkipWithoutDisplay();
        // The press comes at about 640 m along the 700 m straight; the freeze waits until the
        // locomotive's follower is on the siding's own spline.
        var probe = new TrafficProbe { PressAt = 60f, FreezeWhen = p => p.LocomotiveLine == "Spline siding" };

        var shot = Play(probe, "junction.png");

        Assert.True(probe.SawFlashing, "the left button never flashed");
        Assert.True(probe.Pressed);
        Assert.True(probe.SawPointsThrown);
        Assert.True(probe.Frozen, "the train never reached the siding");
        Screenshot.AssertManyColours(shot);
    }

    [SkippableFact]
    public void The_left_button_flashes_uncovered_as_the_train_passes_the_indicator()
    {
        WindowCollection.SkipWithoutDisplay();
        // PressAt stays 0, so the probe never presses; it stops in a frame where the button's
        // first child is switched on.
        var probe = new TrafficProbe { FreezeWhen = p => p.Points is { } j && j.Left!.Object.GetChild(0).ActiveSelf };

        var shot = Play(probe, "flashing.png");

        Assert.True(probe.Frozen, "the left button never lit");
        var image = Raylib.LoadImage(shot);
        try
        {
            // Near the left button's top left corner, away from its label: the flashing highlight's amber.
            var x = image.Width * 500 / 1280;
            // Scaled from a 1280×720 picture, multiplying first because integer 605 / 720 would be
            // 0.
            var y = image.Height * 605 / 720;
            var c = Raylib.GetImageColor(image, x, y);
            Assert.True(c.R > 200 && c.G > 130 && c.G < 200 && c.B < 80, "the left button does not show the flashing highlight: " + c.R + "," + c.G + "," + c.B);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>
    /// The 30000 frames are only a ceiling: if the condition never holds, the run ends there with
    /// Frozen false.
    /// </summary>
    private string Play(TrafficProbe probe, string name) =>
        WindowLevel.Play(temp, Level, name, probe, "--frames", "30000", "--hold", "ThrottleUp");

}
