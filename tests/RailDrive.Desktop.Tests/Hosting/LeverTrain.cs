/*
 * Test rig for driving by throttle: one method fills a scene with a slider and a train whose
 * script reads that slider, the other turns a finished run's report into a dictionary. The slider
 * object is the only link between lever and train.
 */
using System.Numerics;
using RailDrive.Desktop.Diagnostics;
using RailDrive.Engine.Input;
using RailDrive.Engine.Scenes;
using RailDrive.Engine.UI;

namespace RailDrive.Desktop.Tests.Hosting;

/// <summary>A throttle lever bound to ThrottleUp and a train that runs at up to 20 m/s by it.</summary>
internal static class LeverTrain
{
    public static void Build(Scene scene)
    {
        var canvas = scene.Add("Canvas");
        canvas.Add(new Canvas());
        var lever = canvas.AddChild("Throttle");
        lever.Add(UIRect.At(Vector2.Zero, new Vector2(1700f, 300f), new Vector2(100f, 600f)));
        var slider = lever.Add(new Slider { Direction = SliderDirection.BottomToTop, IncreaseAction = InputAction.ThrottleUp });

        var train = scene.Add("Train");
        train.Tag = RunRecorder.PlayerTag;
        // The step scales with frame time, so speed doesn't depend on frame rate: a value of 0.5
        // over 0.1 s adds 1 to Z.
        train.Add(new Scripted((s, _) => s.Transform.LocalPosition += new Vector3(0f, 0f, slider.Value * 20f * s.Game.Clock.DeltaTime)));
    }

    /// <summary>The run report's lines by name.</summary>
    public static Dictionary<string, string> ReadReport(string path)
    {
        var lines = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var line in File.ReadAllLines(path))
        {
            var eq = line.IndexOf('=', StringComparison.Ordinal);
            // Rejects a missing '=' (-1) and an empty name (0). Later '=' signs stay in the value,
            // and a repeated name throws in Add.
            Assert.True(eq > 0, "not a name=value line: " + line);
            lines.Add(line[..eq], line[(eq + 1)..]);
        }

        return lines;
    }
}
