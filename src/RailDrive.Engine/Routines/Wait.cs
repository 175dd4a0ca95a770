namespace RailDrive.Engine;

/// <summary>
/// What a timed routine yields to wait. <c>yield return null</c> (or <see cref="Frame"/>) waits one
/// frame; the others wait on the scaled clock, the real clock, a condition or a scene load.
/// </summary>
public sealed class Wait
{
    private Wait(WaitKind kind, double seconds, Func<bool>? condition, Scenes.SceneLoad? load)
    {
        Kind = kind;
        Seconds = seconds;
        Condition = condition;
        Load = load;
    }

    public static Wait Frame { get; } = new(WaitKind.Frame, 0, null, null);

    public WaitKind Kind { get; }

    public double Seconds { get; }

    public Func<bool>? Condition { get; }

    public Scenes.SceneLoad? Load { get; }

    /// <summary>Waits this many seconds of scaled game time (frozen while the time scale is 0).</summary>
    public static Wait ScaledSeconds(float seconds) => new(WaitKind.ScaledSeconds, seconds, null, null);

    /// <summary>Waits this many real seconds, whatever the time scale.</summary>
    public static Wait RealSeconds(float seconds) => new(WaitKind.RealSeconds, seconds, null, null);

    /// <summary>Waits until the condition holds; checked once per frame.</summary>
    public static Wait Until(Func<bool> condition) => new(WaitKind.Until, 0, condition, null);

    /// <summary>Waits while the condition holds.</summary>
    public static Wait While(Func<bool> condition) => new(WaitKind.Until, 0, () => !condition(), null);

    /// <summary>Waits until the scene load has taken over.</summary>
    public static Wait ForLoad(Scenes.SceneLoad load) => new(WaitKind.SceneLoad, 0, null, load);
}
