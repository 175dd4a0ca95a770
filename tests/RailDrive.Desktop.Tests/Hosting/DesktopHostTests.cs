/*
 * Checks when DesktopHost.Run ends: after its frame budget, or after the frame in which the game,
 * the device or a caller asked it to stop. A real engine is stepped by a fixed 1/60 s clock, and
 * scripts put into a scene by Start act at a chosen frame. Scenes must be loaded before Run is
 * called.
 */
using RailDrive.Desktop.Device;
using RailDrive.Desktop.Hosting;
using RailDrive.Engine;
using RailDrive.Engine.Scenes;

namespace RailDrive.Desktop.Tests.Hosting;

public sealed class DesktopHostTests
{
    private readonly GameEngine engine;
    private readonly DesktopDevice device;

    public DesktopHostTests()
    {
        var log = new EngineLog();
        // The engine and the host are given this same device, so a quit made by a script through
        // the engine reaches the host.
        device = new DesktopDevice(log, launchBrowser: false);
        engine = new GameEngine(new EngineOptions { Log = log, Device = device });
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(250)]
    public void The_frame_budget_is_run_exactly(int frames)
    {
        var host = Host(frames);

        host.Run();

        Assert.Equal(frames, host.FramesRun);
        Assert.Equal(frames, engine.Clock.FrameCount);
        // 250 frames, for example, must come to 250 / 60 = 4.16667 seconds.
        Assert.Equal(frames / 60.0, engine.Clock.RealTime, 5);
    }

    public static TheoryData<string> Stoppers => ["game quits", "device quits", "stop asked for"];

    [Theory]
    [MemberData(nameof(Stoppers))]
    public void The_loop_ends_after_the_frame_that_asked(string stopper)
    {
        // The script needs the host, but the host is made after the scene is loaded. The lambda
        // captures the variable, which is filled in before Run and so before frame 5.
        DesktopHost? host = null;
        Start(new Scripted((s, frame) =>
        {
            if (frame == 5)
            {
                switch (stopper)
                {
                    case "game quits":
                        s.Game.Quit();
                        break;
                    case "device quits":
                        s.Game.Device.Quit();
                        break;
                    default:
                        host!.RequestStop();
                        break;
                }
            }
        }));
        // With no budget, only the script's request can end the loop.
        host = Host(frames: null);

        host.Run();

        // The scene takes over at the end of the first frame; its fifth frame is the host's sixth.
        Assert.Equal(6, host.FramesRun);
    }

    [Fact]
    public void A_failing_script_does_not_stop_the_loop()
    {
        // The script throws on each frame it is given, so the loop has to survive the failure
        // again and again.
        Start(new Scripted((_, frame) => throw new InvalidOperationException("boom " + frame)));
        var host = Host(frames: 20);

        host.Run();

        Assert.Equal(20, host.FramesRun);
        Assert.Contains(engine.Log.Entries, e => e.Level == LogLevel.Error && e.Text.Contains("boom", StringComparison.Ordinal));
    }

    private void Start(Component script)
    {
        // The scene is the only one registered, so it has index 0.
        engine.Scenes.Register(new SceneFactory("Test", scene => scene.Add("Script").Add(script)));
        engine.Scenes.Load(0);
    }

    /// <summary>
    /// The step must stay at 1/60 s, because the expected clock time is worked out from it.
    /// </summary>
    private DesktopHost Host(int? frames) =>
        new(engine, device, new FixedFrameClock(1f / 60f, paced: false), Path.GetTempPath()) { FrameBudget = frames };
}
