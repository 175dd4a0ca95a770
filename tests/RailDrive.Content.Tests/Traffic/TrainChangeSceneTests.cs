/*
 * Checks which locomotive body is visible before and after a train change, for two saved choices
 * of locomotive. The test compares meshes by reference: Shown reads the one visible on the train,
 * Look the one listed in the manager's trainObjects, and both must match the art library's model.
 */
using RailDrive.Content.Art;
using RailDrive.Content.Builders;
using RailDrive.Engine;
using RailDrive.Engine.Rendering;
using RailDrive.Game.Common;
using RailDrive.Game.Gameplay;

namespace RailDrive.Content.Tests.Traffic;

/// <summary>The locomotive a player drives before and after a level's train change.</summary>
public sealed class TrainChangeSceneTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(5)]
    public void The_chosen_locomotive_drives_up_to_the_change_and_the_listed_one_after_it(int chosen)
    {
        // The choice is saved before the scene loads, because the scene picks the active train
        // from it.
        var level = TrafficLevel.Play("  - train-change: { at: 400 }\n", before: g => g.Engine.Keys.SetInt(SavedKeyNames.CurrentPlayer, chosen));
        var manager = level.Pilot.Manager;
        var body = manager.activePlayer!.FindChild("Locomotive")!.GetChild(0);
        var before = LocomotiveModels.Model(TrainBuilder.KindOf(chosen)).Body;
        var after = LocomotiveModels.Model(TrainChangeBuilder.NextLocomotive).Body;

        Assert.Same(manager.PlayerTrains[chosen], manager.activePlayer);
        // playerTrain counts entries of trainObjects, not locomotives: with choice 5 the active
        // train is PlayerTrains[5], yet playerTrain starts at 0 and becomes 1 after the change.
        Assert.Equal(0, manager.playerTrain);
        Assert.Same(before, Shown(body));
        Assert.Same(before, Look(manager, 0));
        Assert.Same(after, Look(manager, 1));

        Assert.True(level.Pilot.Drive(() => level.Pilot.Shown("Next text")) > 0, "the cutscene never ended");
        Assert.Equal(1, manager.playerTrain);
        Assert.Same(after, Shown(body));
    }

    private static Mesh? Look(GameManager manager, int entry) => manager.trainObjects[entry].trainObjs[0]?.GetComponent<MeshRenderer>()?.Mesh;

    private static Mesh? Shown(SceneObject body)
    {
        // Fails if a second active child has a mesh, so old and new model can't show together.
        // Returns null when none is visible.
        Mesh? shown = null;
        for (var i = 0; i < body.ChildCount; i++)
        {
            var child = body.GetChild(i);
            if (child.ActiveSelf && child.GetComponent<MeshRenderer>() is { } renderer)
            {
                Assert.Null(shown);
                shown = renderer.Mesh;
            }
        }

        return shown;
    }
}
