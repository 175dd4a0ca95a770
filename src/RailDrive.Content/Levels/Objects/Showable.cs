namespace RailDrive.Content.Levels;

/// <summary>
/// The kinds a level may show and hide while it is played: things seen beside or on the track.
/// Rules of the track (zones, volumes, signals, trains, the finish) are left out: hiding one would
/// silently change how the level plays.
/// </summary>
internal static class Showable
{
    public static readonly IReadOnlyList<LevelObjectKind> Kinds =
    [
        LevelObjectKinds.NoticeBoard, LevelObjectKinds.Beacon, LevelObjectKinds.Spinner, LevelObjectKinds.Walker,
        LevelObjectKinds.Hurdle, LevelObjectKinds.Station, LevelObjectKinds.Platform, LevelObjectKinds.Trees,
        LevelObjectKinds.Buildings, LevelObjectKinds.Lamps, LevelObjectKinds.Bridge,
    ];

    /// <summary>Checks that every id names an object of a showable kind.</summary>
    public static void Check(LevelObject o, LevelCheck c, string field, IReadOnlyList<string> ids)
    {
        foreach (var id in ids)
        {
            Check(o, c, field, id);
        }
    }

    public static void Check(LevelObject o, LevelCheck c, string field, string id, SourceSpot? spot = null)
    {
        if (c.Named(o, field, id, spot) is { } found && !Contains(found.Kind))
        {
            c.Error(spot ?? o.SpotOf(field), o.Subject, field, $"'{id}' is a {found.Kind.Name}, which cannot be shown or hidden; these can: {string.Join(", ", NamesOf(Kinds))}");
        }
    }

    private static bool Contains(LevelObjectKind kind)
    {
        foreach (var k in Kinds)
        {
            if (k == kind)
            {
                return true;
            }
        }

        return false;
    }

    private static string[] NamesOf(IReadOnlyList<LevelObjectKind> kinds)
    {
        var names = new string[kinds.Count];
        for (var i = 0; i < names.Length; i++)
        {
            names[i] = kinds[i].Name;
        }

        return names;
    }
}
