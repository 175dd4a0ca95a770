/*
 * Checks how long a value held in a SceneValue lasts: through the steps of its scene, even after
 * the object that set it is destroyed, then back to the default once the next scene takes over or
 * the host closes. The tests drive a HeadlessHost and set the flag either directly or from a
 * Probe's creation callback.
 */
using RailDrive.Engine.Hosting;
using RailDrive.Engine.Scenes;

namespace RailDrive.Engine.Tests.Core;

/// <summary>A scene value is reset by any engine's scene change, so these run apart from other tests.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class SceneValueCollection
{
    public const string Name = "Scene values";
}

[Collection(SceneValueCollection.Name)]
public sealed class SceneValueTests
{
    private readonly SceneValue<bool> flag = new();
    private readonly HeadlessHost host = new();
    private readonly List<string> journal = [];

    [Fact]
    public void AValueLastsItsSceneAndTheNextSceneOpensOnTheDefault()
    {
        host.Load("One", scene => scene.Add("Setter").Add(new Probe(journal, "setter") { OnCreatedDo = _ => flag.Value = true }));
        host.Scene.Find("Setter")!.Destroy();
        host.Step(3);
        Assert.True(flag.Value);
        // Starts as true, so the check below also fails if the reader's callback never runs.
        var seenByNextScene = true;

        host.Load("Two", scene => scene.Add("Reader").Add(new Probe(journal, "reader") { OnCreatedDo = _ => seenByNextScene = flag.Value }));

        Assert.False(seenByNextScene);
        Assert.False(flag.Value);
    }

    [Fact]
    public void ABackgroundLoadResetsTheValueAtTheTakeoverNotBefore()
    {
        host.Engine.Scenes.Register(new SceneFactory("Two", _ => { }));
        host.Load("One", _ => { });
        flag.Value = true;

        var load = host.Scenes.LoadInBackground("Two")!;
        host.Step();
        // One step is too few to finish the load, so scene One is still running and keeps its
        // value.
        Assert.False(load.IsDone);
        Assert.True(flag.Value);

        Assert.True(host.RunUntil(() => load.IsDone, 10) >= 0);
        Assert.False(flag.Value);
    }

    [Fact]
    public void ClosingTheHostResetsTheValue()
    {
        host.Load("One", _ => { });
        flag.Value = true;

        host.Close();

        Assert.False(flag.Value);
    }
}
