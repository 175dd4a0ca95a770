using RailDrive.Content.Levels;
using RailDrive.Game.Common;
using RailDrive.Game.Gameplay;

namespace RailDrive.Content.Builders;

/// <summary>
/// The finish area with its gantry. In an ordinary level the volume is tagged "Finish" and the
/// player's trigger rules win the level there; a stop finish is a <see cref="StationStop"/> that
/// takes the tag once the train stands in it. In a race it is untagged and decides the race
/// itself; it comes on when the level starts, and the opponent sets off 5 s later.
/// </summary>
public sealed class FinishBuilder : LevelObjectBuilder<FinishObject>
{
    public const string FinishTag = ObjectTags.Finish;

    public override LevelObjectKind Kind => LevelObjectKinds.Finish;

    protected override void Build(FinishObject item, LevelContext context, TrackLine line)
    {
        var holder = context.Holder(item);
        Placement.Beside(holder, "Gantry", line, item.At, TrackSide.Right, 0f, Looks.FinishGantry, facingDriver: true);
        var area = Volumes.At(holder, "Area", line, item.At, item.Length, item.Width);
        if (!context.Level.IsRace)
        {
            // A stop finish takes the tag itself once the train stands in it.
            if (item.Stop)
            {
                area.Add(new StationStop { locomotive = context.Hooks.Locomotive, finish = true });
                return;
            }

            area.Tag = FinishTag;
            return;
        }

        var opponents = context.Level.ObjectsOf<OpponentObject>();
        var hooks = context.Hooks;
        area.Add(new RaceCompleteHandling
        {
            levelFial = hooks.RaceLost,
            LevelComplete = hooks.RaceWon,
            _RaceSpline = opponents.Count > 0 ? context.Track.Line(opponents[0].LineName).Object : null,
            myTrainMain = hooks.PlayerTrain,
            myTrain2 = [.. hooks.PlayerCars],
        });
        area.SetActive(false);
        holder.Add(new LevelStartGate { target = area });
    }
}
