/*
 * Builds levels from YAML held in the tests and checks the scene objects that come out. Each test
 * parses its text with LevelParser, lets LevelBuilder.Lay build it inside a scene of a TestHost,
 * and reads the resulting LevelContext once the load is done. The text with one object of every
 * kind serves two tests, one for tags, triggers and trains and one for the scripted kinds that
 * refer to other objects by id. The delivery test fills its own text with different lists of
 * rails. Built objects are found again by name, as the kind followed by the quoted id, through
 * FindChild or the Holder helper.
 */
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
            high:
              start: { position: [-300, 8, 0], heading: 0 }
              segments: [ straight: 400 ]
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
          - finish: { id: F, at: 850, length: 40, width: 20 }
          - station: { at: 800, length: 60 }
          - platform: { from: 600, to: 640, side: left }
          - trees: { from: 0, to: 200 }
          - buildings: { from: 300, to: 500, side: right }
          - bridge: { from: 520, to: 560 }
          - lamps: { from: 0, to: 100 }
          - beacon: { id: B1, at: 120, side: left, color: red }
          - spinner: { id: W1, at: 200, look: sign, speed: -30 }
          - walker: { id: C1, at: 260, look: person, speed: 1.5, path: [{ side: left, offset: 6 }, { side: right, offset: 6, along: 3 }] }
          - notice-board: { id: N1, at: 320, hides: [B1] }
          - show: { at: 110, objects: [N1, W1] }
          - hide: { at: 600, objects: [C1] }
          - reveal: { at: 150, steps: [{ object: B1, after: 1.5, sound: bell }, { object: W1 }] }
          - icon: { at: 300, object: C1 }
          - finish-reveal: { at: 700, finish: F, hide: [W1] }
          - station-hall: { at: 800, length: 120, platforms: 3, name: Central }
          - viaduct: { line: high, from: 50, to: 350, river: 200, streets: [100, 300] }
          - overhead-wires: { from: 0, to: 900, side: left }
          - depot: { at: 450, side: left, roads: 4 }
          - city-block: { from: 100, to: 300, side: left, floors: [3, 6], mix: flats, streets: 80 }
          - landmark: { at: 350, look: clock-tower, side: left }
          - street-grid: { from: 400, to: 600, side: right, spacing: 100 }
        objectives:
          - text: Win the race
        """;

    /// <summary>
    /// Lays the full text and compares values in the file with the fields of the built components,
    /// then runs the host for two seconds to see the AI train move.
    /// </summary>
    [Fact]
    public void EveryKindIsBuiltWithWhatTheGameScriptsNeed()
    {
        var read = LevelParser.Parse(new LevelSource("City", "01-every-kind.yaml", EveryKind));
        // The joined errors become the failure message, so a bad line in the text shows itself at
        // once.
        Assert.True(read.Errors.Count == 0, string.Join("\n", read.Errors));
        var level = read.Level!;
        // Kinds returns a set, so the two AI trains count once. A kind added to LevelObjectKinds
        // fails here until the text above has an object of it.
        Assert.Equal(LevelObjectKinds.All.Count, Kinds(level).Count);

        var host = TestHost.Open();
        // These are filled by the scene callback below, so nothing may read them before Load.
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
            // The level only borrows these HUD objects, so they must exist before Lay is called;
            // the checks below expect the very same instances in the built components.
            var hooks = new LevelHooks { Throttle = throttle, ReduceSpeedNotice = reduce, StopNotice = stop };
            context = LevelBuilder.Lay(scene.Add("Level"), level, hooks);
        });

        var zone = Holder(context, "speed-zone").GetComponentsInChildren<PlayerSpeedController>()[0];
        Assert.Same(throttle, zone._slider);
        Assert.Equal((0f, 1f), (zone.enterSpeed, zone.exitSpeed));
        Assert.Same(reduce, Holder(context, "reduce-speed").GetComponentsInChildren<ReduceSpeedPopUp>()[0]._reduceSpeedPopUp);
        Assert.Same(stop, Holder(context, "stop-notice").GetComponentsInChildren<ShowBrakeUI>()[0].Siganals);
        Assert.Equal(10f, Holder(context, "damage").GetComponentsInChildren<DamageTrigger>()[0].amount);
        // The tag sits on the object with the box collider, not on the holder, and need not
        // resemble the kind: a cargo delivery is tagged "Reverse".
        Assert.Equal("Hurdle", Trigger(Holder(context, "hurdle")).Tag);
        Assert.Equal("Reverse", Trigger(Holder(context, "cargo-delivery")).Tag);
        var angle = Holder(context, "camera-angle");
        // One camera-angle entry becomes two volumes, and their order counts: the first stands at
        // "from", the second at "to".
        Assert.Equal(["AngleOn", "AngleOff"], angle.Children.Select(v => v.Tag).ToArray());
        Assert.All(angle.Children, v => Assert.True(v.GetComponent<BoxCollider>()!.IsTrigger));
        // Both ends, 100 and 300, lie on the first straight, where Z grows with the distance along
        // the line. The volumes are therefore about 200 apart, and 150 leaves room for their
        // placing.
        Assert.True(angle.GetChild(1).Transform.Position.Z > angle.GetChild(0).Transform.Position.Z + 150f);

        // The race finish is untagged, held off until the level starts, and holds the opponent's line.
        var finish = Holder(context, "finish");
        // The object is switched off at this point, so a search without inactive objects would
        // come back empty and the index would throw.
        var race = finish.GetComponentsInChildren<RaceCompleteHandling>(includeInactive: true)[0];
        Assert.Equal("Untagged", race.Object.Tag);
        Assert.False(race.Object.ActiveSelf);
        Assert.Same(context.Track.Line("rival").Object, race._RaceSpline);

        // The AI train with a start place stays the level's AI train: its release volume switches that one on.
        Assert.Same(context.Root.FindChild("ai-train 'A2'"), context.AiTrain);
        Assert.Same(context.Track.Line("cross").Object, context.AiSpline);

        // The file gives S1 a red aspect, which here means child 0 dark and child 1 lit; the order
        // of the children is part of what is checked.
        var signal = Holder(context, "signal").GetChild(0);
        Assert.False(signal.GetChild(0).ActiveSelf);
        Assert.True(signal.GetChild(1).ActiveSelf);

        var junction = Assert.Single(context.Track.Junctions);
        Assert.Equal(JunctionSide.Left, junction.side);
        // The side in the file says where the branch leaves; it does not set the junction, which
        // starts out not in use.
        Assert.False(junction.control!.UseJunction);

        // An AI train runs from the start; one with a start place waits switched off.
        var a1 = context.Root.FindChild("ai-train 'A1'")!;
        var a2 = context.Root.FindChild("ai-train 'A2'")!;
        Assert.Equal("Enemy", a1.Tag);
        Assert.False(a2.ActiveSelf);
        var follower = a1.GetChild(0).GetComponent<SplineFollower>()!;
        var from = follower.AbsolutePosition;
        host.RunFor(2f);
        // A speed of 5 over 2 seconds makes 10, with half a unit either way for the stepping.
        Assert.InRange(follower.AbsolutePosition - from, 9.5f, 10.5f);
        // Checked last so that it covers the two seconds of running as well as the building.
        Assert.DoesNotContain(host.Log.Entries, e => e.Level == LogLevel.Error);
    }

    // The lines the delivery names, and so the only rails tagged for the delivery to take up.
    [Theory]
    [InlineData("", new string[0])]
    [InlineData(", rails: [spur]", new[] { "spur" })]
    [InlineData(", rails: [spur, siding]", new[] { "spur", "siding" })]
    public void ACargoDeliveryTakesUpTheRailsOfTheLinesItNamesAndNoOthers(string rails, string[] taken)
    {
        // With two dollar signs only double braces are filled in, so the single braces of the YAML
        // stay as they are. The second case, for example, gives { line: siding, at: 150, rails:
        // [spur] }.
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
            // The delivery stands on the siding in all three cases, yet the siding's rails are
            // expected to be tagged only when the list names it.
            var lifted = taken.Contains(line);
            // Assert.All passes on an empty collection, so a line without rail pieces has to be
            // caught here first.
            Assert.NotEmpty(holder.Children);
            Assert.Equal(lifted, holder.CompareTag(TrackBuilder.RailsTag));
            Assert.All(holder.Children, piece => Assert.Equal(lifted, piece.CompareTag(TrackBuilder.RailsTag)));
        }

        // What the delivery finds to hide is those lines' rails and nothing else of the level.
        var tagged = host.Scenes.FindAllWithTag(TrackBuilder.RailsTag);
        // Guards the next check, which an empty result would pass: once a line is named, something
        // must carry the tag.
        Assert.Equal(taken.Length == 0, tagged.Count == 0);
        // A tagged object outside the track's rails has no line, gives null and fails here as
        // well.
        Assert.All(tagged, o => Assert.Contains(LineOf(o, context.Track), taken));
    }

    /// <summary>
    /// Climbs from the object towards the root until it meets a holder in the track's rails. The
    /// climb starts with the object itself, so a tagged holder finds its own line too; null means
    /// that it belongs to none.
    /// </summary>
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

    /// <summary>
    /// Follows the ids in the full text: each component must hold the built object its entry names,
    /// in the order of the entry's list.
    /// </summary>
    [Fact]
    public void The_scripted_kinds_get_their_components_wired_to_the_objects_they_name()
    {
        // The parse errors are not looked at here, as the first test reports them for this same
        // text.
        var level = LevelParser.Parse(new LevelSource("City", "01-every-kind.yaml", EveryKind)).Level!;
        var host = TestHost.Open();
        LevelContext context = null!;
        host.Load("Level", scene => context = LevelBuilder.Lay(scene.Add("Level"), level, new LevelHooks()));
        var beacon = context.Root.FindChild("beacon 'B1'")!;
        var spinner = context.Root.FindChild("spinner 'W1'")!;
        var walker = context.Root.FindChild("walker 'C1'")!;
        var board = context.Root.FindChild("notice-board 'N1'")!;
        var finish = context.Root.FindChild("finish 'F'")!;

        // Whatever something shows starts hidden; what is only hidden stays in view until then.
        Assert.False(board.ActiveSelf);
        Assert.False(spinner.ActiveSelf);
        // The walker is named by the hide at 600 and also by the icon at 300, which shows it;
        // being shown by anything is enough to start hidden.
        Assert.False(walker.ActiveSelf);
        Assert.False(beacon.ActiveSelf);
        Assert.False(finish.ActiveSelf);

        // The order follows the list [N1, W1] in the file.
        Assert.Equal([board, spinner], Component<TurnOnThings>(context, "show").things);
        Assert.Equal([walker], Component<TurnOffThings>(context, "hide").things);
        var reveal = Component<ActivateFinish>(context, "finish-reveal");
        Assert.Same(finish, reveal.FinishPoint);
        Assert.Equal([spinner], reveal.ObjOff);

        Assert.NotNull(board.GetComponent<FalseThisObject>());
        Assert.Equal([beacon], board.GetComponent<FalseExtraObjects>()!.allobj);

        var sequence = Component<SequenceActivator>(context, "reveal");
        // The sequence's object starts switched off, and the volume checked below turns it on, so
        // the steps wait for the train to arrive.
        Assert.False(sequence.Object.ActiveSelf);
        Assert.NotNull(sequence.GetComponent<Engine.Audio.SoundSource>());
        // The second step gives neither a delay nor a sound, so it shows the defaults: 0.1 and no
        // clip.
        Assert.Equal([(beacon, 1.5f, "bell"), (spinner, 0.1f, "")], sequence._sequence.Select(e => (e._g!, e._time, e._audio?.Name ?? "")).ToArray());
        Assert.Equal([sequence.Object], Component<TurnOnThings>(context, "reveal").things);

        var icon = Component<IconTrigger>(context, "icon");
        // The delayed part sits on the icon's holder itself, while the trigger that points to it
        // is somewhere below.
        Assert.Same(Holder(context, "icon").GetComponent<EnablethisAfterSometime>(), icon.target);
        Assert.Same(walker, icon.target!.enableIcon);

        var lamp = beacon.FindChild("Lamp")!;
        Assert.Equal(BeaconBuilder.Glow(BeaconColor.Red), lamp.GetComponent<EmmisionSet>()!.glow);
        Assert.False(lamp.GetComponent<Engine.Rendering.MeshRenderer>()!.IsStatic);
        // The line runs along Z from X = 0 here, so left means negative X.
        Assert.True(lamp.Transform.Position.X < -2f, "a beacon on the left stands left of the line");

        // The single speed in the file, -30, becomes a turn about the vertical axis only.
        Assert.Equal(new System.Numerics.Vector3(0f, -30f, 0f), spinner.GetComponentsInChildren<RotateSample>(includeInactive: true)[0].dir);

        var cat = walker.GetComponentsInChildren<CatControl>(includeInactive: true)[0];
        Assert.Equal(1.5f, cat.moveSpeed);
        Assert.Equal(2, cat.waypoints.Count);
        // Side and offset give X, and the walker's place plus "along" gives Z: left 6 at 260 is
        // (-6, 0, 260), and right 6 with 3 along is (6, 0, 263).
        AssertNear(new System.Numerics.Vector3(-6f, 0f, 260f), cat.waypoints[0].Position);
        AssertNear(new System.Numerics.Vector3(6f, 0f, 263f), cat.waypoints[1].Position);
    }

    /// <summary>
    /// Compares by distance, since places worked out along a spline carry small rounding errors
    /// that an exact comparison would reject.
    /// </summary>
    private static void AssertNear(System.Numerics.Vector3 expected, System.Numerics.Vector3 actual) =>
        Assert.True(System.Numerics.Vector3.Distance(expected, actual) < 0.05f, $"expected {expected}, got {actual}");

    /// <summary>
    /// Takes the first match under the kind's holder. Inactive objects are included because several
    /// scripted kinds start switched off; if there is no match, the index throws and the test
    /// fails.
    /// </summary>
    private static T Component<T>(LevelContext context, string kind)
        where T : Component => Holder(context, kind).GetComponentsInChildren<T>(includeInactive: true)[0];

    private static HashSet<LevelObjectKind> Kinds(LevelFile level)
    {
        var kinds = new HashSet<LevelObjectKind>();
        foreach (var o in level.Objects)
        {
            kinds.Add(o.Kind);
        }

        return kinds;
    }

    /// <summary>
    /// Gives the first child of the level's root built for the kind. With several of one kind, such
    /// as the AI trains, the later ones must be looked up by their full name.
    /// </summary>
    private static SceneObject Holder(LevelContext context, string kind)
    {
        foreach (var child in context.Root.Children)
        {
            // The space ends the kind's name, so "finish" does not pick up a finish-reveal, nor
            // "station" a station-hall.
            if (child.Name.StartsWith(kind + " ", StringComparison.Ordinal))
            {
                return child;
            }
        }

        // Throwing with the kind's name makes a missing object easier to trace than a null passed
        // on to the caller.
        throw new InvalidOperationException("nothing built for " + kind);
    }

    private static SceneObject Trigger(SceneObject holder) => holder.GetComponentsInChildren<BoxCollider>()[0].Object;
}
