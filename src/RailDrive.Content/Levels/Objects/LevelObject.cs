namespace RailDrive.Content.Levels;

/// <summary>
/// Something that stands along the track, placed by line and distance (in driving order). Each kind
/// of object is its own subclass and has one entry in <see cref="LevelObjectKinds"/>.
/// </summary>
public abstract class LevelObject
{
    private readonly Dictionary<string, SourceSpot> fieldSpots = new(StringComparer.Ordinal);

    public LevelObjectKind Kind { get; internal set; } = null!;

    /// <summary>The name other objects use to refer to this one, if it has one.</summary>
    public string? Id { get; internal set; }

    /// <summary>The line it stands on; the main line unless the file says otherwise.</summary>
    public string LineName { get; internal set; } = TrackLinePlan.MainName;

    public SourceSpot Spot { get; internal set; }

    /// <summary>Its place in the level's object list, from 1.</summary>
    public int Number { get; internal set; }

    /// <summary>How errors name it: "signal 'home'" or "signal (object 3)".</summary>
    public string Subject => Id is null ? $"{Kind.Name} (object {Number})" : $"{Kind.Name} '{Id}'";

    /// <summary>The line of one of its fields in the file, or of the object when the field is not written.</summary>
    public SourceSpot SpotOf(string field) => fieldSpots.TryGetValue(field, out var spot) ? spot : Spot;

    /// <summary>True when the file writes <paramref name="field"/> for this object (a default leaves it unwritten).</summary>
    public bool Writes(string field) => fieldSpots.ContainsKey(field);

    internal void RememberSpot(string field, SourceSpot spot) => fieldSpots[field] = spot;
}
