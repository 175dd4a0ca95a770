using RailDrive.Desktop.Audio;
using RailDrive.Desktop.Cli;
using RailDrive.Desktop.Device;
using RailDrive.Desktop.Drawing;
using RailDrive.Desktop.Input;
using RailDrive.Desktop.Logging;
using RailDrive.Desktop.Native;
using RailDrive.Desktop.Text;
using RailDrive.Desktop.Window;
using RailDrive.Engine;
using RailDrive.Engine.Audio;
using RailDrive.Engine.Input;

namespace RailDrive.Desktop.Hosting;

/// <summary>
/// The window of a windowed run and what reads input, draws and sounds in it. Each is kept the
/// moment it is open, so a run that fails part way through opening still closes what it opened.
/// </summary>
internal sealed class WindowedParts
{
    public GameWindow? Window { get; private set; }

    public FontSet? Fonts { get; private set; }

    public UiRenderer? Ui { get; private set; }

    public WorldRenderer? World { get; private set; }

    public RaylibAudio? Audio { get; private set; }

    public DesktopSoundOutput? Sound { get; private set; }

    public FocusPause? FocusPause { get; private set; }

    /// <summary>Queues a press and release of an action on the window's input.</summary>
    public Action<InputAction>? Tap { get; private set; }

    /// <summary>
    /// Opens the window and sets the engine's input and sound on it; false, with the reason logged
    /// and said on <paramref name="error"/>, when the window will not open.
    /// </summary>
    public bool Open(DesktopOptions options, GameEngine engine, DesktopDevice device, EngineLog log, LogFile? logFile, TextWriter error)
    {
        RaylibTrace.Route(logFile is null ? null : logFile.WriteLine);

        Window = GameWindow.Open(out var windowError, frameCap: !options.NoFrameCap, size: options.WindowSize);
        if (Window is null)
        {
            log.Error(windowError ?? "The game window could not be opened");
            error.WriteLine("RailDrive: " + windowError);
            return false;
        }

        var input = new RaylibInput();
        foreach (var action in options.Hold)
        {
            input.Hold(action);
        }

        engine.Services.Set<IInputSource>(input);
        Tap = input.Tap;
        FocusPause = new FocusPause(engine, input.Tap);
        device.Rumble = new GamepadRumble(log).Pulse;
        Fonts = FontSet.Load(log);
        Ui = new UiRenderer(engine, new TextPainter(Fonts));
        World = new WorldRenderer(engine, log, device.Shake);
        Audio = RaylibAudio.Open(SoundSynth.All, log);
        var clock = engine.Clock;
        Sound = new DesktopSoundOutput(Audio, () => clock.RealTime);
        engine.Services.Set<ISoundOutput>(Sound);
        return true;
    }

    /// <summary>Closes what was opened, the renderers before the window they draw in.</summary>
    public void Close()
    {
        World?.Dispose();
        Fonts?.Dispose();
        Audio?.Dispose();
        Window?.Dispose();
    }
}
