/*
 * Drives each locomotive of the fleet table through a minute of the first career level and checks
 * it against its table entry. The autopilot follows a route planned from the level, while a
 * callback measures the car spacing as the train moves and ends the drive on the host's clock. The
 * assertions afterwards cover the train's make-up, distance, read-out and errors.
 */
using System.Globalization;
using System.Numerics;
using FleetTable = RailDrive.Content.Art.Fleet;
using RailDrive.Content.Scenes;
using RailDrive.Game.Train;
using RailDrive.Testing;

namespace RailDrive.Content.Tests.Trains;

// Every locomotive of the showroom is driven as a player would drive it, by the autopilot.
public sealed class FleetDrivingTests
{
    private const double Minute = 60.0;

    public static TheoryData<int> EveryLocomotive()
    {
        // The cases come from the table's count, so a locomotive added there is driven without a
        // change here.
        var data = new TheoryData<int>();
        for (var i = 0; i < FleetTable.Count; i++)
        {
            data.Add(i);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(EveryLocomotive))]
    public void Each_locomotive_drives_a_minute_of_the_first_level_with_its_cars_in_line_and_its_speed_shown(int locomotive)
    {
        var game = new SceneHost(mode: 0, currentLevel: 0, currentPlayer: locomotive);
        game.Load(GamePlayScene.SceneName);
        var pilot = new Autopilot(game) { Route = RoutePlan.For(GamePlayScene.Levels[0]) };
        pilot.StartLevel();
        var train = pilot.Manager.activePlayer!.GetComponent<TrainManager>()!;
        var controller = SplineControllerInputRail.instance!;
        var record = controller.playerTrain[locomotive];
        var from = pilot.Locomotive;
        var spacing = train.CarSize + train.CarGap;
        var worst = 0f;
        var start = game.Host.Clock.Time;

        pilot.Drive(() =>
        {
            // The worst error is kept over the whole drive, so one bad moment on a curve fails the
            // test even if the cars close up again.
            worst = MathF.Max(worst, SpacingError(train, spacing));
            return game.Host.Clock.Time - start >= Minute;
        });

        var entry = FleetTable.At(locomotive);
        // The kind is the last word of the player object's name.
        Assert.Equal(entry.Kind.ToString(), pilot.Manager.activePlayer!.Name.Split(' ')[^1]);
        // There are three spline controllers for each vehicle, the locomotive included: an entry
        // with 4 cars has 5 vehicles and 15 controllers.
        Assert.Equal(3 * (entry.Cars + 1), record.splineController.Length);
        Assert.Equal(entry.Cars + 1, train.Cars.Length);
        Assert.True(Vector3.Distance(from, pilot.Locomotive) > 500f, "the train went " + Vector3.Distance(from, pilot.Locomotive) + " m in a minute");
        Assert.True(worst < 0.3f, "a car stood " + worst + " m out of its place");
        var shown = int.Parse(controller.SpeedText!.Value, CultureInfo.InvariantCulture);
        // Speed is in metres per second and the cast drops the fraction: 33.4 gives 120.24, shown
        // as 120.
        Assert.Equal((int)(record.splineController[^1].Speed * 3.6f), shown);
        Assert.InRange(shown, 40, 121);
        Assert.False(pilot.Shown("Lose dialog"));
        Assert.Empty(game.Errors());
    }

    // Centre to centre, the cars stand a car's length and a gap apart (measured straight: the
    // curves are wide enough for the chord to match the arc to a millimetre).
    private static float SpacingError(TrainManager train, float spacing)
    {
        var worst = 0f;
        for (var i = 0; i + 1 < train.Cars.Length; i++)
        {
            // World positions of the waggons are compared, not positions along the line, so a body
            // drawn away from its place is noticed.
            var a = train.Cars[i].Waggon!.Transform.Position;
            var b = train.Cars[i + 1].Waggon!.Transform.Position;
            worst = MathF.Max(worst, MathF.Abs(Vector3.Distance(a, b) - spacing));
        }

        return worst;
    }
}
