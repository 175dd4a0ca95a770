using RailDrive.Content.Levels;
using RailDrive.Content.Parts;
using RailDrive.Content.Scenes;
using RailDrive.Content.Tests.Levels;
using RailDrive.Content.Tests.Traffic;
using RailDrive.Testing;

namespace RailDrive.Content.Tests.AutoDrive;

/// <summary>
/// A small level file played in "GamePlay" by the game's autopilot on the level's own way, noting
/// where along the way the train came to a stand.
/// </summary>
internal sealed class PilotLevel
{
    private PilotLevel(SceneHost game, LevelFile level, Autopilot pilot)
    {
        Game = game;
        File = level;
        Pilot = pilot;
    }

    public SceneHost Game { get; }

    public LevelFile File { get; }

    public Autopilot Pilot { get; }

    /// <summary>Metres into the way of every place the train stood still after setting off.</summary>
    public List<float> Stands { get; } = [];

    /// <param name="city">Plays it as the second career's first level, in "City", where trains run along their splines.</param>
    public static PilotLevel Play(string objects, string track = TrafficLevel.Straight, string finish = "  - finish: { at: 1400 }\n", string objectives = "  - text: Reach the end\n", int time = 600, IEnumerable<IScenePart>? plus = null, bool city = false)
    {
        var header = LevelText.Header.Replace("time: 120", "time: " + time, StringComparison.Ordinal);
        if (city)
        {
            header = header.Replace("GamePlay", "City", StringComparison.Ordinal).Replace("mode: 0", "mode: 1", StringComparison.Ordinal);
        }

        var text = LevelText.Level(objects, header: header, track: track, finish: finish, objectives: objectives);
        var scene = city ? "City" : "GamePlay";
        var level = LevelText.Good(text, scene);
        var catalog = LevelCatalog.Load([new LevelSource(scene, "01-test-run.yaml", text)]);
        Assert.False(catalog.HasErrors, string.Join("\n", catalog.Errors));
        var game = new SceneHost(city ? 1 : 0, 0, parts: scene =>
        {
            var s = scene.With(new LevelsPart(catalog: () => catalog));
            foreach (var p in plus ?? [])
            {
                s = s.Plus(p);
            }

            return s;
        });
        game.Load(city ? CityScene.SceneName : GamePlayScene.SceneName);
        var pilot = new Autopilot(game);
        pilot.Pilot.Planner = null;
        return new PilotLevel(game, level, pilot);
    }

    /// <summary>Starts the level and drives it to its result; returns the scaled seconds it took.</summary>
    public double Drive(int maxFrames = 60000)
    {
        Pilot.StartLevel();
        var moving = false;
        return Pilot.Drive(
            () =>
            {
                var p = Pilot.Pilot;
                var speed = p.Locomotive?.Speed ?? 0f;
                if (speed > 1f)
                {
                    moving = true;
                }
                else if (moving && speed < 0.05f && !float.IsNaN(p.RouteAt))
                {
                    moving = false;
                    Stands.Add(p.RouteAt);
                }

                return p.Won is not null;
            },
            maxFrames);
    }

    public bool StoodBetween(float from, float to) => Stands.Exists(x => x >= from && x <= to);

    public string Report() => "stood at " + string.Join(", ", Stands.Select(x => x.ToString("0", System.Globalization.CultureInfo.InvariantCulture))) + "; " + (Pilot.Pilot.Reason ?? string.Empty);
}
