using System.Globalization;

namespace RailDrive.Content.Levels;

/// <summary>
/// The test track as a level file: 3.6 km with curves, a passing loop at a junction, a speed zone
/// before the sharpest curve and a station at the far end. It is read like any level; its splines
/// run against the driving direction when the train is to run backward along them.
/// </summary>
public static class DrivingTestTrack
{
    public const string FileName = "00-driving-test.yaml";

    /// <summary>Where the rear of the train stands, metres along the main line.</summary>
    public const float Spawn = 10f;

    private const string Text = """
        # The driving test track.
        scene: {SCENE}
        mode: {MODE}
        index: 0
        title: Test Track
        mission: Drive the test track. Take the passing loop with the left button.
        time: 900
        spawn: 10

        track:
          start: { position: [0, 0, 0], heading: 0 }
          segments:
            - straight: 400
            - curve: { radius: 800, angle: 25, side: right }
            - straight: 600
            - junction: { id: J1, branch: loop, side: left }
            - straight: 800
            - curve: { radius: 600, angle: 35, side: left }
            - straight: 500
            - curve: { radius: 1000, angle: 10, side: right }
            - straight: 400
          branches:
            loop:
              segments:
                - curve: { radius: 300, angle: 10, side: left }
                - curve: { radius: 300, angle: 10, side: right }
                - straight: 400
                - curve: { radius: 300, angle: 10, side: right }
                - curve: { radius: 300, angle: 10, side: left }
              end: { rejoin: main }

        objects:
          - signal: { at: 300, aspect: green }
          - trees: { from: 0, to: 380, side: left, spacing: 18 }
          - crossing: { at: 900, road: 60 }
          - trees: { from: 950, to: 1300, spacing: 22 }
          - junction-indicator: { at: 1250, junction: J1, side: left }
          - signal: { at: 1330, aspect: green, side: left }
          - lamps: { line: loop, from: 120, to: 480, side: left, spacing: 40 }
          - buildings: { from: 1450, to: 1950, side: right, spacing: 35, floors: 3 }
          - reduce-speed: { at: 2050 }
          - speed-zone: { from: 2100, to: 2500, enter: 0.2, exit: 0.8 }
          - bridge: { from: 2700, to: 2780 }
          - trees: { from: 2800, to: 3200, side: both, spacing: 25 }
          - station: { at: 3450, side: right, length: 100, name: Test End }

        objectives:
          - text: Drive to the end of the line
            at: 3450
        """;

    /// <summary>
    /// The track read for a train that runs backward along its splines (the "GamePlay" way) or
    /// forward; null with the errors when it does not read.
    /// </summary>
    public static LevelParseResult Read(bool runsBackward) => (runsBackward ? Backward : Forward).Value;

    // The text never changes, so each way is read once a run, on a worker at start-up when there is one.
    private static readonly Lazy<LevelParseResult> Backward = new(() => Parse(runsBackward: true));
    private static readonly Lazy<LevelParseResult> Forward = new(() => Parse(runsBackward: false));

    private static LevelParseResult Parse(bool runsBackward)
    {
        var scene = runsBackward ? LevelScene.GamePlay : LevelScene.City;
        var mode = runsBackward ? LevelModes.CareerOne : LevelModes.CareerTwo;
        var text = Text.Replace("{SCENE}", scene.ToString(), StringComparison.Ordinal)
            .Replace("{MODE}", mode.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
        return LevelParser.Parse(new LevelSource(scene.ToString(), FileName, text));
    }
}
