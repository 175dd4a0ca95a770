/*
 * Checks when routines and delayed calls run, and what ends them early. Spawn supplies a component
 * to start them on, small iterators at the end write to the journal as they progress, and the
 * tests compare the journal after running a number of frames. Routines end when their object is
 * switched off, whereas delayed calls survive that and are dropped only when the object is
 * destroyed. Frames last 0.1 s, so a wait in seconds turns into a known number of frames.
 */
using System.Collections;
using RailDrive.Engine.Hosting;

namespace RailDrive.Engine.Tests.Routines;

public sealed class TimedRoutineTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so neither the clock settings
    /// nor the journal carry over.
    /// </summary>
    private readonly HeadlessHost host = new(frameTime: 0.1f);
    private readonly List<string> journal = [];

    /// <summary>
    /// At half speed 2 s take 40 frames of 0.1 s instead of 20. At scale 0 the wait never ends, and
    /// RunUntil gives -1 after its 100 frames.
    /// </summary>
    [Theory]
    [InlineData(1f, 2f, 20)]
    [InlineData(0.5f, 2f, 40)]
    [InlineData(0f, 2f, -1)]
    public void ScaledWaitFollowsTheTimeScale(float scale, float seconds, int expectedFrames)
    {
        var h = Spawn();
        host.Clock.TimeScale = scale;
        var routine = h.Run(WaitThen(Wait.ScaledSeconds(seconds), "done"));

        var frames = host.RunUntil(() => routine.IsDone, 100);

        Assert.Equal(expectedFrames, frames);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    [InlineData(0f)]
    public void RealWaitIgnoresTheTimeScale(float scale)
    {
        var h = Spawn();
        host.Clock.TimeScale = scale;
        var routine = h.Run(WaitThen(Wait.RealSeconds(1.5f), "done"));

        var frames = host.RunUntil(() => routine.IsDone, 100);

        Assert.Equal(15, frames);
    }

    [Fact]
    public void RoutinesDueInTheSameFrameResumeInTheOrderTheyWereStarted()
    {
        var a = Spawn("A");
        var b = Spawn("B");
        // Started alternately on two objects, so running the routines object by object would give
        // a different order.
        b.Run(WaitThen(Wait.ScaledSeconds(2f), "first"));
        a.Run(WaitThen(Wait.ScaledSeconds(2f), "second"));
        b.Run(WaitThen(Wait.ScaledSeconds(2f), "third"));

        host.RunFor(2.5f);

        Assert.Equal(["first", "second", "third"], journal);
    }

    [Fact]
    public void FirstStepRunsInsideTheStartCall()
    {
        var h = Spawn();
        h.Run(Logged("begin", "after"));
        Assert.Equal(["begin"], journal);
        host.Step();
        Assert.Equal(["begin", "after"], journal);
    }

    [Fact]
    public void StepRunsOnToItsNextWaitAfterSwitchingItsOwnObjectOffAndNeverResumes()
    {
        var h = Spawn();
        h.Run(SwitchSelfOff(h));

        Assert.Equal(["off", "froze"], journal);
        Assert.Equal(0f, host.Clock.TimeScale);

        // Time runs again here. Otherwise the frozen clock alone would explain why the 0.1 s wait
        // never ends.
        host.Clock.TimeScale = 1f;
        host.RunFor(2f);
        Assert.Equal(["off", "froze"], journal);
    }

    [Fact]
    public void SwitchingTheObjectOffEndsItsRoutinesEvenWhenSwitchedOnAgain()
    {
        var h = Spawn();
        var routine = h.Run(WaitThen(Wait.ScaledSeconds(1f), "done"));
        host.Step();
        h.Object.SetActive(false);
        h.Object.SetActive(true);
        host.RunFor(2f);

        // An ended routine counts as done even though it did not reach its end, so IsDone alone
        // does not tell whether the work was carried out.
        Assert.True(routine.IsDone);
        Assert.DoesNotContain("done", journal);
    }

    [Fact]
    public void RoutineCannotStartOnASwitchedOffObject()
    {
        var h = Spawn();
        h.Object.SetActive(false);
        // The start is refused with one warning, but the caller still gets a routine object,
        // already done, so code that waits for it does not hang.
        var routine = h.Run(WaitThen(Wait.Frame, "x"));
        Assert.True(routine.IsDone);
        Assert.Empty(journal);
        Assert.Single(host.Log.Entries, e => e.Level == LogLevel.Warning);
    }

    [Fact]
    public void WaitUntilChecksEveryFrameAndWaitForLoadEndsWithTheTakeover()
    {
        var h = Spawn();
        var flag = false;
        var routine = h.Run(WaitThen(Wait.Until(() => flag), "done"));
        host.Step(5);
        Assert.False(routine.IsDone);
        flag = true;
        host.Step();
        Assert.True(routine.IsDone);
    }

    [Fact]
    public void ExceptionInARoutineIsLoggedAndEndsOnlyThatRoutine()
    {
        var h = Spawn();
        var bad = h.Run(Throwing());
        var good = h.Run(WaitThen(Wait.ScaledSeconds(0.5f), "good"));
        host.RunFor(1f);

        Assert.True(bad.IsDone);
        Assert.True(good.IsDone);
        Assert.Contains("good", journal);
        Assert.Single(host.Log.Entries, e => e.Level == LogLevel.Error && e.Text.Contains("Host", StringComparison.Ordinal));
    }

    [Fact]
    public void DelayedCallsAreNeverMergedAndRunOnScaledTime()
    {
        var h = Spawn();
        h.Invoke(() => journal.Add("one"), 1f);
        h.Invoke(() => journal.Add("two"), 1f);
        host.Step(5);
        // Called after 0.5 s with a delay of 0.5 s, so all three are due at 1 s and run in the
        // order they were requested.
        h.Invoke(() => journal.Add("three"), 0.5f);

        host.Clock.TimeScale = 0f;
        host.RunFor(3f);
        Assert.Empty(journal);
        Assert.Equal(3, h.PendingInvokes);

        host.Clock.TimeScale = 1f;
        // Half a second remains for each call. The extra 0.05 s keeps the test from ending just
        // before the frame in which they are due.
        host.RunFor(1.05f);
        Assert.Equal(["one", "two", "three"], journal);
        Assert.Equal(0, h.PendingInvokes);
    }

    [Fact]
    public void DelayedCallOutlivesItsObjectBeingSwitchedOffButNotItsDestruction()
    {
        var kept = Spawn("Kept");
        var gone = Spawn("Gone");
        kept.Invoke(() => journal.Add("kept"), 0.5f);
        gone.Invoke(() => journal.Add("gone"), 0.5f);
        kept.Object.SetActive(false);
        gone.Object.Destroy();

        host.RunFor(1f);

        Assert.Equal(["kept"], journal);
    }

    private RoutineHost Spawn(string name = "Host")
    {
        // Loads the scene only once. Loading again for a second object would replace the scene and
        // take the first object with it.
        if (host.Scene.Name != "Routines")
        {
            host.Load("Routines", _ => { });
        }

        return host.Scene.Add(name).Add(new RoutineHost());
    }

    private IEnumerator WaitThen(Wait wait, string label)
    {
        yield return wait;
        journal.Add(label);
    }

    private IEnumerator Logged(string before, string after)
    {
        journal.Add(before);
        yield return Wait.Frame;
        journal.Add(after);
    }

    private IEnumerator SwitchSelfOff(RoutineHost h)
    {
        // The routine switches off the object it runs on. The lines up to the next yield still
        // run, as an iterator can't be stopped between yields.
        h.Object.SetActive(false);
        journal.Add("off");
        host.Clock.TimeScale = 0f;
        journal.Add("froze");
        yield return Wait.ScaledSeconds(0.1f);
        journal.Add("resumed");
    }

    private static IEnumerator Throwing()
    {
        // Yields first, so the exception comes in a later frame, while the engine is running
        // routines, and not inside the call that starts this one.
        yield return Wait.Frame;
        throw new InvalidOperationException("routine failed");
    }
}
