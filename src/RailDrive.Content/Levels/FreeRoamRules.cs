namespace RailDrive.Content.Levels;

/// <summary>
/// What free roam needs that a level with a finish does not: a main line that goes round for as long
/// as the player drives, and AI trains on lines of their own (a closed one keeps its trains coming).
/// </summary>
internal static class FreeRoamRules
{
    public static void Check(LevelCheck c, FieldReader top, List<LevelObject> objects)
    {
        if (c.Layout is { Main.Closed: false })
        {
            c.Error(top.SpotOf("track"), "track", "closed", "free roam is driven round and round: its main line must be a loop (closed: true)");
        }

        AiTrainObject? first = null;
        foreach (var o in objects)
        {
            if (o is not AiTrainObject train)
            {
                continue;
            }

            first ??= train;
            if (c.Layout?.Find(train.LineName) is not { } line || line.Kind == TrackLineKind.Free)
            {
                return;
            }
        }

        if (first is null)
        {
            c.Error(top.SpotOf("objects"), "", "objects", "free roam needs AI trains that keep coming: add a closed line under the track's lines and an ai-train on it");
            return;
        }

        var kind = first.LineName == TrackLinePlan.MainName ? "the player's line" : "a branch of it";
        c.Error(first, "line", $"free roam needs an AI train on a line of its own, and '{first.LineName}' is {kind}; put one on a line under the track's lines (closed, so its trains keep coming)");
    }
}
