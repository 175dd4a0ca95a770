namespace RailDrive.Content.Levels;

/// <summary>
/// One level as its file describes it, checked and with its track laid out. Distances are metres in
/// driving order; in the "GamePlay" scene the splines run the other way (see <see cref="TrackLayout.SplinesReversed"/>).
/// </summary>
public sealed class LevelFile
{
    /// <summary>Where the level came from, e.g. levels/GamePlay/01-first-run.yaml.</summary>
    public required string Path { get; init; }

    /// <summary>The file name without ".yaml".</summary>
    public required string Name { get; init; }

    public required LevelScene Scene { get; init; }

    /// <summary>The modes whose level list holds this level, at <see cref="Index"/> in each.</summary>
    public required IReadOnlyList<int> Modes { get; init; }

    /// <summary>Zero-based place in its mode's level list.</summary>
    public required int Index { get; init; }

    public required string Title { get; init; }

    /// <summary>Typed into the mission dialog; empty in free roam.</summary>
    public required string Mission { get; init; }

    /// <summary>Time limit in seconds.</summary>
    public required float Time { get; init; }

    public required float Health { get; init; }

    public required bool IsRace { get; init; }

    /// <summary>Played at night: a dark sky, lit windows and lamps, the train's headlights on the track.</summary>
    public bool IsNight { get; init; }

    /// <summary>Where on the main line the player's train starts.</summary>
    public required float Spawn { get; init; }

    public required TrackPlan Track { get; init; }

    public required TrackLayout Layout { get; init; }

    /// <summary>What stands along the track, in file order.</summary>
    public required IReadOnlyList<LevelObject> Objects { get; init; }

    public required IReadOnlyList<Objective> Objectives { get; init; }

    public required IReadOnlyList<OpeningShot> Shots { get; init; }

    /// <summary>The junctions the way to the finish takes, where the file says; empty where the track alone leads there.</summary>
    public IReadOnlyList<string> Route { get; init; } = [];

    /// <summary>The objects of one kind, in file order.</summary>
    public List<T> ObjectsOf<T>()
        where T : LevelObject
    {
        var found = new List<T>();
        foreach (var o in Objects)
        {
            if (o is T t)
            {
                found.Add(t);
            }
        }

        return found;
    }
}
