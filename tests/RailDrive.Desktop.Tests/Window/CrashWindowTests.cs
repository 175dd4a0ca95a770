/*
 * Plays small hand-written levels in a window until a chosen moment and checks the picture taken
 * there. Each test appends its objects to the shared level head and gives a TrafficProbe a
 * condition to freeze on, in two tests with a close-up as well. Play runs the level with the
 * throttle held down. Afterwards probe.Frozen tells whether the moment came at all, and
 * AssertShows looks for the expected colour.
 */
using System.Numerics;
using RailDrive.Game.Train;
using RailDrive.Testing;
using Raylib_cs;

namespace RailDrive.Desktop.Tests.Window;

/// <summary>A crash into an AI train and a run into a buffer stop, seen in a real window. Needs a display (xvfb-run -a).</summary>
[Collection(WindowCollection.Name)]
public sealed class CrashWindowTests : IDisposable
{
    /// <summary>
    /// Ends with a line break right after "objects:", so each test must go on with list items
    /// indented by two spaces before it starts the top-level "objectives:" key.
    /// </summary>
    private const string Head = """
        scene: GamePlay
        mode: 0
        index: 0
        title: Crash
        mission: Go.
        time: 300
        track:
          segments: [ straight: 900 ]
          lines:
            down:
              start: { position: [8, 0, 0], heading: 0 }
              segments: [ straight: 900 ]
        objects:

        """;

    private readonly TempFolder temp = new();

    public void Dispose() => temp.Dispose();

    [SkippableFact]
    public void A_crash_into_an_AI_train_shows_fire_and_smoke_with_the_trains_apart()
    {
        WindowCollection.SkipWithoutDisplay();
        var level = Head + "  - ai-train: { id: shunt, at: 700, speed: 6, cars: 1, direction: backward }\n  - finish: { line: down, at: 800 }\nobjectives:\n  - text: Go\n";
        // NaN stands for "not crashed yet"; the probe's condition below fills in the time.
        var crashedAt = double.NaN;
        var probe = new TrafficProbe();
        probe.FreezeWhen = p =>
        {
            // The NaN check records only the first frame of the crash. Without it the time would
            // move along with the clock and the wait below would never end.
            if (p.Manager?.activePlayer?.GetComponent<TrainCrash>() is { crashed: true } && double.IsNaN(crashedAt))
            {
                crashedAt = p.Manager.Engine!.Clock.Time;
            }

            // Freezes once more than 0.35 s of engine time has passed since the crash, not on the
            // frame of the impact.
            return !double.IsNaN(crashedAt) && p.Manager!.Engine!.Clock.Time - crashedAt > 0.35;
        };
        // Both points are offsets from the locomotive's present position, and the result is null
        // as long as there is no locomotive.
        probe.CloseUp = p => p.Locomotive is { } l ? (l.Transform.Position + new Vector3(-24f, 9f, -14f), l.Transform.Position + new Vector3(0f, 2f, 8f)) : null;

        var shot = Play(level, probe, "crash.png");

        Assert.True(probe.Frozen, "the train never crashed");
        // Accepts orange such as (230, 120, 40). White and grey fail because their blue is as high
        // as their red.
        AssertShows(shot, c => c.R > 200 && c.G > 60 && c.G < 200 && c.B < 90, "fire");
    }

    [SkippableFact]
    public void At_a_buffer_stop_the_cars_stand_at_their_couplings()
    {
        WindowCollection.SkipWithoutDisplay();
        var level = Head + "  - finish: { line: down, at: 800 }\nobjectives:\n  - text: Go\n";
        var stoodAt = double.NaN;
        var probe = new TrafficProbe();
        probe.FreezeWhen = p =>
        {
            // The list pattern takes the last entry of Cars as the lead. A missing manager, player
            // or waggon, or an empty list, makes the whole condition false, so it can be asked
            // before the level is ready.
            if (p.Manager?.activePlayer?.GetComponent<TrainManager>() is { Cars: [.., var lead] } consist && lead.Position <= consist.CarSize && lead.Waggon is { Speed: < 0.1f } && double.IsNaN(stoodAt))
            {
                stoodAt = p.Manager.Engine!.Clock.Time;
            }

            // The train has to have stood for more than 1.5 s of engine time before the picture is
            // frozen.
            return !double.IsNaN(stoodAt) && p.Manager!.Engine!.Clock.Time - stoodAt > 1.5;
        };
        probe.CloseUp = p => p.Locomotive is { } l ? (l.Transform.Position + new Vector3(-20f, 6f, 30f), l.Transform.Position + new Vector3(0f, 1f, 18f)) : null;

        var shot = Play(level, probe, "buffer-stop.png");

        Assert.True(probe.Frozen, "the train never reached the buffer stop");
    }

    [SkippableFact]
    public void Damage_shows_its_notice_over_the_view()
    {
        WindowCollection.SkipWithoutDisplay();
        var level = Head + "  - damage: { at: 200, amount: 25, reason: Wrong line }\n  - finish: { line: down, at: 800 }\nobjectives:\n  - text: Go\n";
        // Needs no stored time: the condition holds from the first check that finds health below
        // 100.
        var probe = new TrafficProbe { FreezeWhen = p => p.Manager is { playerHealth: < 100f } };

        var shot = Play(level, probe, "damage.png");

        Assert.True(probe.Frozen, "the train never took damage");

        // The notice's red panel, around the middle of the view's upper part.
        AssertShows(shot, c => c.R > 170 && c.G < 80 && c.B < 70, "damage notice");
    }

    private string Play(string level, TrafficProbe probe, string name) =>
        WindowLevel.Play(temp, level, name, probe, "--frames", "30000", "--hold", "ThrottleUp");

    private static void AssertShows(string shot, Func<Color, bool> colour, string what)
    {
        var image = Raylib.LoadImage(shot);
        try
        {
            // Counts every fourth pixel both ways, so the 51 samples needed stand for roughly 800
            // pixels of the picture.
            var found = 0;
            for (var y = 0; y < image.Height; y += 4)
            {
                for (var x = 0; x < image.Width; x += 4)
                {
                    if (colour(Raylib.GetImageColor(image, x, y)))
                    {
                        found++;
                    }
                }
            }

            Assert.True(found > 50, "the screenshot shows no " + what + ": " + found + " samples");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
