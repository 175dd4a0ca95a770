/*
 * Pins down the order in which the engine calls components as objects are loaded, switched on and
 * off, stepped and destroyed. Probe components write entries such as "a.start" to a shared
 * journal, and the tests compare the journal with the exact sequence expected. Created and enabled
 * run as soon as an object comes on, start waits for a step, and each frame then runs physics,
 * frame and after. Many tests clear the journal once the scene is set up, so that only the entries
 * under test remain.
 */
using RailDrive.Engine.Hosting;

namespace RailDrive.Engine.Tests.Core;

public sealed class LifecycleTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so the host and the journal
    /// never carry over from one test to another.
    /// </summary>
    private readonly HeadlessHost host = new();
    private readonly List<string> journal = [];

    [Fact]
    public void SceneLoadRunsEveryCreatedAndEnabledBeforeAnyStart()
    {
        host.Load("Test", scene =>
        {
            var a = scene.Add("A");
            a.Add(new Probe(journal, "a"));
            a.AddChild("B").Add(new Probe(journal, "b"));
        });

        // A parent comes before its child, and each component gets created and enabled together.
        // No start appears until the first step.
        Assert.Equal(["a.created", "a.enabled", "b.created", "b.enabled"], journal);
        host.Step();
        Assert.Equal(
            ["a.created", "a.enabled", "b.created", "b.enabled", "a.start", "b.start", "a.frame", "b.frame", "a.after", "b.after"],
            journal);
    }

    [Fact]
    public void FramePhasesRunInOrderAndStartRunsOnce()
    {
        host.FrameTime = 0.02f; // exactly one physics step per frame
        host.Load("Test", scene => scene.Add("A").Add(new Probe(journal, "a") { RecordPhysics = true }));
        // Drops the created and enabled entries from the load, so that the list below holds just
        // the two frames. Start comes before the first physics step and is missing from the second
        // frame.
        journal.Clear();

        host.Step(2);

        Assert.Equal(
            ["a.start", "a.physics", "a.frame", "a.after", "a.physics", "a.frame", "a.after"],
            journal);
    }

    [Fact]
    public void WhatACreatedStepBuildsComesAliveInsideTheSameSwitchOn()
    {
        SceneObject? level = null;
        host.Load("Test", scene =>
        {
            level = scene.Add("Level");
            level.Add(new Probe(journal, "slot")
            {
                // Built apart, then moved in, as a level's world is: it all comes alive at once.
                OnCreatedDo = p =>
                {
                    var world = new SceneObject("World");
                    world.AddChild("Track").Add(new Probe(journal, "track"));
                    world.Add(new Probe(journal, "world"));
                    world.SetParent(p.Object);
                    p.Object.Add(new Probe(journal, "setup"));
                },
            });
            level.SetActive(false);
        });

        level!.SetActive(true);

        // World comes before Track although Track's probe was added first: the order follows the
        // hierarchy. The slot's own enabled comes last, after everything its created step has
        // built is alive.
        Assert.Equal(["slot.created", "world.created", "world.enabled", "track.created", "track.enabled", "setup.created", "setup.enabled", "slot.enabled"], journal);
        host.Step();
        // Skips the eight entries checked above. Starts follow the order in which the components
        // were enabled, so the slot is last here too.
        Assert.Equal(["world.start", "track.start", "setup.start", "slot.start"], journal.GetRange(8, 4));
    }

    [Fact]
    public void SwitchingOnRunsCreatedAndEnabledInsideTheCallAndDefersStart()
    {
        SceneObject? fader = null;
        host.Load("Test", scene =>
        {
            fader = scene.Add("Fader");
            fader.Add(new Probe(journal, "fader"));
            fader.SetActive(false);
        });
        // An object switched off while the scene was being built gets nothing at all, not even
        // created, however many frames pass.
        host.Step();
        Assert.Empty(journal);

        fader!.SetActive(true);
        Assert.Equal(["fader.created", "fader.enabled"], journal);

        host.Step();
        Assert.Equal(["fader.created", "fader.enabled", "fader.start", "fader.frame", "fader.after"], journal);
    }

    [Fact]
    public void ObjectSwitchedOnDuringAnotherStartGetsItsStartAfterItAndBeforeItsFirstFrame()
    {
        SceneObject? late = null;
        host.Load("Test", scene =>
        {
            late = scene.Add("Late");
            late.Add(new Probe(journal, "late"));
            late.SetActive(false);
            scene.Add("Manager").Add(new Probe(journal, "manager") { OnStartDo = _ => late!.SetActive(true) });
        });
        journal.Clear();

        // Late is first in the scene, yet it runs after Manager in the start, frame and after
        // phases, because it came on later. Its start still falls within the same step, since it
        // was switched on while starts were being run.
        host.Step();

        Assert.Equal(
            ["manager.start", "late.created", "late.enabled", "late.start", "manager.frame", "late.frame", "manager.after", "late.after"],
            journal);
    }

    [Fact]
    public void ComponentSwitchedOnDuringTheFramePhaseStartsNextFrameBeforeItsFirstFrame()
    {
        SceneObject? late = null;
        host.Load("Test", scene =>
        {
            late = scene.Add("Late");
            late.Add(new Probe(journal, "late"));
            late.SetActive(false);
            scene.Add("Trigger").Add(new Probe(journal, "t") { OnFrameDo = _ => late!.SetActive(true) });
        });
        // The trigger fires in the frame phase, when this step's starts are already done. Late
        // therefore gets created and enabled now, but no start, frame or after until the next
        // step.
        host.Step();
        // The trigger's own entries are removed so that the list shows only Late. The trigger also
        // fires in the second step, where switching on an object that is already on adds no entry.
        journal.RemoveAll(s => s.StartsWith("t.", StringComparison.Ordinal));
        Assert.Equal(["late.created", "late.enabled"], journal);

        journal.Clear();
        host.Step();
        journal.RemoveAll(s => s.StartsWith("t.", StringComparison.Ordinal));
        Assert.Equal(["late.start", "late.frame", "late.after"], journal);
    }

    [Fact]
    public void DisabledComponentMissesFramesWhileItsObjectStaysOn()
    {
        Probe? probe = null;
        host.Load("Test", scene => probe = scene.Add("A").Add(new Probe(journal, "a")));
        host.Step();

        probe!.Enabled = false;
        journal.Clear();
        host.Step(3);
        Assert.Empty(journal);
        Assert.True(probe.Object.ActiveInScene);

        probe.Enabled = true;
        host.Step();
        // Coming back on repeats enabled but neither created nor start, which belong to the
        // component's first time on.
        Assert.Equal(["a.enabled", "a.frame", "a.after"], journal);
    }

    [Fact]
    public void ComponentDisabledInTheSceneNeverStartsUntilEnabled()
    {
        Probe? probe = null;
        host.Load("Test", scene => probe = scene.Add("A").Add(new Probe(journal, "a") { Enabled = false }));
        host.Step(2);
        // The object is on, so created runs even for a disabled component; enabled and start wait
        // until it is switched on.
        Assert.Equal(["a.created"], journal);

        probe!.Enabled = true;
        host.Step();
        Assert.Equal(["a.created", "a.enabled", "a.start", "a.frame", "a.after"], journal);
    }

    [Fact]
    public void SwitchingAParentOffDisablesTheWholeSubtreeAndOnAgainDoesNotRepeatCreatedOrStart()
    {
        SceneObject? parent = null;
        host.Load("Test", scene =>
        {
            parent = scene.Add("P");
            parent.AddChild("C").Add(new Probe(journal, "c"));
        });
        host.Step();
        var child = parent!.GetChild(0);

        parent.SetActive(false);
        // ActiveSelf is the child's own switch and stays on, while ActiveInScene also depends on
        // its parents and goes off with them.
        Assert.False(child.ActiveInScene);
        Assert.True(child.ActiveSelf);
        parent.SetActive(true);
        journal.Clear();
        // The journal was cleared after the parent came back on, so a second start would show up
        // in this step.
        host.Step();

        Assert.Equal(["c.frame", "c.after"], journal);
    }

    [Fact]
    public void ChildSwitchedOffStaysOffWhenItsParentComesOn()
    {
        SceneObject? parent = null;
        host.Load("Test", scene =>
        {
            parent = scene.Add("P");
            parent.AddChild("C").SetActive(false);
        });
        parent!.SetActive(false);
        parent.SetActive(true);
        // The child's own switch is off, so its parent coming on is not enough.
        Assert.False(parent.GetChild(0).ActiveInScene);
    }

    [Fact]
    public void ExceptionInAComponentIsLoggedWithTheObjectPathAndTheGameGoesOn()
    {
        host.Load("Test", scene =>
        {
            var level = scene.Add("Level");
            level.AddChild("Bad").Add(new Probe(journal, "bad") { OnFrameDo = _ => throw new InvalidOperationException("boom") });
            scene.Add("Good").Add(new Probe(journal, "good"));
        });

        host.Step(2);

        Assert.Equal(2, journal.Count(s => s == "good.frame"));
        var errors = host.Log.Entries.Where(e => e.Level == LogLevel.Error).ToList();
        // One error for each of the two frames: a component that throws is not switched off, and
        // it is called again in the next frame. Good runs after Bad in the same walk and misses
        // neither frame.
        Assert.Equal(2, errors.Count);
        Assert.Contains("Level/Bad", errors[0].Text, StringComparison.Ordinal);
        Assert.Contains("boom", errors[0].Text, StringComparison.Ordinal);
    }

    [Fact]
    public void ComponentThatSwitchesOthersOffDuringTheFrameLeavesTheWalkIntact()
    {
        SceneObject? victim = null;
        host.Load("Test", scene =>
        {
            scene.Add("Killer").Add(new Probe(journal, "k") { OnFrameDo = _ => victim!.SetActive(false) });
            victim = scene.Add("Victim");
            victim.Add(new Probe(journal, "v"));
            scene.Add("After").Add(new Probe(journal, "z"));
        });
        host.Step();
        journal.Clear();
        // The victim went off in the first step, so this frame passes from the killer straight to
        // the object behind it. Switching the victim off a second time leaves no entry.
        host.Step();

        Assert.Equal(["k.frame", "z.frame", "k.after", "z.after"], journal);
    }

    [Fact]
    public void DestroyRunsDisabledThenDestroyedAndRemovesTheObject()
    {
        SceneObject? obj = null;
        host.Load("Test", scene => obj = scene.Add("A").AddChild("B"));
        obj!.Add(new Probe(journal, "b"));
        host.Step();
        journal.Clear();

        obj.Destroy();
        // If the object were still being run, this step would add a frame entry after
        // "b.destroyed".
        host.Step();

        Assert.Equal(["b.disabled", "b.destroyed"], journal);
        Assert.Empty(host.Scene.Roots[0].Children);
    }
}
