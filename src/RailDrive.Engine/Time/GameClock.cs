namespace RailDrive.Engine;

/// <summary>
/// The engine's clock chain: real time from the host feeds the game clock, whose rate is the global
/// time scale. Physics advances in fixed steps of scaled time.
/// </summary>
public sealed class GameClock
{
    public const float FixedStep = 0.02f;

    private float timeScale = 1f;
    private bool inPhysicsStep;
    private float frameDelta;

    /// <summary>Global time scale: 1 in play, 0 while frozen, fractions for slow motion.</summary>
    public float TimeScale
    {
        get => timeScale;
        set => timeScale = float.IsFinite(value) ? Math.Max(0f, value) : 1f;
    }

    /// <summary>Scaled time step of this frame (the fixed step inside a physics step).</summary>
    public float DeltaTime => inPhysicsStep ? FixedStep : frameDelta;

    /// <summary>Real time step of this frame, independent of the time scale.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled seconds since the engine started.</summary>
    public double Time { get; private set; }

    /// <summary>Real seconds since the engine started.</summary>
    public double RealTime { get; private set; }

    /// <summary>Scaled time of the last physics step.</summary>
    public double PhysicsTime { get; private set; }

    public long FrameCount { get; private set; }

    /// <summary>Upper bound of one frame's scaled step, so a stall does not fling trains.</summary>
    public float MaximumDeltaTime { get; set; } = 1f / 3f;

    /// <summary>Upper bound of physics steps in one frame.</summary>
    public int MaximumPhysicsSteps { get; set; } = 8;

    internal double PhysicsAccumulator { get; set; }

    public bool InPhysicsStep => inPhysicsStep;

    internal void BeginFrame(float realDelta)
    {
        if (!float.IsFinite(realDelta) || realDelta < 0f)
        {
            realDelta = 0f;
        }

        FrameCount++;
        UnscaledDeltaTime = realDelta;
        RealTime += realDelta;
        frameDelta = Math.Min(realDelta, MaximumDeltaTime) * timeScale;
        Time += frameDelta;
        PhysicsAccumulator += frameDelta;
    }

    internal void EnterPhysicsStep()
    {
        inPhysicsStep = true;
        PhysicsTime += FixedStep;
    }

    internal void LeavePhysicsStep() => inPhysicsStep = false;
}
