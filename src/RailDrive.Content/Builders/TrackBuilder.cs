using RailDrive.Content.Art;
using RailDrive.Content.Levels;
using RailDrive.Engine;
using RailDrive.Engine.Rendering;
using RailDrive.Engine.Splines;
using RailDrive.Game.Train;

namespace RailDrive.Content.Builders;

/// <summary>
/// Turns a level's track into spline objects tagged "Splines" and lays the rails along them under
/// objects tagged "Rails" (apart from the splines, so a spline switched off leaves its rails in
/// view). Open lines end at buffer stops. Every junction and rejoin point gets a switch set to
/// stay on the line: until the junction buttons exist, trains keep to the line they are on.
/// </summary>
internal static class TrackBuilder
{
    public const string SplinesTag = "Splines";
    public const string RailsTag = "Rails";

    // A buffer stop stands this far inside the end of its line.
    private const float BufferInset = 1.5f;

    public static void Build(LevelBuildContext c)
    {
        var track = c.Root.AddChild("Track");
        var rails = c.Root.AddChild("Rails");
        rails.Tag = RailsTag;
        foreach (var line in c.Layout.Lines)
        {
            var holder = track.AddChild("Line " + line.Name);
            holder.Tag = SplinesTag;
            var spline = holder.Add(new Spline { Closed = line.Closed });
            foreach (var point in line.ControlPoints)
            {
                spline.ControlPoints.Add(point);
            }

            spline.Refresh();
            c.AddSpline(line.Name, spline);

            var laid = rails.AddChild("Rails " + line.Name);
            laid.Tag = RailsTag;
            TrackModels.LayTrack(laid, spline);
            if (!line.Closed)
            {
                AddBufferStops(laid, line);
            }
        }

        foreach (var connection in c.Layout.Connections)
        {
            SetSwitch(c.SplineOf(connection.Line), connection.LinePoint);
            SetSwitch(c.SplineOf(connection.Branch), connection.BranchPoint);
        }
    }

    private static void AddBufferStops(SceneObject parent, TrackLine line)
    {
        if (line.End == TrackLineEnd.BufferStop && line.Length > 2f * BufferInset)
        {
            Stop(parent, line.PoseAt(line.Length - BufferInset), 0f);
        }

        // A branch starts at its junction; main and free lines start at a dead end.
        if (line.Kind != TrackLineKind.Branch && line.Length > 2f * BufferInset)
        {
            Stop(parent, line.PoseAt(BufferInset), 180f);
        }
    }

    private static void Stop(SceneObject parent, TrackPose pose, float turn)
    {
        var stop = parent.AddChild("Buffer stop");
        stop.Add(new MeshRenderer { Mesh = TrackModels.BufferStop(), IsStatic = true });
        LevelBuildContext.Place(stop, pose, turn: turn);
    }

    private static void SetSwitch(Spline spline, int point)
    {
        if (spline.GetMetadata<MDJunctionControl>(point) is null)
        {
            spline.Object.Add(new MDJunctionControl { ControlPoint = point, UseJunction = false });
        }
    }
}
