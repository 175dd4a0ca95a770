using RailDrive.Content.Levels;
using RailDrive.Game.Gameplay;

namespace RailDrive.Content.Builders;

/// <summary>
/// The finish area. In an ordinary level it is tagged "Finish" for the player train's rules; in a
/// race it carries the race rules instead (and no tag, so the ordinary win with its reward does not
/// run as well), holding the opponent's line for the first seconds.
/// </summary>
internal sealed class FinishBuilder : LevelObjectBuilder<FinishObject>
{
    public const string FinishTag = "Finish";

    public override LevelObjectKind Kind => LevelObjectKinds.Finish;

    protected override void Build(FinishObject item, LevelBuildContext context)
    {
        if (!context.Level.IsRace)
        {
            context.Volume("Finish", FinishTag, item.LineName, item.At, item.Length, item.Width);
            return;
        }

        var finish = context.Volume("Race finish", "Untagged", item.LineName, item.At, item.Length, item.Width);
        var links = context.Links;
        var race = finish.Add(new RaceCompleteHandling
        {
            levelFial = links.RaceFail,
            LevelComplete = links.RaceComplete,
            myTrainMain = links.PlayerTrain,
            myTrain2 = links.PlayerCars,
        });
        context.Later(() => race._RaceSpline = context.OpponentSpline);
    }
}
