/*
 * Runs coroutine bodies and delayed calls against the engine clock. Start takes a body to its
 * first yield at once; after that Run, expected once per frame, fires the due calls and then
 * resumes the routines whose wait is over. Step advances a body and records what it waits for, and
 * IsDue reads that record on later frames. Stopping a routine only marks it; the sweep at the end
 * of Run drops it from the list.
 */
using System.Collections;

namespace RailDrive.Engine;

/// <summary>
/// Steps timed routines and delayed calls once per frame, after the frame phase. Routines due in
/// the same frame resume in the order they were started; delayed calls run in order of due time,
/// then in the order they were made. Nothing resumes in the frame it yielded in.
/// </summary>
internal sealed class RoutineScheduler
{
    private readonly GameEngine engine;
    private readonly List<TimedRoutine> routines = [];
    /// <summary>
    /// Kept sorted by Due, with equal times in the order they were inserted; RunDueCalls relies on
    /// this to take the due calls from the front.
    /// </summary>
    private readonly List<DelayedCall> calls = [];
    /// <summary>
    /// Scratch list for one pass of RunDueCalls, reused to avoid an allocation and emptied at its
    /// end.
    /// </summary>
    private readonly List<DelayedCall> dueCalls = [];
    private long nextOrder;
    private long nextCallOrder;

    public RoutineScheduler(GameEngine engine) => this.engine = engine;

    public int RunningCount
    {
        get
        {
            // Stopped routines stay listed until Run sweeps them, so the list's length would count
            // too many.
            var n = 0;
            foreach (var r in routines)
            {
                if (!r.IsDone)
                {
                    n++;
                }
            }

            return n;
        }
    }

    public TimedRoutine Start(Component owner, IEnumerator body)
    {
        var routine = new TimedRoutine(owner, body, nextOrder++);
        // Listed before its first step, so a nested routine started by that step lands behind its
        // parent.
        routines.Add(routine);
        Step(routine);
        return routine;
    }

    public void StopAll(Component owner)
    {
        for (var i = 0; i < routines.Count; i++)
        {
            if (routines[i].Owner == owner)
            {
                // Nothing is removed here, so a routine body may call this while Run is walking
                // the list by index.
                routines[i].Stop();
            }
        }
    }

    public void Invoke(Component owner, Action call, float delay)
    {
        // A negative, infinite or NaN delay counts as zero.
        var due = engine.Clock.Time + Math.Max(0f, float.IsFinite(delay) ? delay : 0f);
        var entry = new DelayedCall(owner, call, due, nextCallOrder++, engine.Clock.FrameCount);
        var index = calls.Count;
        // Walks back past strictly later calls only, so ties keep their order: a call due at 2
        // added to 1, 2, 2, 3 goes in at index 3, behind both 2s.
        while (index > 0 && calls[index - 1].Due > due)
        {
            index--;
        }

        calls.Insert(index, entry);
    }

    public void CancelInvokes(Component owner) => calls.RemoveAll(c => c.Owner == owner);

    public int CountInvokes(Component owner)
    {
        var n = 0;
        foreach (var c in calls)
        {
            if (c.Owner == owner)
            {
                n++;
            }
        }

        return n;
    }

    /// <summary>The routines phase of a frame.</summary>
    public void Run()
    {
        RunDueCalls();

        // Fixed before the loop, because a step may append routines; those have already had their
        // first step in Start.
        var count = routines.Count;
        var finished = false;
        for (var i = 0; i < count; i++)
        {
            var r = routines[i];
            if (r.IsDone)
            {
                finished = true;
                continue;
            }

            if (IsDue(r))
            {
                Step(r);
            }

            finished |= r.IsDone;
        }

        if (finished)
        {
            routines.RemoveAll(static r => r.IsDone);
        }
    }

