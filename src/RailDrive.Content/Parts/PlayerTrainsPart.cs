using System.Globalization;
using RailDrive.Content.Art;
using RailDrive.Content.Builders;
using RailDrive.Engine;
using RailDrive.Game.Common;
using RailDrive.Game.Gameplay;
using RailDrive.Game.Track;
using RailDrive.Game.Train;

namespace RailDrive.Content.Parts;

/// <summary>
/// One entry per showroom locomotive under "Player trains", where only the locomotive the saved
/// keys choose is built; the others are empty objects that keep their index. Gives the level manager
/// its train list (and the free-roam train), the throttle controller its records, the direction
/// buttons their locomotive, and provides
/// <see cref="PlayerTrains"/>.
/// </summary>
public sealed class PlayerTrainsPart : IScenePart
{
    /// <summary>One entry per locomotive of the showroom; record 6 also serves the free-roam modes.</summary>
    public const int Locomotives = Fleet.Count;

    /// <param name="locomotives">How many entries the scene holds; a test may hold fewer than the showroom.</param>
    public PlayerTrainsPart(int locomotives = Locomotives)
    {
        Count = Math.Max(0, locomotives);
    }

    public int Count { get; }

    public string Name => "Player trains";

    public void Build(SceneBuildContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        var manager = context.Require<GameManager>();
        var controller = context.Require<SplineControllerInputRail>();
        var mode = context.Keys.GetInt(SavedKeyNames.Mode);
        var chosen = context.Keys.GetInt(SavedKeyNames.CurrentPlayer);
        var runsBackward = mode == 0;

        var root = context.Scene.Add("Player trains");
        var entries = new List<SceneObject>();
        PlayerTrain? built = null;
        for (var i = 0; i < Count; i++)
        {
            var name = "Train " + i.ToString(CultureInfo.InvariantCulture);
            if (i != chosen)
            {
                entries.Add(Off(root.AddChild(name)));
                continue;
            }

            var kind = TrainBuilder.KindOf(i);
            built = TrainBuilder.Player(root, name + " " + kind, kind, runsBackward, withTriggerRules: true);
            Off(built.Root);
            entries.Add(built.Root);
        }

        if (built is not null)
        {
            if (mode == 2)
            {
                manager.FreeModeTrain = built.Root;
            }

            context.Find<JunctionLever>()?.locomotives.Add(built.LocomotiveFollower);
        }

        manager.PlayerTrains = entries;
        controller.playerTrain = ControllerRecords.With(Count, built is null ? -1 : ControllerRecords.IndexFor(mode, chosen), built?.Record);
        context.Provide(new PlayerTrains { Chosen = built, Locomotives = built is null ? [] : [built.LocomotiveFollower] });
    }

    private static SceneObject Off(SceneObject o)
    {
        o.SetActive(false);
        return o;
    }
}
