using System.Globalization;
using RailDrive.Desktop.Audio;
using RailDrive.Desktop.Cli;
using RailDrive.Desktop.Device;
using RailDrive.Desktop.Diagnostics;
using RailDrive.Desktop.Drawing;
using RailDrive.Desktop.Window;
using RailDrive.Engine;
using RailDrive.Engine.Input;

namespace RailDrive.Desktop.Hosting;

/// <summary>
/// The frame loop: a time step from the frame clock, one engine frame, the sound streams, then the
/// picture. It ends when the player closes the window, the game quits, the frame budget is spent or
/// a stop is asked for from outside (Ctrl+C). Without a window the same loop runs blind. A window
/// that loses focus pauses the game through its own pause. The frame in which a new scene takes
/// over is not shown: its objects have only just been switched on and its world is not laid yet,
/// so the last picture (the loading panel) stays up until the scene's first real frame.
/// </summary>
public sealed class DesktopHost
{
    private readonly GameEngine engine;
    private readonly DesktopDevice device;
    private readonly IFrameClock clock;
    private readonly GameWindow? window;
    private readonly DesktopSoundOutput? sound;
    private readonly UiRenderer? ui;
    private readonly WorldRenderer? world;
    private readonly StillView? still;
    private readonly string dataFolder;
    private string? pendingCapture;
    private bool sceneTookOver;
    private volatile bool stopRequested;

    public DesktopHost(GameEngine engine, DesktopDevice device, IFrameClock clock, string dataFolder, GameWindow? window = null, DesktopSoundOutput? sound = null, WorldRenderer? world = null, UiRenderer? ui = null)
    {
        this.engine = engine;
        this.device = device;
        this.clock = clock;
        this.dataFolder = dataFolder;
        this.window = window;
        this.sound = sound;
        this.ui = ui;
        this.world = world;
        still = world is null ? null : new StillView(engine, new ScaledWorld(engine, world));
        engine.Scenes.SceneChanged += _ => sceneTookOver = true;
    }

    public long FramesRun { get; private set; }

    /// <summary>Frames to run before stopping; null runs until something else ends the loop.</summary>
    public int? FrameBudget { get; init; }

    /// <summary>Metres the player's train is to go before the loop stops (measured by <see cref="Recorder"/>); null runs on.</summary>
    public int? UntilTravel { get; init; }

    /// <summary>PNG written after the last frame, when a window is open.</summary>
    public string? FinalScreenshot { get; init; }

    /// <summary>Pauses the game when the window loses focus; none without a window.</summary>
    public FocusPause? FocusPause { get; init; }

    /// <summary>Actions tapped before given frames, through <see cref="Tap"/>.</summary>
    public IReadOnlyList<ScheduledTap> Taps { get; init; } = [];

    /// <summary>Taps an action on the input source, as a key pressed and let go.</summary>
    public Action<InputAction>? Tap { get; init; }

    /// <summary>Notes frame times and the train's travel for a run report.</summary>
    public RunRecorder? Recorder { get; init; }

    /// <summary>Saves after every frame and says so on the console; only for the crash-safety check.</summary>
    public SaveStress? SaveStress { get; init; }

    /// <summary>Why the final screenshot was not written; null when it was or none was asked for.</summary>
    public string? ScreenshotError { get; private set; }

    /// <summary>Ends the loop after the current frame; safe from any thread.</summary>
    public void RequestStop() => stopRequested = true;

    /// <summary>Saves the next drawn frame to a new file in the data folder (what F12 does).</summary>
    public void RequestScreenshot() => pendingCapture ??= NextScreenshotPath();

    public void Run()
    {
        var finalTaken = false;
        while (!ShouldStop())
        {
            if (window is not null)
            {
                if (GameWindow.FullscreenKeyPressed())
                {
                    GameWindow.ToggleFullscreen();
                }

                if (GameWindow.ScreenshotKeyPressed())
                {
                    RequestScreenshot();
                }

                FocusPause?.Observe(GameWindow.IsFocused);
            }

            TapDue(FramesRun + 1);
            sceneTookOver = false;
            engine.Frame(clock.NextDelta());
            sound?.Update();
            FramesRun++;

            var drawn = false;
            if (window is not null)
            {
                var last = FinalScreenshot is not null && FrameBudget is { } budget && FramesRun >= budget;
                drawn = last || !sceneTookOver;
                if (drawn)
                {
                    Draw(window, last);
                }
                else
                {
                    GameWindow.KeepPicture();
                }

                finalTaken |= last;
            }

            Recorder?.FrameEnded(world is null || !drawn ? default : new FrameCost(world.DrawCalls, world.Triangles));
            SaveStress?.FrameEnded();
        }

        // Ended early (window closed, game quit) or with no frames: the picture is still owed.
        if (window is not null && FinalScreenshot is not null && !finalTaken)
        {
            Draw(window, final: true);
        }
    }

    private bool ShouldStop() =>
        stopRequested || engine.QuitRequested || device.QuitRequested ||
        (FrameBudget is { } budget && FramesRun >= budget) ||
        (UntilTravel is { } metres && Recorder is { } recorder && recorder.PlayerTravel >= metres) ||
        (window is not null && window.CloseRequested);

    private void Draw(GameWindow w, bool final)
    {
        var (r, g, b, _) = (world?.ClearColor ?? Engine.Rendering.Color.Sky).ToBytes();
        w.BeginFrame(new Raylib_cs.Color(r, g, b, (byte)255));
        still?.Draw(w.Width, w.Height, new Raylib_cs.Color(r, g, b, (byte)255));
        ui?.Draw(w.Width, w.Height);

        if (final && FinalScreenshot is not null && !w.Capture(FinalScreenshot))
        {
            ScreenshotError = "The screenshot could not be written to '" + FinalScreenshot + "'.";
        }

        if (pendingCapture is not null)
        {
            engine.Log.Info(w.Capture(pendingCapture) ? "Screenshot saved: " + pendingCapture : "Screenshot could not be saved: " + pendingCapture);
            pendingCapture = null;
        }

        w.EndFrame();
    }

    private string NextScreenshotPath()
    {
        var stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var path = Path.Combine(dataFolder, "screenshot-" + stamp + ".png");
        for (var n = 2; File.Exists(path); n++)
        {
            path = Path.Combine(dataFolder, "screenshot-" + stamp + "-" + n.ToString(CultureInfo.InvariantCulture) + ".png");
        }

        return path;
    }

    private void TapDue(long frame)
    {
        if (Tap is not { } tap)
        {
            return;
        }

        for (var i = 0; i < Taps.Count; i++)
        {
            if (Taps[i].Frame == frame)
            {
                tap(Taps[i].Action);
            }
        }
    }
}