    private void RunDueCalls()
    {
        var now = engine.Clock.Time;
        var frame = engine.Clock.FrameCount;
        var n = 0;
        // The list is sorted, so the first call not yet due ends the search.
        while (n < calls.Count && calls[n].Due <= now)
        {
            n++;
        }

        if (n == 0)
        {
            return;
        }

        // Calls made during this pass wait for the next frame, so take the due ones first.
        for (var i = 0; i < n; i++)
        {
            dueCalls.Add(calls[i]);
        }

        calls.RemoveRange(0, n);
        for (var i = 0; i < dueCalls.Count; i++)
        {
            var call = dueCalls[i];
            if (call.Owner.IsDestroyed)
            {
                continue;
            }

            // Compares frames, not times, so a call without delay still runs on the next frame
            // when the clock's time stands still.
            if (call.Frame == frame)
            {
                // Made this very frame with no delay: runs next frame, keeping its place.
                Invoke(call.Owner, call.Call, 0f);
                continue;
            }

            try
            {
                call.Call();
            }
            catch (Exception e)
            {
                // A failing call is reported against its owner and the rest of the pass goes on.
                engine.Lifecycle.ReportException(call.Owner, "delayed call", e);
            }
        }

        dueCalls.Clear();
    }

    private bool IsDue(TimedRoutine r)
    {
        var clock = engine.Clock;
        // Holds for every kind of wait, even one of zero seconds: a yield in frame 7 can resume in
        // frame 8 at the earliest.
        if (r.YieldFrame >= clock.FrameCount)
        {
            return false;
        }

        var wait = r.Waiting;
        if (wait is null)
        {
            return true;
        }

        switch (wait.Kind)
        {
            case WaitKind.Frame:
                return true;
            case WaitKind.ScaledSeconds:
                return clock.Time >= r.ResumeAt;
            case WaitKind.RealSeconds:
                return clock.RealTime >= r.ResumeAt;
            case WaitKind.SceneLoad:
                return wait.Load is null || wait.Load.IsDone;
            case WaitKind.Until:
                try
                {
                    return wait.Condition is null || wait.Condition();
                }
                catch (Exception e)
                {
                    if (r.Owner is not null)
                    {
                        engine.Lifecycle.ReportException(r.Owner, "routine condition", e);
                    }

                    // A condition that throws ends its routine, so it is not asked again each
                    // frame.
                    r.Stop();
                    return false;
                }

            default:
                return true;
        }
    }

    private void Step(TimedRoutine r)
    {
        bool more;
        try
        {
            more = r.Body.MoveNext();
        }
        catch (Exception e)
        {
            if (r.Owner is not null)
            {
                engine.Lifecycle.ReportException(r.Owner, "routine", e);
            }

            r.Stop();
            return;
        }

        if (!more)
        {
            r.Stop();
            return;
        }

        var clock = engine.Clock;
        // Set before any nested routine starts, so the parent waits at least a frame even if the
        // child ends in its first step.
        r.YieldFrame = clock.FrameCount;
        var current = r.Body.Current;
        if (current is IEnumerator nested)
        {
            // A nested routine runs as its own routine; this one waits for it to end.
            var child = r.Owner is not null ? Start(r.Owner, nested) : TimedRoutine.Finished;
            // The child sits behind its parent in the list, so when Run finishes the child in
            // frame 20, the parent has already been checked and resumes in frame 21.
            r.Waiting = Wait.Until(() => child.IsDone);
            return;
        }

        if (current is TimedRoutine other)
        {
            r.Waiting = Wait.Until(() => other.IsDone);
            return;
        }

        // Null or any other yielded value leaves no wait, which IsDue treats as ready on the next
        // frame.
        var wait = current as Wait;
        r.Waiting = wait;
        if (wait is not null)
        {
            // Stored as an absolute time on the clock IsDue will read: a scaled wait of 1.5
            // seconds at time 10 resumes once the time reaches 11.5. The other kinds do not use
            // it.
            r.ResumeAt = wait.Kind switch
            {
                WaitKind.ScaledSeconds => clock.Time + wait.Seconds,
                WaitKind.RealSeconds => clock.RealTime + wait.Seconds,
                _ => 0,
            };
        }
    }

    private readonly record struct DelayedCall(Component Owner, Action Call, double Due, long Order, long Frame);
}
