namespace RailDrive.Content.Levels;

/// <summary>
/// One kind of level object: its name in the file, the keys it takes, how to read it and how to check
/// it against the rest of the level. Builders look kinds up by these instances.
/// </summary>
public sealed class LevelObjectKind
{
    /// <summary>Keys every kind takes besides its own.</summary>
    public static readonly IReadOnlyList<string> CommonKeys = ["id", "line"];

    private readonly Func<FieldReader, LevelObject> parse;
    private readonly Action<LevelObject, LevelCheck> check;

    private LevelObjectKind(string name, Type objectType, IReadOnlyList<string> keys, IReadOnlyList<string> distances, Func<FieldReader, LevelObject> parse, Action<LevelObject, LevelCheck> check)
    {
        Name = name;
        ObjectType = objectType;
        Keys = keys;
        Distances = distances;
        this.parse = parse;
        this.check = check;
    }

    public string Name { get; }

    /// <summary>The class its objects are read into.</summary>
    public Type ObjectType { get; }

    /// <summary>Every key an object of this kind may have, common ones included.</summary>
    public IReadOnlyList<string> Keys { get; }

    /// <summary>
    /// The fields that hold distances along a line, nested ones as "release.at": inside a level piece
    /// they are counted from the use's place.
    /// </summary>
    public IReadOnlyList<string> Distances { get; }

    public override string ToString() => Name;

    internal static LevelObjectKind Create<T>(string name, IReadOnlyList<string> keys, IReadOnlyList<string> distances, Func<FieldReader, T> parse, Action<T, LevelCheck> check)
        where T : LevelObject
    {
        var all = new List<string>(CommonKeys);
        all.AddRange(keys);
        return new LevelObjectKind(name, typeof(T), all, distances, r => parse(r), (o, c) => check((T)o, c));
    }

    internal LevelObject? Read(KindEntry entry, LevelErrors errors, int number)
    {
        var subject = $"{Name} (object {number})";
        if (entry.Value is MapNode map && map.Find("id")?.Value is ScalarNode { IsNull: false } idNode)
        {
            subject = $"{Name} '{idNode.Value}'";
        }

        var reader = FieldReader.Open(entry.Value, errors, subject, Name, Keys);
        if (reader is null)
        {
            return null;
        }

        var o = parse(reader);
        o.Kind = this;
        o.Number = number;
        o.Spot = entry.Spot;
        o.Id = reader.Has("id") ? reader.RequiredText("id") : null;
        o.LineName = reader.Has("line") ? reader.RequiredText("line") : TrackLinePlan.MainName;
        foreach (var e in ((MapNode)entry.Value).Entries)
        {
            o.RememberSpot(e.Key.Value, e.Key.Spot);
        }

        return reader.Failed ? null : o;
    }

    internal void Check(LevelObject o, LevelCheck c) => check(o, c);
}
