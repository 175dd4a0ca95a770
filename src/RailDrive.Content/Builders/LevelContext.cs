using RailDrive.Content.Levels;
using RailDrive.Engine;

namespace RailDrive.Content.Builders;

/// <summary>One level being built: its file, its laid track, where its objects go and what they reach.</summary>
public sealed class LevelContext
{
    public required LevelFile Level { get; init; }

    public required LevelTrack Track { get; init; }

    /// <summary>The level's own object; everything it holds goes away with it.</summary>
    public required SceneObject Root { get; init; }

    public required LevelHooks Hooks { get; init; }

    public TrackLayout Layout => Track.Layout;

    /// <summary>The level's AI train (the one with a start place, else the race opponent, else the first one built) and its spline object.</summary>
    public SceneObject? AiTrain { get; set; }

    public SceneObject? AiSpline { get; set; }

    /// <summary>
    /// True once the level's AI train is the AI train with a start place, which must stay so: its
    /// release volumes switch on the level's AI train.
    /// </summary>
    public bool AiTrainSettled { get; set; }

    /// <summary>The signals built so far, by id, for the objects that name them.</summary>
    public Dictionary<string, SceneObject> Signals { get; } = new(StringComparer.Ordinal);

    /// <summary>The object built for each level object with an id, for the objects that show or hide it.</summary>
    public Dictionary<string, SceneObject> Built { get; } = new(StringComparer.Ordinal);

    private readonly List<Action> deferred = [];

    /// <summary>Runs <paramref name="action"/> once every object is built: for what names an object that may come later in the file.</summary>
    public void AfterAll(Action action) => deferred.Add(action);

    /// <summary>Runs what <see cref="AfterAll"/> put off, in the order it was put off.</summary>
    public void RunDeferred()
    {
        for (var i = 0; i < deferred.Count; i++)
        {
            deferred[i]();
        }

        deferred.Clear();
    }

    /// <summary>The signal named <paramref name="id"/>; the level check has made sure it exists.</summary>
    public SceneObject? Signal(string id) => Signals.GetValueOrDefault(id);

    /// <summary>The object built for the level object named <paramref name="id"/>; the level check has made sure it exists.</summary>
    public SceneObject? Object(string id) => Built.GetValueOrDefault(id);

    /// <summary>A new object under the level for one level object, named after it (and found by its id).</summary>
    public SceneObject Holder(LevelObject o)
    {
        ArgumentNullException.ThrowIfNull(o);
        var holder = Root.AddChild(o.Subject);
        if (o.Id is { } id)
        {
            Built[id] = holder;
        }

        return holder;
    }
}
