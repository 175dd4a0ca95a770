using RailDrive.Content.Levels;
using RailDrive.Content.Parts;
using RailDrive.Content.Scenes;
using RailDrive.Content.Tests.Levels;
using RailDrive.Engine;
using RailDrive.Testing;

namespace RailDrive.Content.Tests.Traffic;

/// <summary>
/// One level file, given as its objects (and, if need be, its track), played in the game's own
/// "GamePlay" scene with the autopilot at hand: the level's mission confirmed, its world built.
/// </summary>
internal sealed class TrafficLevel
{
    /// <summary>1500 m straight with a down line beside it (x = 8) and a line crossing it square at 700 m.</summary>
    public const string Straight = """
        track:
          segments: [ straight: 1500 ]
          lines:
            down:
              start: { position: [8, 0, 0], heading: 0 }
              segments: [ straight: 1500 ]
            cross:
              start: { position: [-400, 0, 700], heading: 90 }
              segments: [ straight: 800 ]
        """;

    /// <summary>A junction at 500 m whose branch leaves to the left; the branch is 400 m long.</summary>
    public const string Branching = """
        track:
          segments:
            - straight: 500
            - junction: { id: J1, branch: siding, side: left }
            - straight: 600
          branches:
            siding:
              segments:
                - curve: { radius: 300, angle: 10, side: left }
                - straight: 350
              end: buffer
        """;

    private TrafficLevel(SceneHost game, LevelFile level)
    {
        Game = game;
        File = level;
        Pilot = new Autopilot(game) { Route = RoutePlan.For(level) };
    }

    public SceneHost Game { get; }

    public LevelFile File { get; }

    public Autopilot Pilot { get; }

    /// <summary>The built world of the level being played.</summary>
    public SceneObject World => Pilot.Manager.activeLevel!;

    public double Time => Game.Host.Clock.Time;

    public static TrafficLevel Play(string objects, string track = Straight, string finish = "  - finish: { at: 1400 }\n", int time = 400, Action<SceneHost>? before = null, string objectives = "  - text: Reach the end\n", bool race = false, bool night = false)
    {
        var header = LevelText.Header.Replace("time: 120", "time: " + time + (race ? "\nrace: true" : string.Empty) + (night ? "\nnight: true" : string.Empty), StringComparison.Ordinal);
        var text = LevelText.Level(objects, header: header, track: track, objectives: objectives, finish: finish);
        var level = LevelText.Good(text);
        var catalog = LevelCatalog.Load([new LevelSource("GamePlay", "01-test-run.yaml", text)]);
        Assert.False(catalog.HasErrors, string.Join("\n", catalog.Errors));
        var game = new SceneHost(0, 0, parts: scene => scene.With(new LevelsPart(catalog: () => catalog)));
        before?.Invoke(game);
        game.Load(GamePlayScene.SceneName);
        var played = new TrafficLevel(game, level);
        played.Pilot.StartLevel();
        return played;
    }

    /// <summary>The object built for the level object <paramref name="subject"/> (as "signal 'S1'").</summary>
    public SceneObject Holder(string subject) => World.FindChild(subject) ?? throw new InvalidOperationException("nothing built for " + subject);

    public bool Won => Pilot.Shown("Win dialog");

    public bool Lost => Pilot.Shown("Lose dialog");

    /// <summary>Steps until <paramref name="condition"/> holds; fails the test when it never does.</summary>
    public void Until(Func<bool> condition, string what, int maxFrames = 20000) =>
        Assert.True(Game.Host.RunUntil(condition, maxFrames) >= 0, what);
}
