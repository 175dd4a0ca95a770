using RailDrive.Content.Levels;
using RailDrive.Game.Common;
using RailDrive.Game.Track;

namespace RailDrive.Content.Builders;

/// <summary>
/// Where an AI line crosses the player's: an <see cref="AICrossing"/> volume tagged "Start" where
/// the AI train reaches the crossing and one tagged "End" where it has left it, both listing the
/// crossing's signals, which show stop while the AI train is between them.
/// </summary>
public sealed class AiCrossingBuilder : LevelObjectBuilder<AiCrossingObject>
{
    public override LevelObjectKind Kind => LevelObjectKinds.AiCrossing;

    protected override void Build(AiCrossingObject item, LevelContext context, TrackLine line)
    {
        var holder = context.Holder(item);
        var start = Volumes.At(holder, "Start", line, item.Start, 4f).Add(new AICrossing());
        start.Object.Tag = ObjectTags.Start;
        var end = Volumes.At(holder, "End", line, item.End, 4f).Add(new AICrossing());
        end.Object.Tag = ObjectTags.End;
        context.AfterAll(() =>
        {
            foreach (var id in item.Signals)
            {
                if (context.Signal(id) is { } signal)
                {
                    start.Signals.Add(signal);
                    end.Signals.Add(signal);
                }
            }
        });
    }
}
