using System.Numerics;
using RailDrive.Engine.Rendering;
using RailDrive.Game.Train;
using RailDrive.Testing;
using Raylib_cs;

namespace RailDrive.Desktop.Tests.Window;

/// <summary>A night level in a real window: dark, yet lit where the headlights fall. Needs a display (xvfb-run -a).</summary>
[Collection(WindowCollection.Name)]
public sealed class NightWindowTests : IDisposable
{
    private const string Level = """
        scene: GamePlay
        mode: 0
        index: 0
        title: Night run
        mission: Drive through the night.
        time: 300
        spawn: 10
        night: true
        track:
          segments: [ straight: 1500 ]
        objects:
          - lamps: { from: 200, to: 1200, spacing: 60 }
          - buildings: { from: 100, to: 1300, side: left, spacing: 45 }
          - finish: { at: 1400 }
        objectives:
          - text: Reach the end
        """;

    // Metres from the lamps to the middle of the patch looked at, on the track ahead.
    private const float Ahead = 22f;

    private readonly TempFolder temp = new();

    public void Dispose() => temp.Dispose();

    [SkippableFact]
    public void The_night_is_dark_but_the_track_ahead_of_the_locomotive_is_lit()
    {
        WindowCollection.SkipWithoutDisplay();
        var probe = new TrafficProbe
        {
            FreezeWhen = p => SplineControllerInputRail.instance is { sp: > 30 } && SpotLight.Current(p.Engine!) is not null,

            // From over the cab, looking down the beam at the track ahead: that patch is the picture's middle.
            CloseUp = p => SpotLight.Current(p.Engine!) is { } spot ? View(spot) : null,
        };

        var shot = WindowLevel.Play(temp, Level, "night.png", probe, "--frames", "30000", "--hold", "ThrottleUp");

        Assert.True(probe.Frozen, "the train never got going by night");
        var image = Raylib.LoadImage(shot);
        try
        {
            var w = image.Width;
            var h = image.Height;
            var whole = Brightness(image, 0, w, 0, h);
            var ahead = Brightness(image, (w / 2) - 60, (w / 2) + 60, (h / 2) - 30, (h / 2) + 30);
            Assert.True(whole < 55f, "the night picture is not dark: brightness " + whole);
            Assert.True(ahead > 70f && ahead > 2.5f * whole, "the track ahead is not lit: " + ahead + " against " + whole + " overall");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    private static (Vector3 From, Vector3 At) View(SpotLight spot)
    {
        var t = spot.Transform;
        var level = Vector3.Normalize(new Vector3(t.Forward.X, 0f, t.Forward.Z));
        var at = t.Position + (level * Ahead) - new Vector3(0f, t.Position.Y - 0.2f, 0f);
        return (t.Position - (level * 6f) + new Vector3(0f, 4f, 0f), at);
    }

    /// <summary>The mean brightness (0–255) of the samples in the box.</summary>
    private static float Brightness(Image image, int x0, int x1, int y0, int y1)
    {
        var sum = 0f;
        var n = 0;
        for (var y = y0; y < y1; y += 4)
        {
            for (var x = x0; x < x1; x += 4)
            {
                var c = Raylib.GetImageColor(image, x, y);
                sum += (0.2126f * c.R) + (0.7152f * c.G) + (0.0722f * c.B);
                n++;
            }
        }

        return sum / n;
    }
}
