using RailDrive.Testing;
using RailDrive.Content.Builders;
using RailDrive.Content.Levels;
using RailDrive.Engine;
using RailDrive.Engine.Physics;
using RailDrive.Engine.Splines;
using RailDrive.Engine.UI;
using RailDrive.Game.Gameplay;
using RailDrive.Game.Track;
using RailDrive.Game.Train;

namespace RailDrive.Content.Tests.Scenes;

public sealed class LevelBuildersTests
{
    // One object of every kind, on a race level so that the opponent and the race finish are built too.
    private const string EveryKind = """
        scene: City
        mode: 1
        index: 0
        title: Every Kind
        mission: Look around.
        time: 60
        race: true
        track:
          segments:
            - straight: 300
            - junction: { id: J1, branch: siding, side: left }
            - straight: 600
          branches:
            siding:
              segments:
                - curve: { radius: 200, angle: 10, side: left }
                - straight: 100
              end: buffer
          lines:
            rival:
              start: { position: [6, 0, 0], heading: 0 }
              segments: [ straight: 900 ]
            cross:
              start: { position: [-100, 0, 500], heading: 90 }
              segments: [ straight: 200 ]
        objects:
          - signal: { id: S1, at: 250, aspect: red, release: { at: 200 } }
          - crossing: { at: 400 }
          - speed-zone: { from: 100, to: 200, enter: 0, exit: 1 }
          - reduce-speed: { at: 80 }
          - stop-notice: { at: 230 }
          - ai-train: { id: A1, line: cross, at: 60, speed: 5, cars: 1 }
          - ai-train: { id: A2, line: cross, at: 190, speed: 5, cars: 0, start: { at: 150 } }
          - opponent: { line: rival, at: 40, speed: 10, cars: 1 }
          - ai-crossing: { line: cross, start: 20, end: 180, signals: [S1] }
          - junction-indicator: { at: 260, junction: J1, side: left }
          - turn-tutorial: { at: 240 }
          - route-lock: { line: siding, from: 10, to: 50 }
          - camera-angle: { from: 100, to: 300 }
          - cargo-delivery: { at: 700 }
          - train-change: { at: 650 }
          - damage: { at: 500, amount: 10 }
          - hurdle: { line: siding, at: 80, look: logs }
          - finish: { at: 850, length: 40, width: 20 }
          - station: { at: 800, length: 60 }
          - platform: { from: 600, to: 640, side: left }
          - trees: { from: 0, to: 200 }
          - buildings: { from: 300, to: 500, side: right }
          - bridge: { from: 520, to: 560 }
          - lamps: { from: 0, to: 100 }
        objectives:
          - text: Win the race
        """;

    [Fact]
    public void EveryKindIsBuiltWithWhatTheGameScriptsNeed()
    {
        var read = LevelParser.Parse(new LevelSource("City", "01-every-kind.yaml", EveryKind));
        Assert.True(read.Errors.Count == 0, string.Join("\n", read.Errors));
        var level = read.Level!;
        Assert.Equal(LevelObjectKinds.All.Count, Kinds(level).Count);

        var host = TestHost.Open();
        LevelContext context = null!;
        Slider throttle = null!;
        SceneObject reduce = null!;
        SceneObject stop = null!;
        host.Load("Level", scene =>
        {
            var hud = scene.Add("HUD");
            throttle = hud.AddChild("Throttle").Add(new Slider(-1f, 1f, -1f));
            reduce = hud.AddChild("Reduce");
            stop = hud.AddChild("Stop");
            var hooks = new LevelHooks { Throttle = throttle, ReduceSpeedNotice = reduce, StopNotice = stop };
            context = LevelBuilder.Lay(scene.Add("Level"), level, hooks);
        });

        var zone = Holder(context, "speed-zone").GetComponentsInChildren<PlayerSpeedController>()[0];
        Assert.Same(throttle, zone._slider);
        Assert.Equal((0f, 1f), (zone.enterSpeed, zone.exitSpeed));
        Assert.Same(reduce, Holder(context, "reduce-speed").GetComponentsInChildren<ReduceSpeedPopUp>()[0]._reduceSpeedPopUp);
        Assert.Same(stop, Holder(context, "stop-notice").GetComponentsInChildren<ShowBrakeUI>()[0].Siganals);
        Assert.Equal(10f, Holder(context, "damage").GetComponentsInChildren<DamageTrigger>()[0].amount);
        Assert.Equal("Hurdle", Trigger(Holder(context, "hurdle")).Tag);
        Assert.Equal("Reverse", Trigger(Holder(context, "cargo-delivery")).Tag);
        var angle = Holder(context, "camera-angle");
        Assert.Equal(["AngleOn", "AngleOff"], angle.Children.Select(v => v.Tag).ToArray());
        Assert.All(angle.Children, v => Assert.True(v.GetComponent<BoxCollider>()!.IsTrigger));
        Assert.True(angle.GetChild(1).Transform.Position.Z > angle.GetChild(0).Transform.Position.Z + 150f);

        // The race finish is untagged, held off until the level starts, and holds the opponent's line.
        var finish = Holder(context, "finish");
        var race = finish.GetComponentsInChildren<RaceCompleteHandling>(includeInactive: true)[0];
        Assert.Equal("Untagged", race.Object.Tag);
        Assert.False(race.Object.ActiveSelf);
        Assert.Same(context.Track.Line("rival").Object, race._RaceSpline);

        // The AI train with a start place stays the level's AI train: its release volume switches that one on.
        Assert.Same(context.Root.FindChild("ai-train 'A2'"), context.AiTrain);
        Assert.Same(context.Track.Line("cross").Object, context.AiSpline);

        var signal = Holder(context, "signal").GetChild(0);
        Assert.False(signal.GetChild(0).ActiveSelf);
        Assert.True(signal.GetChild(1).ActiveSelf);

        var junction = Assert.Single(context.Track.Junctions);
        Assert.Equal(JunctionSide.Left, junction.side);
        Assert.False(junction.control!.UseJunction);

        // An AI train runs from the start; one with a start place waits switched off.
        var a1 = context.Root.FindChild("ai-train 'A1'")!;
        var a2 = context.Root.FindChild("ai-train 'A2'")!;
        Assert.Equal("Enemy", a1.Tag);
        Assert.False(a2.ActiveSelf);
        var follower = a1.GetChild(0).GetComponent<SplineFollower>()!;
        var from = follower.AbsolutePosition;
        host.RunFor(2f);
        Assert.InRange(follower.AbsolutePosition - from, 9.5f, 10.5f);
        Assert.DoesNotContain(host.Log.Entries, e => e.Level == LogLevel.Error);
    }

