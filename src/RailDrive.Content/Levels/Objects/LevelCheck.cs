namespace RailDrive.Content.Levels;

/// <summary>
/// What a kind's check may ask about the rest of its level: whether a line exists and a distance lies
/// on it, and what an id refers to. Distances go unchecked when the track itself could not be laid out
/// (its own errors are reported already).
/// </summary>
internal sealed class LevelCheck
{
    private readonly LevelErrors errors;
    private readonly IReadOnlyList<LevelObject> objects;
    private readonly IReadOnlySet<string> unread;

    /// <param name="names">What the track section names; null when the level has no track to refer to.</param>
    /// <param name="unread">Ids of objects whose own errors kept them out; references to them say nothing more.</param>
    internal LevelCheck(LevelErrors errors, TrackNames? names, TrackLayout? layout, IReadOnlyList<LevelObject> objects, IReadOnlySet<string> unread)
    {
        this.unread = unread;
        this.errors = errors;
        Names = names;
        Layout = layout;
        this.objects = objects;
    }

    public TrackLayout? Layout { get; }

    internal TrackNames? Names { get; }

    internal void Error(LevelObject o, string field, string message) => errors.Add(o.SpotOf(field), o.Subject, field, message);

    internal void Error(SourceSpot spot, string subject, string field, string message) => errors.Add(spot, subject, field, message);

    /// <summary>Checks that a distance lies on a line; returns false when it does not or the line is unknown.</summary>
    internal bool OnLine(LevelObject o, string field, string line, float distance) =>
        OnLine(o.SpotOf(field), o.Subject, field, line, distance);

    internal bool OnLine(LevelObject o, string field, float distance) => OnLine(o, field, o.LineName, distance);

    internal bool OnLine(SourceSpot spot, string subject, string field, string line, float distance)
    {
        if (Layout?.Find(line) is not { } laid)
        {
            return false;
        }

        if (distance < 0f || distance > laid.Length + 0.001f)
        {
            errors.Add(spot, subject, field, $"{ValueRange.Format(distance)} m is past the end of line '{line}' ({ValueRange.Format(Math.Round(laid.Length, 2))} m)");
            return false;
        }

        return true;
    }

    /// <summary>Reports a line name the track does not have; distances on it are then left alone.</summary>
    internal bool LineKnown(SourceSpot spot, string subject, string field, string line)
    {
        if (Names is null || Names.Lines.Contains(line))
        {
            return true;
        }

        errors.Add(spot, subject, field, NameSuggester.Unknown("line", line, Names.Lines));
        return false;
    }

    /// <summary>Checks that <paramref name="first"/> comes before <paramref name="second"/>.</summary>
    internal void Before(LevelObject o, string firstField, float first, string secondField, float second)
    {
        if (first >= second)
        {
            Error(o, secondField, $"must be greater than {firstField} ({ValueRange.Format(first)}), got {ValueRange.Format(second)}");
        }
    }

    /// <summary>The object with this id, reported when missing or of another kind.</summary>
    internal T? Find<T>(LevelObject o, string field, string id, LevelObjectKind kind)
        where T : LevelObject
    {
        var ids = new List<string>();
        foreach (var other in objects)
        {
            if (other.Id == id)
            {
                if (other is T found)
                {
                    return found;
                }

                Error(o, field, $"'{id}' is a {other.Kind.Name}, not a {kind.Name}");
                return null;
            }

            if (other.Kind == kind && other.Id is not null)
            {
                ids.Add(other.Id);
            }
        }

        if (!unread.Contains(id))
        {
            Error(o, field, ids.Count == 0 ? $"there is no {kind.Name} with id '{id}'" : NameSuggester.Unknown(kind.Name, id, ids));
        }

        return null;
    }

    /// <summary>The object with this id, whatever its kind; reported when the level has none.</summary>
    internal LevelObject? Named(LevelObject o, string field, string id, SourceSpot? spot = null)
    {
        var ids = new List<string>();
        foreach (var other in objects)
        {
            if (other.Id == id)
            {
                return other;
            }

            if (other.Id is not null)
            {
                ids.Add(other.Id);
            }
        }

        if (!unread.Contains(id))
        {
            errors.Add(spot ?? o.SpotOf(field), o.Subject, field, ids.Count == 0 ? $"there is no object with id '{id}'" : NameSuggester.Unknown("object id", id, ids));
        }

        return null;
    }

    /// <summary>The first object of the level, in file order, that matches; null when none does.</summary>
    internal T? First<T>(Func<T, bool> match)
        where T : LevelObject
    {
        foreach (var other in objects)
        {
            if (other is T typed && match(typed))
            {
                return typed;
            }
        }

        return null;
    }

    /// <summary>The junction with this id, reported when the track has none.</summary>
    internal TrackConnection? Junction(LevelObject o, string field, string id)
    {
        if (Names is null)
        {
            return null;
        }

        if (Names.Junctions.Contains(id))
        {
            return Layout?.Junction(id);
        }

        var ids = Names.Junctions;
        Error(o, field, ids.Count == 0 ? $"the track has no junction '{id}'" : NameSuggester.Unknown("junction", id, ids));
        return null;
    }
}
