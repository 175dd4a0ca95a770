using System.Diagnostics;
using System.Runtime.InteropServices;
using RailDrive.Content;
using RailDrive.Desktop.Cli;
using RailDrive.Desktop.Device;
using RailDrive.Desktop.Diagnostics;
using RailDrive.Desktop.Logging;
using RailDrive.Engine;
using RailDrive.Engine.Input;
using RailDrive.Engine.Saving;
using RailDrive.Engine.Scenes;
using RailDrive.Game.Frontend;
using RailDrive.Game.Services;
using Vantor_Plugin.GameManager;

namespace RailDrive.Desktop.Hosting;

/// <summary>
/// The program from command line to exit code: 0 after a normal run or --help, 2 for a bad command
/// line or a data folder that another game holds, 1 when the game could not run, stopped on an
/// error or could not save the progress at the end. Whatever happens the saved keys are flushed
/// and the window and sound device are closed; the player sees a short message, the log file the
/// details.
/// </summary>
public static class DesktopApp
{
    public const int Success = 0;
    public const int Failure = 1;
    public const int UsageError = 2;

    /// <summary>The identifier the store links of this build carry.</summary>
    public const string ApplicationId = "com.raildrive.game";

    /// <summary>Game time per frame when running headless.</summary>
    public const float HeadlessStep = 1f / 60f;

    public static int Run(string[] args, TextWriter output, TextWriter error) =>
        Run(args, output, error, GameScenes.BuildList);

    /// <param name="buildList">Makes the scene list; the argument says whether the autopilot drives.</param>
    internal static int Run(string[] args, TextWriter output, TextWriter error, Func<bool, IReadOnlyList<ISceneFactory>> buildList)
    {
        try
        {
            return Start(args, output, error, buildList);
        }
        catch (Exception e)
        {
            // Only start-up can get here: the game itself runs under its own guard below.
            error.WriteLine("RailDrive could not start: " + e.GetType().Name + ": " + e.Message);
            return Failure;
        }
    }

    private static int Start(string[] args, TextWriter output, TextWriter error, Func<bool, IReadOnlyList<ISceneFactory>> buildList)
    {
        // Reading the levels needs nothing from the command line; started first, it is done sooner.
        GameScenes.PrepareInBackground();
        var names = SceneNames(buildList(false));
        var parsed = CommandLine.Parse(args, names);
        if (parsed.Help)
        {
            output.WriteLine(CommandLine.Usage);
            return Success;
        }

        if (parsed.Options is not { } options)
        {
            error.WriteLine("RailDrive: " + parsed.Error + " Try --help.");
            return UsageError;
        }

        string folder;
        try
        {
            folder = DataFolder.Resolve(options.DataDir);
        }
        catch (DataFolderException e)
        {
            error.WriteLine("RailDrive: " + e.Message);
            return options.DataDir is null ? Failure : UsageError;
        }

        // Taken before anything in the folder is touched: a second game must not even rotate the log.
        using var folderLock = DataFolderLock.TryAcquire(folder, out var lockError);
        if (folderLock is null)
        {
            error.WriteLine("RailDrive: " + lockError);
            return UsageError;
        }

        var log = new EngineLog();
        using var logFile = LogFile.Open(folder, out var logError);
        if (logFile is null)
        {
            error.WriteLine("RailDrive: " + logError + " Going on without a log file.");
        }
        else
        {
            logFile.WriteLine("RailDrive started " + DateTime.Now.ToString("yyyy-MM-dd HH:mm:ss", System.Globalization.CultureInfo.InvariantCulture) + ", data folder " + folder);
            logFile.Attach(log);
        }

        if (lockError is not null)
        {
            log.Warning(lockError);
        }

        return RunGame(options, folder, log, logFile, error, buildList);
    }

    private static int RunGame(DesktopOptions options, string folder, EngineLog log, LogFile? logFile, TextWriter error, Func<bool, IReadOnlyList<ISceneFactory>> buildList)
    {
        GameEngine? engine = null;
        var parts = new WindowedParts();
        var signals = new List<PosixSignalRegistration>();
        try
        {
            var device = new DesktopDevice(log, launchBrowser: !options.Headless);
            engine = new GameEngine(new EngineOptions
            {
                Log = log,
                Device = device,
                Keys = SavedKeys.InFolder(folder, log, () => DateTime.Now),
                SaveClock = SaveClock(),
                DataFolder = folder,
            });

            if (!SetUpGame(engine, options.Autoplay, error, buildList))
            {
                return Failure;
            }

            Action<InputAction>? tap;
            if (options.Headless)
            {
                tap = HeadlessTap(engine, options, log);
            }
            else if (parts.Open(options, engine, device, log, logFile, error))
            {
                tap = parts.Tap;
            }
            else
            {
                return Failure;
            }

            IFrameClock frameClock = options.Headless
                ? new FixedFrameClock(HeadlessStep, paced: options.Frames is null && !options.NoFrameCap)
                : new RealFrameClock();
            var recorder = options.Report is null && options.UntilTravel is null ? null : new RunRecorder(engine, options.Frames ?? 4096);
            var host = new DesktopHost(engine, device, frameClock, folder, parts.Window, parts.Sound, parts.World, parts.Ui)
            {
                FrameBudget = options.Frames,
                UntilTravel = options.UntilTravel,
                FinalScreenshot = options.Screenshot,
                FocusPause = parts.FocusPause,
                Recorder = recorder,
                Taps = options.Taps,
                Tap = tap,
                SaveStress = options.SaveStress ? new SaveStress(engine, Console.Out) : null,
            };
            HandleStopSignals(host, signals);
            Play(engine, host, options.Scene);
            return ExitCode(engine, host, recorder, options.Report, log, error);
        }
        catch (Exception e)
        {
            // Engine and game errors are caught frame by frame; this is the host itself failing.
            log.Error("RailDrive stopped on an unexpected error: " + e.GetType().Name + ": " + e.Message);
            logFile?.WriteLine(e.ToString());
            error.WriteLine("RailDrive stopped on an unexpected error." + (logFile is null ? string.Empty : " Details are in " + logFile.Path));
            return Failure;
        }
        finally
        {
            foreach (var s in signals)
            {
                s.Dispose();
            }

            engine?.Shutdown();
            parts.Close();
        }
    }

