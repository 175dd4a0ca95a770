using RailDrive.Engine.Device;
using RailDrive.Engine.Scenes;

namespace RailDrive.Engine.Hosting;

/// <summary>
/// Runs the engine without a window at a fixed frame time: tests build a scene from a factory and
/// step it frame by frame, then assert on state, log lines, saved keys and events.
/// </summary>
public sealed class HeadlessHost
{
    public HeadlessHost(EngineOptions? options = null, float frameTime = 1f / 60f)
    {
        if (!(frameTime > 0f) || !float.IsFinite(frameTime))
        {
            throw new ArgumentOutOfRangeException(nameof(frameTime), "The frame time must be a positive number of seconds.");
        }

        options ??= new EngineOptions { Device = new HeadlessDevice() };
        Engine = new GameEngine(options);
        FrameTime = frameTime;
    }

    public GameEngine Engine { get; }

    public float FrameTime { get; set; }

    public EngineLog Log => Engine.Log;

    public GameClock Clock => Engine.Clock;

    public SceneDirector Scenes => Engine.Scenes;

    /// <summary>The headless device, when the host was given one (the default).</summary>
    public HeadlessDevice? Device => Engine.Device as HeadlessDevice;

    public Scene Scene => Engine.Scenes.Current;

    /// <summary>Builds and enters a scene from a build method, as a load would; no frame runs.</summary>
    public Scene Load(string name, Action<Scene> build) => Load(new SceneFactory(name, build));

    public Scene Load(ISceneFactory factory)
    {
        var index = Engine.Scenes.IndexOf(factory.Name);
        if (index < 0)
        {
            Engine.Scenes.Register(factory);
        }

        Engine.Scenes.Load(factory.Name);
        Engine.Scenes.Advance();
        return Engine.Scenes.Current;
    }

    /// <summary>Ends the run: every object is destroyed, so each component lets go of what it holds.</summary>
    public void Close() => Engine.Scenes.UnloadAll();

    /// <summary>Runs <paramref name="frames"/> frames of <see cref="FrameTime"/>.</summary>
    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Engine.Frame(FrameTime);
        }
    }

    /// <summary>Runs frames until <paramref name="seconds"/> of real time have passed.</summary>
    public void RunFor(float seconds)
    {
        var frames = (int)Math.Ceiling((seconds / FrameTime) - 1e-6);
        Step(frames);
    }

    /// <summary>Steps until the condition holds; returns the frames run, or -1 when it never did.</summary>
    public int RunUntil(Func<bool> condition, int maxFrames)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition())
            {
                return i;
            }

            Engine.Frame(FrameTime);
        }

        return condition() ? maxFrames : -1;
    }
}
