using System.Numerics;
using RailDrive.Content.Levels;
using RailDrive.Engine;
using RailDrive.Engine.Physics;
using RailDrive.Engine.Splines;

namespace RailDrive.Content.Builders;

/// <summary>
/// The level object being built and what its builders share: the track splines by line, the
/// parents that group what they add, the scene links, and the AI train the level data names.
/// Positions are in the level's space, which is the world's (levels stand at the origin).
/// </summary>
public sealed class LevelBuildContext
{
    private readonly Dictionary<string, Spline> splines = new(StringComparer.Ordinal);
    private readonly List<Action> later = [];

    internal LevelBuildContext(LevelFile level, SceneObject root, LevelLinks links)
    {
        Level = level;
        Root = root;
        Links = links;
        Scenery = root.AddChild("Scenery");
        Volumes = root.AddChild("Volumes");
        Traffic = root.AddChild("Traffic");
    }

    public LevelFile Level { get; }

    public TrackLayout Layout => Level.Layout;

    /// <summary>The level object: switched on when the level is played.</summary>
    public SceneObject Root { get; }

    public LevelLinks Links { get; }

    /// <summary>What only stands there: stations, trees, signals, crossings.</summary>
    public SceneObject Scenery { get; }

    /// <summary>Trigger volumes along the track.</summary>
    public SceneObject Volumes { get; }

    /// <summary>AI trains and the race opponent.</summary>
    public SceneObject Traffic { get; }

    /// <summary>The level's AI or opponent train (the first built), with its spline's object.</summary>
    public SceneObject? AiTrain { get; set; }

    public SceneObject? AiSpline { get; set; }

    /// <summary>The race opponent's spline object, held by the race finish for the first seconds.</summary>
    public SceneObject? OpponentSpline { get; set; }

    /// <summary>Props whose sounds fall silent while the game is paused or over.</summary>
    public List<SceneObject> Props { get; } = [];

    public IReadOnlyDictionary<string, Spline> Splines => splines;

    public Spline SplineOf(string line) =>
        splines.TryGetValue(line, out var s) ? s : throw new InvalidOperationException($"line '{line}' has no spline");

    /// <summary>The pose <paramref name="at"/> metres along <paramref name="line"/> in driving order.</summary>
    public TrackPose Pose(string line, float at) => Layout.PoseAt(line, at);

    /// <summary>
    /// Stands <paramref name="o"/> beside the track: <paramref name="offset"/> metres to
    /// <paramref name="side"/>, <paramref name="height"/> up, facing the driving direction turned by
    /// <paramref name="turn"/> degrees (clockwise seen from above). Returns it.
    /// </summary>
    public static SceneObject Place(SceneObject o, TrackPose pose, TrackSide side = TrackSide.Right, float offset = 0f, float height = 0f, float turn = 0f)
    {
        ArgumentNullException.ThrowIfNull(o);
        o.Transform.Position = pose.Beside(side, offset, height);
        var yaw = Quaternion.CreateFromAxisAngle(Vector3.UnitY, turn * (MathF.PI / 180f));
        o.Transform.Rotation = Quaternion.Concatenate(yaw, pose.Rotation);
        return o;
    }

    /// <summary>Adds <paramref name="o"/> under <paramref name="parent"/> and places it on the track.</summary>
    public SceneObject Put(SceneObject parent, SceneObject o, string line, float at, TrackSide side = TrackSide.Right, float offset = 0f, float height = 0f, float turn = 0f)
    {
        ArgumentNullException.ThrowIfNull(parent);
        parent.AddChild(o);
        return Place(o, Pose(line, at), side, offset, height, turn);
    }

    /// <summary>
    /// A trigger volume over the track, centred <paramref name="at"/> metres along
    /// <paramref name="line"/>: <paramref name="length"/> along it, <paramref name="width"/> across,
    /// <paramref name="height"/> up from the rail top.
    /// </summary>
    public SceneObject Volume(string name, string tag, string line, float at, float length, float width, float height = 8f)
    {
        var o = new SceneObject(name) { Tag = tag };
        o.Add(new BoxCollider { IsTrigger = true, Size = new Vector3(width, height, length), Center = new Vector3(0f, height * 0.5f, 0f) });
        return Put(Volumes, o, line, at);
    }

    /// <summary>Runs <paramref name="step"/> once every object of the level is built.</summary>
    public void Later(Action step) => later.Add(step);

    internal void AddSpline(string line, Spline spline) => splines.Add(line, spline);

    internal void RunLater()
    {
        foreach (var step in later)
        {
            step();
        }

        later.Clear();
    }
}
