using System.Globalization;
using RailDrive.Content.Builders;
using RailDrive.Content.Levels;
using RailDrive.Engine;
using RailDrive.Game.Common;
using RailDrive.Game.Track;
using RailDrive.Game.Train;

namespace RailDrive.Content.Parts;

/// <summary>
/// "Trains": the saved locomotive with the cars the fleet gives it at the test track's start, driven by the throttle
/// controller at the record this mode drives; provides <see cref="PlayerTrains"/>. Nothing without a track.
/// </summary>
public sealed class TestTrainPart : IScenePart
{
    // Slots of the throttle controller's record list: the showroom indices and record 6.
    private const int RecordSlots = 8;
    private const int MaxRecordIndex = 63;

    public string Name => "Test train";

    public void Build(SceneBuildContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        if (context.Find<LevelContext>() is not { } track)
        {
            return;
        }

        var engine = context.Engine;
        var mode = engine.Keys.GetInt(SavedKeyNames.Mode);
        var trains = context.Scene.Add("Trains");
        var kind = TrainBuilder.KindOf(engine.Keys.GetInt(SavedKeyNames.CurrentPlayer));
        var train = TrainBuilder.Player(trains, "Test train", kind, runsBackward: mode == 0, withTriggerRules: false);
        train.Consist.Spline = track.Track.Main;
        train.Consist.Position = train.PositionFor(track.Level.Layout.Main, DrivingTestTrack.Spawn);
        context.Require<SplineControllerInputRail>().playerTrain = Records(engine, mode, train);
        context.Require<JunctionLever>().locomotives.Add(train.LocomotiveFollower);
        context.Provide(new PlayerTrains { Chosen = train, Locomotives = [train.LocomotiveFollower] });
    }

    /// <summary>
    /// The controller's records: the train at the index the controller will drive in this mode
    /// (the saved locomotive in modes 0 and 1, record 6 otherwise), empty records elsewhere.
    /// </summary>
    private static ControlledTrain[] Records(GameEngine engine, int mode, PlayerTrain train)
    {
        var index = ControllerRecords.IndexFor(mode, engine.Keys.GetInt(SavedKeyNames.CurrentPlayer));
        if (index is >= 0 and <= MaxRecordIndex)
        {
            return ControllerRecords.With(RecordSlots, index, train.Record);
        }

        engine.Log.Warning("The saved locomotive " + index.ToString(CultureInfo.InvariantCulture) + " is not a showroom index; the test train cannot be driven");
        return ControllerRecords.With(RecordSlots, -1, null);
    }
}
