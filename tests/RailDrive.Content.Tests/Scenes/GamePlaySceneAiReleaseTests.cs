/*
 * Lays a small level whose AI train has a start place, then checks what switches that train on.
 * The level text is parsed and built into a test scene, and a bare object with a body and a
 * trigger collider is put at the start place to act as the arriving train. The theory runs once
 * with the tag Player and once with Enemy, so the tag alone decides whether the freight becomes
 * active. When it does, its speed is checked too.
 */
using RailDrive.Testing;
using System.Numerics;
using RailDrive.Content.Builders;
using RailDrive.Content.Levels;
using RailDrive.Engine;
using RailDrive.Engine.Physics;
using RailDrive.Engine.Splines;

namespace RailDrive.Content.Tests.Scenes;

/// <summary>An AI train with a start place waits switched off until the player's train reaches that place.</summary>
public sealed class GamePlaySceneAiReleaseTests
{
    private const string Level = """
        scene: GamePlay
        mode: 0
        index: 0
        title: Release
        mission: Wait for it.
        time: 60
        track:
          segments: [ straight: 600 ]
          lines:
            cross:
              start: { position: [-300, 0, 400], heading: 90 }
              segments: [ straight: 600 ]
        objects:
          - ai-train: { id: freight, line: cross, at: 150, speed: 10, cars: 1, start: { at: 200 } }
          - finish: { at: 560 }
        objectives:
          - text: Let it pass
        """;

    [Theory]
    [InlineData("Player", true)]
    [InlineData("Enemy", false)]
    public void Only_the_players_train_at_the_start_place_sets_the_AI_train_going(string tag, bool releases)
    {
        var read = LevelParser.Parse(new LevelSource("GamePlay", "01-release.yaml", Level));
        Assert.True(read.Errors.Count == 0, string.Join("\n", read.Errors));
        var host = TestHost.Open();
        LevelContext context = null!;
        host.Load("Level", scene => context = LevelBuilder.Lay(scene.Add("Level"), read.Level!, new LevelHooks()));
        var freight = context.AiTrain!;
        // A second with nobody at the start place shows that time alone does not release the
        // train.
        host.RunFor(1f);
        Assert.False(freight.ActiveSelf);

        // Something with a body drives into the release volume.
        var visitor = new SceneObject("Visitor") { Tag = tag };
        visitor.Add(new Body());
        visitor.Add(new BoxCollider { IsTrigger = true, Size = new Vector3(3f, 4f, 10f) });
        // The start place is measured along the main line, 200 m in, not along the freight's own
        // line.
        visitor.Transform.Position = read.Level!.Layout.Main.PoseAt(200f).Position;
        host.Scene.Add(visitor);
        host.RunFor(0.5f);

        Assert.Equal(releases, freight.ActiveSelf);
        if (!releases)
        {
            return;
        }

        var lead = freight.GetChild(0).GetComponent<SplineFollower>()!;
        var from = lead.AbsolutePosition;
        host.RunFor(1f);
        // Speed 10 for one second is 10 m, give or take half a metre; the absolute value accepts
        // travel either way along the spline.
        Assert.InRange(MathF.Abs(lead.AbsolutePosition - from), 9.5f, 10.5f);
        Assert.DoesNotContain(host.Log.Entries, e => e.Level == LogLevel.Error);
    }
}
