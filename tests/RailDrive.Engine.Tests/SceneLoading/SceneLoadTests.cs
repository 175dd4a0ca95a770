/*
 * Checks how scenes are built, swapped and searched, by registering factories with a headless
 * engine and stepping it frame by frame. A background load runs a factory's build while the
 * current scene goes on, then takes over; a build that throws leaves the current scene in place.
 * Probes and the stepped factory write to one shared journal, from which the tests read the order
 * of events. Loads requested through the scene manager need host steps to finish, so assertions
 * about the new scene come after stepping.
 */
using RailDrive.Engine.Hosting;
using RailDrive.Engine.Scenes;
using RailDrive.Engine.Tests.Core;

namespace RailDrive.Engine.Tests.SceneLoading;

public sealed class SceneLoadTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so neither the host nor the journal
    /// carries anything over.
    /// </summary>
    private readonly HeadlessHost host = new();
    private readonly List<string> journal = [];

    [Fact]
    public void BackgroundLoadClimbsToNinetyPercentAtTimeScaleZeroAndReachesOneAtTakeover()
    {
        host.Engine.Scenes.Register(new SteppedFactory("Big", 4, journal));
        host.Load("Small", scene => scene.Add("Old").Add(new Probe(journal, "old")));
        host.Step();
        host.Clock.TimeScale = 0f;

        var load = host.Scenes.LoadInBackground("Big")!;
        var seen = new List<float>();
        // The cap of 20 frames turns a load that never finishes into a failed assertion instead of
        // a hang.
        while (!load.IsDone && seen.Count < 20)
        {
            host.Step();
            seen.Add(load.Progress);
        }

        Assert.True(load.IsDone);
        Assert.Equal(1f, seen[^1]);
        // The factory itself yields 0.25, 0.5, 0.75 and 1, yet the last value seen before the
        // takeover is 0.9: 1 is kept for the moment the new scene is in place.
        Assert.Equal(0.9f, seen[^2]);
        Assert.True(seen.Count >= 5, "a four-step build takes a frame per step");
        for (var i = 1; i < seen.Count; i++)
        {
            Assert.True(seen[i] >= seen[i - 1]);
        }

        Assert.Equal("Big", host.Scene.Name);
        Assert.Contains("old.destroyed", journal);
        Assert.Null(host.Scene.Find("Old"));
    }

    [Fact]
    public void OldSceneRunsUntilTheTakeover()
    {
        host.Engine.Scenes.Register(new SteppedFactory("Big", 3, journal));
        host.Load("Small", scene => scene.Add("Old").Add(new Probe(journal, "old")));
        host.Step();
        var load = host.Scenes.LoadInBackground("Big")!;
        // Clearing here means that any "old.frame" found later was written after the load had been
        // requested.
        journal.Clear();

        host.RunUntil(() => load.IsDone, 50);

        Assert.Contains("old.frame", journal);
        // A missing "old.disabled" fails too, since IndexOf then gives -1, which is below the
        // index of any frame entry.
        Assert.True(journal.IndexOf("old.disabled") > journal.LastIndexOf("old.frame"));
    }

    [Fact]
    public void KeptObjectsSurviveLoadsAndTagSearchSeesOnlyActiveObjects()
    {
        host.Load("One", scene =>
        {
            scene.Add(new SceneObject("Ads") { Tag = "Keep" });
            scene.Add(new SceneObject("Train") { Tag = "Player" });
            var hidden = scene.Add(new SceneObject("Hidden") { Tag = "Player" });
            hidden.SetActive(false);
            var parent = scene.Add("Parent");
            parent.AddChild(new SceneObject("Nested") { Tag = "Player" });
        });
        host.Scenes.KeepAcrossLoads(host.Scene.Find("Ads")!);

        Assert.Equal(["Train", "Nested"], host.Scenes.FindAllWithTag("Player").Select(o => o.Name));
        // Nested stays active itself but drops out of the search because its parent is off.
        host.Scene.Find("Parent")!.SetActive(false);
        Assert.Equal(["Train"], host.Scenes.FindAllWithTag("Player").Select(o => o.Name));

        host.Load("Two", _ => { });

        Assert.NotNull(host.Scenes.FindWithTag("Keep"));
        Assert.Null(host.Scenes.FindWithTag("Player"));
    }

    [Fact]
    public void UnknownSceneIsAnErrorLineNotAnException()
    {
        Assert.Null(host.Scenes.LoadInBackground("Nowhere"));
        Assert.Null(host.Scenes.Load(42));
        Assert.Equal(2, host.Log.Entries.Count(e => e.Level == LogLevel.Error));
    }

    [Fact]
    public void BuildThatThrowsKeepsTheCurrentSceneAndLogs()
    {
        host.Engine.Scenes.Register(new SceneFactory("Broken", _ => throw new InvalidDataException("bad level")));
        host.Load("Good", scene => scene.Add("Stay"));
        var load = host.Scenes.LoadInBackground("Broken")!;
        host.Step(5);

        Assert.True(load.Failed);
        // A failed load never reads as done here, so code that waits for a load has to look at
        // Failed as well.
        Assert.False(load.IsDone);
        Assert.Equal("Good", host.Scene.Name);
        Assert.Contains(host.Log.Entries, e => e.Level == LogLevel.Error && e.Text.Contains("bad level", StringComparison.Ordinal));
    }

    [Fact]
    public void ABackgroundLoadThatThrewIsDroppedSoATryAgainStartsAfresh()
    {
        // The factory captures this variable, so changing it later lets the same registration
        // succeed on the second attempt.
        var fail = true;
        host.Engine.Scenes.Register(new SceneFactory("Flaky", s =>
        {
            if (fail)
            {
                throw new InvalidDataException("not yet");
            }

            s.Add("Built");
        }));
        host.Load("Small", scene => scene.Add("Old"));

        var first = host.Scenes.LoadInBackground("Flaky")!;
        host.Step(3);
        Assert.True(first.Failed);
        // With the failed load no longer pending, the next request for the same name gets a new
        // load object rather than the failed one.
        Assert.Null(host.Scenes.Pending);

        fail = false;
        var second = host.Scenes.LoadInBackground("Flaky")!;
        Assert.NotSame(first, second);
        Assert.True(host.RunUntil(() => second.IsDone, 10) >= 0);
        Assert.NotNull(host.Scene.Find("Built"));
    }

    [Fact]
    public void LoadByIndexTakesOverAtTheEndOfTheFrame()
    {
        host.Engine.Scenes.Register(new SceneFactory("Zero", s => s.Add("Z")));
        host.Engine.Scenes.Register(new SceneFactory("One", s => s.Add("O")));
        host.Scenes.Load(1);
        // The request alone swaps nothing; the index counts registrations from zero, so 1 picks
        // the second factory.
        Assert.Equal("Empty", host.Scene.Name);
        host.Step();
        Assert.Equal("One", host.Scene.Name);
        Assert.Equal(1, host.Scene.BuildIndex);
    }

    private sealed class SteppedFactory(string name, int steps, List<string> journal) : ISceneFactory
    {
        public string Name { get; } = name;

        /// <summary>
        /// Runs lazily: each advance of the iterator adds one object and yields the share done, so
        /// with 4 steps the first yield is 0.25 and the last is 1.
        /// </summary>
        public IEnumerable<float> Build(Scene scene)
        {
            for (var i = 0; i < steps; i++)
            {
                scene.Add("Part" + i).Add(new Probe(journal, "part" + i));
                yield return (i + 1f) / steps;
            }
        }
    }
}
