/*
 * Checks who holds a singleton slot while its claimants are created, destroyed, moved out of their
 * scene or carried into the next one, with a headless host playing the scenes. Probes claim the
 * slot from their creation callback, mostly through Claimer, which also writes the outcome to the
 * journal; the tests then read the slot's current holder. xUnit builds a new instance of the class
 * for each test, so slot, host and journal start empty.
 */
using RailDrive.Engine.Hosting;

namespace RailDrive.Engine.Tests.Core;

public sealed class SceneSingletonTests
{
    // A slot of the test's own, so tests of other classes running meanwhile never touch it.
    private readonly SceneSingleton<Probe> slot = new();
    private readonly HeadlessHost host = new();
    private readonly List<string> journal = [];

    [Theory]
    [InlineData(false, "second")]
    [InlineData(true, "first")]
    public void TheNewestOrTheFirstClaimOfARunHoldsTheSlot(bool firstWins, string holder)
    {
        host.Load("One", scene =>
        {
            Claimer(scene.Add("First"), "first", firstWins);
            Claimer(scene.Add("Second"), "second", firstWins);
        });

        Assert.Equal(holder, slot.Current?.Label);
        // The holder alone would not show how the loser fared: with firstWins the second claim
        // must be turned down, without it both claims succeed and the later one replaces the
        // earlier.
        Assert.Equal(firstWins ? ["first.claimed", "second.refused"] : ["first.claimed", "second.claimed"], Claims());
    }

    [Fact]
    public void AnOlderHoldersDestructionLeavesTheNewerOneAndTheHoldersOwnEmptiesTheSlot()
    {
        host.Load("One", scene =>
        {
            Claimer(scene.Add("Old"), "old");
            Claimer(scene.Add("New"), "new");
        });

        // The old probe lost the slot when the new one claimed it, so its destruction must not
        // clear a slot it no longer holds.
        host.Scene.Find("Old")!.Destroy();
        Assert.Equal("new", slot.Current?.Label);

        var holder = host.Scene.Find("New")!;
        // Deactivating is not destroying: the holder keeps the slot until it is destroyed.
        holder.SetActive(false);
        Assert.Equal("new", slot.Current?.Label);

        holder.Destroy();
        Assert.Null(slot.Current);
    }

    [Fact]
    public void AFirstWinsSlotGoesToTheNextClaimOnceItsHolderIsDestroyed()
    {
        host.Load("One", scene => Claimer(scene.Add("First"), "first", firstWins: true));
        host.Scene.Find("First")!.Destroy();

        Claimer(host.Scene.Add("Next"), "next", firstWins: true);

        Assert.Equal("next", slot.Current?.Label);
    }

    [Fact]
    public void AHolderOfAnotherRunNeverBlocksAFirstWinsClaim()
    {
        host.Load("One", scene => Claimer(scene.Add("Old"), "old", firstWins: true));
        var other = new HeadlessHost();

        // The first host is still open and its probe alive, yet ClaimIfFree succeeds, because a
        // holder from another run does not count as occupying the slot.
        other.Load("One", scene => Claimer(scene.Add("New"), "new", firstWins: true));

        Assert.Equal("new", slot.Current?.Label);
    }

    [Fact]
    public void TheSceneTakesItsHoldersAlongBeforeTheNextSceneComesAliveAndAKeptHolderStays()
    {
        var kept = new SceneSingleton<Probe>();
        host.Load("One", scene =>
        {
            Claimer(scene.Add("Scene"), "scene");
            scene.Add("Kept").Add(new Probe(journal, "kept") { OnCreatedDo = kept.Claim });
        });
        host.Scenes.KeepAcrossLoads(host.Scene.Find("Kept")!);
        // Starts as a non-null marker, so the null asserted below proves that the reader's
        // callback ran and found the slot already empty.
        string? seenByNextScene = "unread";

        host.Load("Two", scene => scene.Add("Reader").Add(new Probe(journal, "reader") { OnCreatedDo = _ => seenByNextScene = slot.Current?.Label }));

        Assert.Null(seenByNextScene);
        Assert.Null(slot.Current);
        Assert.Equal("kept", kept.Current?.Label);
    }

    [Fact]
    public void AHolderPulledOutOfItsSceneGoesWithTheScene()
    {
        var outside = new SceneObject("Outside");
        host.Load("One", scene => Claimer(scene.Add("Holder"), "holder"));
        // Once reparented, the holder is no longer below the scene's own objects, so emptying the
        // slot cannot rely on walking the scene's tree.
        host.Scene.Find("Holder")!.SetParent(outside);
        Assert.Equal("holder", slot.Current?.Label);

        host.Load("Two", _ => { });

        Assert.Null(slot.Current);
    }

    [Fact]
    public void ClosingTheHostEmptiesItsRunsSlotsKeptOrPulledOutAndLeavesOtherRunsAlone()
    {
        var otherSlot = new SceneSingleton<Probe>();
        var pulledSlot = new SceneSingleton<Probe>();
        var other = new HeadlessHost();
        other.Load("One", scene => scene.Add("Other").Add(new Probe(journal, "other") { OnCreatedDo = otherSlot.Claim }));
        host.Load("One", scene =>
        {
            Claimer(scene.Add("Ads"), "ads");
            scene.Add("Pulled").Add(new Probe(journal, "pulled") { OnCreatedDo = pulledSlot.Claim });
        });
        host.Scenes.KeepAcrossLoads(host.Scene.Find("Ads")!);
        // Covers both ways out of a scene's normal unloading: one holder is kept across loads, the
        // other hangs under an object outside the scene.
        host.Scene.Find("Pulled")!.SetParent(new SceneObject("Outside"));

        host.Close();

        Assert.Null(slot.Current);
        Assert.Null(pulledSlot.Current);
        Assert.Equal("other", otherSlot.Current?.Label);
        // A later run that claims nothing must still find the slot empty.
        new HeadlessHost().Load("One", scene => scene.Add("Reader"));
        Assert.Null(slot.Current);
    }

    [Fact]
    public void AClaimOutsideALoadedSceneIsRefused()
    {
        // This object was never added to a scene, so both kinds of claim must throw and leave the
        // slot untouched.
        var loose = new SceneObject("Loose").Add(new Probe(journal, "loose"));

        Assert.Throws<InvalidOperationException>(() => slot.Claim(loose));
        Assert.Throws<InvalidOperationException>(() => slot.ClaimIfFree(loose));
        Assert.Null(slot.Current);
    }

    private Probe Claimer(SceneObject where, string label, bool firstWins = false) =>
        where.Add(new Probe(journal, label)
        {
            OnCreatedDo = p =>
            {
                if (firstWins)
                {
                    // A refused claim returns false instead of throwing, so the loser still gets
                    // its journal entry.
                    p.Journal.Add(label + (slot.ClaimIfFree(p) ? ".claimed" : ".refused"));
                }
                else
                {
                    slot.Claim(p);
                    p.Journal.Add(label + ".claimed");
                }
            },
        });

    /// <summary>
    /// Keeps the claim outcomes in the order they happened and drops whatever else the journal
    /// holds.
    /// </summary>
    private List<string> Claims() => journal.Where(j => j.EndsWith(".claimed", StringComparison.Ordinal) || j.EndsWith(".refused", StringComparison.Ordinal)).ToList();
}