    /// <summary>
    /// Seconds of the process clock from now: a headless run or a virtual screen steps faster than
    /// real time, and paced by the steps it would write the saved keys hundreds of times a second.
    /// </summary>
    private static Func<double> SaveClock()
    {
        var started = Stopwatch.GetTimestamp();
        return () => Stopwatch.GetElapsedTime(started).TotalSeconds;
    }

    /// <summary>The game's services and its scenes on the engine; false, said on <paramref name="error"/>, when there is no scene.</summary>
    private static bool SetUpGame(GameEngine engine, bool autoplay, TextWriter error, Func<bool, IReadOnlyList<ISceneFactory>> buildList)
    {
        engine.Services.Set(new ApplicationIdentity(ApplicationId));
        Vantor_GameManager.Attach(engine);
        SaveNotice.Of(engine);

        foreach (var factory in buildList(autoplay))
        {
            engine.Scenes.Register(factory);
        }

        if (engine.Scenes.BuildList.Count == 0)
        {
            error.WriteLine("RailDrive: the game has no scenes to start.");
            return false;
        }

        return true;
    }

    /// <summary>The held and tapped actions of a headless run, on input of their own; null when the command line gives none.</summary>
    private static Action<InputAction>? HeadlessTap(GameEngine engine, DesktopOptions options, EngineLog log)
    {
        log.Info("Running headless: no window, no sound");
        if (options.Hold.Count == 0 && options.Taps.Count == 0)
        {
            return null;
        }

        var held = HeadlessInput.AttachTo(engine);
        foreach (var action in options.Hold)
        {
            held.Press(action);
        }

        return held.Tap;
    }

    /// <summary>Loads the first scene, or the one the command line names, and runs the frame loop to its end.</summary>
    private static void Play(GameEngine engine, DesktopHost host, string? scene)
    {
        if (scene is null)
        {
            engine.Scenes.Load(0);
        }
        else
        {
            engine.Scenes.Load(scene);
        }

        host.Run();
    }

    /// <summary>Success unless the final screenshot, the run report or the last save failed; each failure is logged and said.</summary>
    private static int ExitCode(GameEngine engine, DesktopHost host, RunRecorder? recorder, string? report, EngineLog log, TextWriter error)
    {
        var reportError = recorder is not null && report is { } path ? recorder.WriteReport(path) : null;
        var code = Success;
        foreach (var failure in new[] { host.ScreenshotError, reportError })
        {
            if (failure is not null)
            {
                log.Error(failure);
                error.WriteLine("RailDrive: " + failure);
                code = Failure;
            }
        }

        return FinalSave(engine, log, error) ? code : Failure;
    }

    /// <summary>The last write of the run; a failure is said on the console too, since the window is gone.</summary>
    private static bool FinalSave(GameEngine engine, EngineLog log, TextWriter error)
    {
        engine.Shutdown();
        if (engine.Keys.SaveError is not { } reason)
        {
            return true;
        }

        log.Error("Progress could not be saved at exit: " + reason);
        error.WriteLine("RailDrive: " + SaveNotice.Prefix + reason + ". The last changes are lost.");
        return false;
    }

    private static void HandleStopSignals(DesktopHost host, List<PosixSignalRegistration> registrations)
    {
        // A closed terminal (SIGHUP) and Ctrl+\ (SIGQUIT) end the game as Ctrl+C and SIGTERM do.
        foreach (var signal in new[] { PosixSignal.SIGINT, PosixSignal.SIGTERM, PosixSignal.SIGHUP, PosixSignal.SIGQUIT })
        {
            try
            {
                registrations.Add(PosixSignalRegistration.Create(signal, context =>
                {
                    // End the loop cleanly so the saved keys reach the disk.
                    context.Cancel = true;
                    host.RequestStop();
                }));
            }
            catch (PlatformNotSupportedException)
            {
            }
        }
    }

    private static string[] SceneNames(IReadOnlyList<ISceneFactory> list)
    {
        var names = new string[list.Count];
        for (var i = 0; i < list.Count; i++)
        {
            names[i] = list[i].Name;
        }

        return names;
    }
}
