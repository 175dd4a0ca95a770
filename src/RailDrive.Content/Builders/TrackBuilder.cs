using System.Numerics;
using RailDrive.Content.Art;
using RailDrive.Content.Levels;
using RailDrive.Engine;
using RailDrive.Engine.Rendering;
using RailDrive.Engine.Splines;
using RailDrive.Game.Common;
using RailDrive.Game.Track;
using RailDrive.Game.Train;

namespace RailDrive.Content.Builders;

/// <summary>
/// Lays a level's track: one spline object per line (tagged "Splines"), the junctions and rejoins
/// between them, the rails (apart from the splines, so that a switched-off spline stays in view) and
/// buffer stops at open ends. The rails are untagged: a cargo delivery hides everything tagged
/// "Rails", so only the lines it names get the tag (<see cref="TagRails"/>).
/// </summary>
public static class TrackBuilder
{
    public const string SplinesTag = ObjectTags.Splines;
    public const string RailsTag = ObjectTags.Rails;

    public static LevelTrack Lay(SceneObject parent, TrackLayout layout)
    {
        var splines = new Dictionary<string, Spline>(StringComparer.Ordinal);
        var railsOf = new Dictionary<string, SceneObject>(StringComparer.Ordinal);
        var junctions = new List<LeverJunction>();
        var rails = parent.AddChild("Rails");
        foreach (var line in layout.Lines)
        {
            var holder = parent.AddChild("Spline " + line.Name);
            holder.Tag = SplinesTag;
            var spline = holder.Add(new Spline { Closed = line.Closed });
            foreach (var point in line.ControlPoints)
            {
                spline.ControlPoints.Add(point);
            }

            spline.Refresh();
            splines.Add(line.Name, spline);
            railsOf.Add(line.Name, LayRails(rails, line, spline));
        }

        foreach (var c in layout.Connections)
        {
            var line = splines[c.Line];
            line.Connect(c.LinePoint, splines[c.Branch], c.BranchPoint);

            // Without a switch every follower would leave for the branch; a rejoin is never taken from the line.
            var name = c.Kind == TrackConnectionKind.Junction ? "Junction " + c.JunctionId : "Rejoin " + c.Branch;
            var control = line.Object.AddChild(name).Add(new MDJunctionControl { ControlPoint = c.LinePoint, UseJunction = false });
            if (c.Kind == TrackConnectionKind.Junction)
            {
                junctions.Add(new LeverJunction
                {
                    control = control,
                    side = c.Side == TrackSide.Right ? JunctionSide.Right : JunctionSide.Left,
                    position = layout.PoseAt(c.Line, c.Distance).Position,
                });
            }
        }

        return new LevelTrack { Layout = layout, Splines = splines, Rails = railsOf, Junctions = junctions };
    }

    /// <summary>Tags a line's rails, buffer stops included, "Rails": a cargo delivery takes them up.</summary>
    public static void TagRails(SceneObject rails)
    {
        ArgumentNullException.ThrowIfNull(rails);
        rails.Tag = RailsTag;
        foreach (var piece in rails.Children)
        {
            TagRails(piece);
        }
    }

    private static SceneObject LayRails(SceneObject rails, TrackLine line, Spline spline)
    {
        var holder = rails.AddChild(line.Name);
        TrackModels.LayTrack(holder, spline);
        if (line.Closed)
        {
            return holder;
        }

        if (line.Kind != TrackLineKind.Branch)
        {
            BufferStop(holder, line.PoseAt(0f), reverse: true);
        }

        if (line.End == TrackLineEnd.BufferStop)
        {
            BufferStop(holder, line.PoseAt(line.Length), reverse: false);
        }

        return holder;
    }

    // The stop's buffers face -Z, toward the train that runs into it.
    private static void BufferStop(SceneObject rails, TrackPose pose, bool reverse)
    {
        var stop = rails.AddChild("Buffer stop");
        stop.Transform.Position = pose.Position + (pose.Forward * (reverse ? -1.5f : 1.5f));
        stop.Transform.Rotation = reverse ? pose.Rotation * Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI) : pose.Rotation;
        stop.Add(new MeshRenderer { Mesh = TrackModels.BufferStop(), IsStatic = true });
    }
}
