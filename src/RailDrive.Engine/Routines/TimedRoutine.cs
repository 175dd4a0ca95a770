using System.Collections;

namespace RailDrive.Engine;

/// <summary>A running timed routine: a C# iterator stepped by the engine between its waits.</summary>
public sealed class TimedRoutine
{
    internal TimedRoutine(Component? owner, IEnumerator body, long order)
    {
        Owner = owner;
        Body = body;
        Order = order;
    }

    /// <summary>A routine that has already ended; returned when one cannot be started.</summary>
    public static TimedRoutine Finished { get; } = new(null, Array.Empty<object>().GetEnumerator(), -1) { IsDone = true };

    public Component? Owner { get; }

    /// <summary>True once the routine ran to its end or was stopped.</summary>
    public bool IsDone { get; private set; }

    internal IEnumerator Body { get; }

    internal long Order { get; }

    internal Wait? Waiting { get; set; }

    internal double ResumeAt { get; set; }

    internal long YieldFrame { get; set; }

    public void Stop() => IsDone = true;
}