    // The lines the delivery names, and so the only rails tagged for the delivery to take up.
    [Theory]
    [InlineData("", new string[0])]
    [InlineData(", rails: [spur]", new[] { "spur" })]
    [InlineData(", rails: [spur, siding]", new[] { "spur", "siding" })]
    public void ACargoDeliveryTakesUpTheRailsOfTheLinesItNamesAndNoOthers(string rails, string[] taken)
    {
        var text = $$"""
            scene: GamePlay
            mode: 0
            index: 0
            title: Delivery
            mission: Deliver.
            time: 60
            track:
              segments:
                - straight: 300
                - junction: { id: J1, branch: siding, side: left }
                - straight: 300
              branches:
                siding:
                  segments: [ straight: 200 ]
                  end: buffer
              lines:
                spur:
                  start: { position: [-20, 0, 400], heading: 0 }
                  segments: [ straight: 100 ]
            objects:
              - cargo-delivery: { line: siding, at: 150{{rails}} }
              - finish: { at: 550 }
            objectives:
              - text: Deliver
            """;
        var read = LevelParser.Parse(new LevelSource("GamePlay", "01-delivery.yaml", text));
        Assert.True(read.Errors.Count == 0, string.Join("\n", read.Errors));
        var host = TestHost.Open();
        LevelContext context = null!;
        host.Load("Level", scene => context = LevelBuilder.Lay(scene.Add("Level"), read.Level!, new LevelHooks()));

        foreach (var (line, holder) in context.Track.Rails)
        {
            var lifted = taken.Contains(line);
            Assert.NotEmpty(holder.Children);
            Assert.Equal(lifted, holder.CompareTag(TrackBuilder.RailsTag));
            Assert.All(holder.Children, piece => Assert.Equal(lifted, piece.CompareTag(TrackBuilder.RailsTag)));
        }

        // What the delivery finds to hide is those lines' rails and nothing else of the level.
        var tagged = host.Scenes.FindAllWithTag(TrackBuilder.RailsTag);
        Assert.Equal(taken.Length == 0, tagged.Count == 0);
        Assert.All(tagged, o => Assert.Contains(LineOf(o, context.Track), taken));
    }

    private static string? LineOf(SceneObject piece, LevelTrack track)
    {
        for (var o = piece; o is not null; o = o.Parent)
        {
            foreach (var (line, holder) in track.Rails)
            {
                if (holder == o)
                {
                    return line;
                }
            }
        }

        return null;
    }

    private static HashSet<LevelObjectKind> Kinds(LevelFile level)
    {
        var kinds = new HashSet<LevelObjectKind>();
        foreach (var o in level.Objects)
        {
            kinds.Add(o.Kind);
        }

        return kinds;
    }

    private static SceneObject Holder(LevelContext context, string kind)
    {
        foreach (var child in context.Root.Children)
        {
            if (child.Name.StartsWith(kind + " ", StringComparison.Ordinal))
            {
                return child;
            }
        }

        throw new InvalidOperationException("nothing built for " + kind);
    }

    private static SceneObject Trigger(SceneObject holder) => holder.GetComponentsInChildren<BoxCollider>()[0].Object;
}
