using RailDrive.Engine.Device;
using RailDrive.Engine.Physics;
using RailDrive.Engine.Saving;
using RailDrive.Engine.Scenes;

namespace RailDrive.Engine;

/// <summary>
/// The engine: clock, scenes, components, routines, physics and the services behind them. A host
/// (headless or desktop) calls <see cref="Frame"/> once per frame with the real time step.
/// A frame runs: pending starts, the UI input pass, physics steps (callbacks, then contact
/// events), frame, routines and delayed calls, after frame, then the scene-load phase.
/// </summary>
public sealed class GameEngine
{
    private readonly Func<double>? saveClock;

    public GameEngine(EngineOptions? options = null)
    {
        options ??= new EngineOptions();
        Log = options.Log ?? new EngineLog();
        Clock = new GameClock();
        Device = options.Device ?? new HeadlessDevice();
        Keys = options.Keys ?? SavedKeys.InMemory(Log);
        Random = new Random(options.RandomSeed);
        Lifecycle = new Lifecycle(this);
        Routines = new RoutineScheduler(this);
        Physics = new PhysicsWorld(this);
        Scenes = new SceneDirector(this);
        Services = options.Services;
        DataFolder = options.DataFolder;
        saveClock = options.SaveClock;
    }

    /// <summary>The user's data folder, or null when the engine keeps everything in memory (tests).</summary>
    public string? DataFolder { get; }

    public GameClock Clock { get; }

    public EngineLog Log { get; }

    public SavedKeys Keys { get; }

    public SceneDirector Scenes { get; }

    public PhysicsWorld Physics { get; }

    public IDevice Device { get; }

    /// <summary>Seeded randomness for engine and game (branch choice at random-spline junctions, ...).</summary>
    public Random Random { get; }

    /// <summary>Host services looked up by type (sound output, input, ...).</summary>
    public ServiceRegistry Services { get; }

    /// <summary>True once the game asked to quit; the host ends its loop.</summary>
    public bool QuitRequested { get; private set; }

    internal Lifecycle Lifecycle { get; }

    internal RoutineScheduler Routines { get; }

    /// <summary>Runs one frame of <paramref name="realDelta"/> real seconds.</summary>
    public void Frame(float realDelta)
    {
        Clock.BeginFrame(realDelta);
        Log.Frame = Clock.FrameCount;

        Lifecycle.RunPendingStarts();
        Services.Get<UI.UIEvents>()?.ProcessInput();

        var steps = 0;
        while (Clock.PhysicsAccumulator >= GameClock.FixedStep - 1e-7 && steps < Clock.MaximumPhysicsSteps)
        {
            Clock.PhysicsAccumulator -= GameClock.FixedStep;
            steps++;
            Clock.EnterPhysicsStep();
            try
            {
                Lifecycle.RunPhysicsStep();
                Physics.Step();
            }
            finally
            {
                Clock.LeavePhysicsStep();
            }
        }

        if (steps == Clock.MaximumPhysicsSteps && Clock.PhysicsAccumulator > GameClock.FixedStep)
        {
            // Too far behind: drop the backlog rather than spiral.
            Clock.PhysicsAccumulator = 0;
        }

        Lifecycle.RunFrame();
        Routines.Run();
        Lifecycle.RunAfterFrame();
        Scenes.Advance();
        Keys.Tick(saveClock is null ? Clock.RealTime : saveClock());
    }

    /// <summary>Asks the host to end the game; saved keys are written first.</summary>
    public void Quit()
    {
        QuitRequested = true;
        Keys.Flush();
    }

    /// <summary>Called by the host when the program ends, whatever the reason.</summary>
    public void Shutdown() => Keys.Flush();
}
