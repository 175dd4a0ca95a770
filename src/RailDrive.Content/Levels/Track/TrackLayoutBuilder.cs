/*
 * Turns a track plan into spline control points and the connections between lines, in passes that
 * share one LineWork record per line. LayOut gives each reachable line its geometry, the checks
 * compare those geometries, and ResolveRejoins records where branches meet their targets. Only if
 * none of this added an error does MakeLine place the points, after which Connect looks up point
 * indices. The order matters: a rejoin adds a break to its target line, so every rejoin must be
 * resolved before any line gets its points. The work list and the finished lines keep the same
 * order, and Connect pairs them by index.
 */
using System.Numerics;

namespace RailDrive.Content.Levels;

/// <summary>
/// Lays out a written track: geometry of every line (branches start at their junctions), closed
/// loops, junction sides and rejoins checked, then control points and connections. Reports every
/// fault it finds and returns null if there was any.
/// </summary>
internal static class TrackLayoutBuilder
{
    /// <summary>
    /// Distances along a line closer than this, in metres, count as the same place.
    /// </summary>
    private const double Same = 1e-3;

    public static TrackLayout? Build(TrackPlan plan, bool splinesReversed, LevelErrors errors)
    {
        // The error list may already hold faults from elsewhere; only those added during this call
        // make the result null.
        var before = errors.Count;
        var work = new List<LineWork>();
        foreach (var line in plan.Lines)
        {
            work.Add(new LineWork(line));
        }

        LayOut(work, errors);
        foreach (var w in work)
        {
            if (w.Geometry is not null && w.Plan.Closed)
            {
                CheckClosed(w, errors);
            }
        }

        CheckJunctionSides(work, errors);
        ResolveRejoins(work, errors);
        if (errors.Count > before)
        {
            return null;
        }

        var lines = new List<TrackLine>();
        foreach (var w in work)
        {
            lines.Add(MakeLine(w, splinesReversed));
        }

        // Connect needs the point distances that MakeLine stores, so it can run only once every
        // line has been made.
        return new TrackLayout(lines, Connect(work, lines), splinesReversed);
    }

    /// <summary>Main and free lines from their starts, then each branch from the pose of its junction.</summary>
    private static void LayOut(List<LineWork> work, LevelErrors errors)
    {
        // Lines wait here until their junctions are followed. A branch is queued only after its
        // parent has geometry, because its start pose is read from the parent, so branches off
        // branches work to any depth.
        var queue = new Queue<LineWork>();
        var ids = new Dictionary<string, JunctionMarker>(StringComparer.Ordinal);
        foreach (var w in work)
        {
            if (w.Plan.Kind != TrackLineKind.Branch)
            {
                w.Geometry = new LineGeometry(new TrackPose(w.Plan.StartPosition, w.Plan.StartHeading, 0f), w.Plan.Segments, w.Plan.Closed);
                CheckLength(w, errors);
                queue.Enqueue(w);
            }
        }

        while (queue.Count > 0)
        {
            var parent = queue.Dequeue();
            foreach (var (marker, distance) in parent.Geometry!.Junctions)
            {
                var subject = $"junction '{marker.Id}'";
                // A repeated id is reported but its branch is still laid out, so faults further
                // along that branch are found in the same run.
                if (!ids.TryAdd(marker.Id, marker))
                {
                    errors.Add(marker.Spot, subject, "id", $"another junction has this id (line {ids[marker.Id].Spot.Line})");
                }

                var branch = Find(work, marker.Branch);
                if (branch is null || branch.Plan.Kind != TrackLineKind.Branch)
                {
                    var message = branch is null
                        ? NameSuggester.Unknown("branch", marker.Branch, BranchNames(work))
                        : $"'{marker.Branch}' is not a branch; a junction leads onto a line listed under branches";
                    errors.Add(marker.Spot, subject, "branch", message);
                    continue;
                }

                // A branch has one start, so the first junction to reach it keeps it. This also
                // ends the walk when a junction on a branch leads back to that branch or one
                // before it, since no branch is queued twice.
                if (branch.Junction is not null)
                {
                    errors.Add(marker.Spot, subject, "branch", $"branch '{marker.Branch}' already leaves at junction '{branch.Junction.Id}' (line {branch.Junction.Spot.Line})");
                    continue;
                }

                branch.Junction = marker;
                branch.Parent = parent;
                branch.JunctionDistance = distance;
                // The branch takes position and heading from the parent's pose, so it leaves along
                // the parent's direction; its slope comes from its own segments.
                branch.Geometry = new LineGeometry(parent.Geometry.PoseAt(distance), branch.Plan.Segments, false);
                CheckLength(branch, errors);
                queue.Enqueue(branch);
            }
        }

        // What has no geometry by now was never reached. That includes branches that lead only
        // onto each other, since no main or free line starts the chain.
        foreach (var w in work)
        {
            if (w.Geometry is null)
            {
                errors.Add(w.Plan.Spot, $"branch '{w.Plan.Name}'", "", "no junction leads onto this branch; add a junction: {id, branch, side} to a line");
            }
        }
    }

    private static void CheckLength(LineWork w, LevelErrors errors)
    {
        // Catches a line whose segments are all markers, which add no pieces. An empty segment
        // list is not reported here.
        if (w.Geometry!.Pieces.Count == 0 && w.Plan.Segments.Count > 0)
        {
            errors.Add(w.Plan.Spot, Subject(w.Plan), "segments", "the line has no length; add a straight or a curve");
        }
    }

    private static void CheckClosed(LineWork w, LevelErrors errors)
    {
        var g = w.Geometry!;
        var start = g.Start;
        // The segments are laid again as an open line because a closed one wraps its full length
        // back to 0, and would return the start pose however far the real end misses it.
        var end = g.Pieces.Count == 0 ? start : new LineGeometry(start, w.Plan.Segments, false).PoseAt(g.Length);
        var gap = Vector3.Distance(start.Position, end.Position);
        var turn = Math.Abs(AngleBetween(start.Heading, end.Heading));
        if (gap <= TrackLayout.JoinTolerance && turn <= TrackLayout.CloseHeadingTolerance)
        {
            return;
        }

        errors.Add(w.Plan.ClosedSpot, Subject(w.Plan), "closed",
            $"the line does not close: its end is {Metres(gap)} from its start (allowed {Metres(TrackLayout.JoinTolerance)}) " +
            $"and its heading is {Degrees(turn)} off the start heading (allowed {Degrees(TrackLayout.CloseHeadingTolerance)})");
    }

    /// <summary>The branch must leave towards the side its direction button says.</summary>
    private static void CheckJunctionSides(List<LineWork> work, LevelErrors errors)
    {
        // Distances past the junction, in metres, tried in turn until the branch has moved clearly
        // to one side. A branch curving at radius 100 off a straight line is about 0.02 m aside
        // after 2 m, which is too little to judge, and about 0.12 m after 5 m, which decides it.
        double[] samples = [2, 5, 10, 20, 40, 80, 160];
        foreach (var branch in work)
        {
            if (branch.Junction is null || branch.Parent is null || branch.Geometry is null)
            {
                continue;
            }

            var parent = branch.Parent.Geometry!;
            foreach (var s in samples)
            {
                var along = branch.JunctionDistance + s;
                // Past the end of either line PoseAt would clamp and compare against a fixed end
                // point, so sampling stops there. A closed parent wraps instead and has no such
                // limit. If no sample has decided by then, nothing is reported.
                if (s > branch.Geometry.Length || (!parent.Closed && along > parent.Length))
                {
                    break;
                }

                var main = parent.PoseAt(along);
                // The dot product with the parent's right vector keeps only the sideways part of
                // the offset: positive is right, negative is left.
                var lateral = Vector3.Dot(branch.Geometry.PoseAt(s).Position - main.Position, main.Right);
                if (Math.Abs(lateral) <= 0.05f)
                {
                    continue;
                }

                var goes = lateral > 0 ? TrackSide.Right : TrackSide.Left;
                if (goes != branch.Junction.Side)
                {
                    errors.Add(branch.Junction.Spot, $"junction '{branch.Junction.Id}'", "side",
                        $"the junction says {Word(branch.Junction.Side)}, but branch '{branch.Plan.Name}' leaves line '{branch.Parent.Plan.Name}' to the {Word(goes)}");
                }

                // The first clear sample decides; later ones could mislead once either line bends
                // again.
                break;
            }
        }
    }

    /// <summary>
    /// Finds where each rejoining branch meets its target, from the written distance if there is
    /// one and otherwise from the nearest point. Results are stored on both lines for MakeLine and
    /// Connect; a branch that fails a check stores nothing.
    /// </summary>
    private static void ResolveRejoins(List<LineWork> work, LevelErrors errors)
    {
        foreach (var branch in work)
        {
            var plan = branch.Plan;
            if (plan.RejoinLine is null || branch.Geometry is null)
            {
                continue;
            }

            var subject = $"branch '{plan.Name}'";
            var target = Find(work, plan.RejoinLine);
            if (target is null || target == branch)
            {
                errors.Add(plan.EndSpot, subject, "end.rejoin", target is null
                    ? NameSuggester.Unknown("line", plan.RejoinLine, LineNames(work))
                    : "a branch cannot rejoin itself");
                continue;
            }

            // LayOut has already reported a target that no junction leads onto, so it is passed
            // over without a second error.
            if (target.Geometry is null)
            {
                continue;
            }

            var end = branch.Geometry.PoseAt(branch.Geometry.Length);
            // Computed even when a distance is written, so that the error for a wrong distance can
            // name the nearest one.
            var (nearest, nearestGap) = target.Geometry.Nearest(end.Position);
            double at;
            if (plan.RejoinAt is { } written)
            {
                if (written > target.Geometry.Length)
                {
                    errors.Add(plan.EndSpot, subject, "end.at", $"{Metres(written)} is past the end of line '{target.Plan.Name}' ({Metres(target.Geometry.Length)})");
                    continue;
                }

                at = written;
                var gap = Vector3.Distance(end.Position, target.Geometry.PoseAt(at).Position);
                if (gap > TrackLayout.JoinTolerance)
                {
                    errors.Add(plan.EndSpot, subject, "end.at",
                        $"the branch ends {Metres(gap)} from line '{target.Plan.Name}' at {Metres(at)} (allowed {Metres(TrackLayout.JoinTolerance)}); " +
                        $"its end is nearest to {Metres(nearest)} along '{target.Plan.Name}', {Metres(nearestGap)} away");
                    continue;
                }
            }
            else
            {
                if (nearestGap > TrackLayout.JoinTolerance)
                {
                    errors.Add(plan.EndSpot, subject, "end.rejoin",
                        $"the branch ends {Metres(nearestGap)} from line '{target.Plan.Name}' (allowed {Metres(TrackLayout.JoinTolerance)}); " +
                        $"the nearest point is {Metres(nearest)} along it");
                    continue;
                }

                at = nearest;
            }

            var meet = target.Geometry.PoseAt(at);
            var angle = Math.Abs(AngleBetween(end.Heading, meet.Heading));
            // Folds the angle so that running against the target's direction counts as running
            // along it: 175 degrees off becomes 5, while 90 stays 90 and is refused.
            angle = Math.Min(angle, 180 - angle);
            if (angle > TrackLayout.RejoinAngleTolerance)
            {
                errors.Add(plan.EndSpot, subject, "end.rejoin",
                    $"the branch meets line '{target.Plan.Name}' at {Degrees(angle)}; a rejoining branch must run along the line (within {Degrees(TrackLayout.RejoinAngleTolerance)})");
                continue;
            }

            // The end of a closed line is its start, and MakeLine puts a control point only at 0,
            // so the distance is moved there.
            if (target.Geometry.Closed && at >= target.Geometry.Length - Same)
            {
                at = 0;
            }

            // Makes MakeLine put a control point of the target exactly at the meeting place, for
            // the connection to refer to.
            target.Breaks.Add(at);
            branch.RejoinTarget = target;
            branch.RejoinDistance = at;
            // The branch end may miss by up to the join tolerance; moving its last control point
            // to this position closes that gap.
            branch.SnapEnd = meet.Position;
        }
    }

    /// <summary>
    /// Places control points piece by piece in driving order, then flips them if the splines are
    /// reversed. Each piece is cut at the rejoins inside it, and each stretch between cuts is
    /// divided evenly. Junctions need no cuts, as they stand only where pieces meet.
    /// </summary>
    private static TrackLine MakeLine(LineWork w, bool reversed)
    {
        var g = w.Geometry!;
        var points = new List<Vector3>();
        var distances = new List<double>();
        foreach (var piece in g.Pieces)
        {
            var cuts = new List<double> { piece.Start };
            foreach (var b in w.Breaks)
            {
                // A break at a piece's edge needs no cut, because a control point stands there
                // anyway.
                if (b > piece.Start + Same && b < piece.End - Same)
                {
                    cuts.Add(b);
                }
            }

            cuts.Sort();
            cuts.Add(piece.End);
            // Runs from the back so that a removal does not shift cuts still to be checked. The
            // first and last entries are the piece's own ends and stay.
            for (var c = cuts.Count - 2; c > 0; c--)
            {
                // Two rejoins a hair apart would give the spline two points on top of each other.
                if (cuts[c] - cuts[c - 1] < Same || cuts[c + 1] - cuts[c] < Same)
                {
                    cuts.RemoveAt(c);
                }
            }
            var spacing = piece.Turn == 0 ? TrackLayout.StraightSpacing : TrackLayout.CurveSpacing;
            for (var c = 0; c + 1 < cuts.Count; c++)
            {
                var span = cuts[c + 1] - cuts[c];
                // A straight stretch of 50 m at spacing 20 gives 2.5, so 3 steps of about 16.67 m.
                // The small subtraction stops rounding noise in an exact multiple, such as 40 /
                // 20, from adding a step.
                var n = Math.Max(1, (int)Math.Ceiling((span / spacing) - 1e-9));
                // The stretch's end is left out, since the next stretch or piece begins with that
                // point.
                for (var k = 0; k < n; k++)
                {
                    var d = cuts[c] + (span * k / n);
                    points.Add(g.PoseAt(d).Position);
                    distances.Add(d);
                }
            }
        }

        // An open line still lacks its end point. A closed line must not repeat its start, but one
        // without pieces gets a single point here so that the list is not empty.
        if (!g.Closed || g.Pieces.Count == 0)
        {
            points.Add(g.PoseAt(g.Length).Position);
            distances.Add(g.Length);
        }

        if (w.SnapEnd is { } snap)
        {
            points[^1] = snap;
        }

        var end = g.Closed ? TrackLineEnd.Loop : w.RejoinTarget is not null ? TrackLineEnd.Rejoin : TrackLineEnd.BufferStop;
        var pointArray = points.ToArray();
        var distanceArray = distances.ToArray();
        if (reversed)
        {
            for (var i = 0; i < pointArray.Length; i++)
            {
                // Reads from the lists, which stay in driving order, so overwriting the arrays is
                // harmless. With four points an open line takes 3, 2, 1, 0, and a closed one 0, 3,
                // 2, 1, which keeps its start point first.
                var from = SplineIndex(i, pointArray.Length, g.Closed, true);
                pointArray[i] = points[from];
                distanceArray[i] = distances[from];
            }
        }

        // Kept in driving order even when the arrays are flipped; IndexAt searches this list and
        // converts the index afterwards.
        w.PointDistances = distances;
        return new TrackLine(w.Plan.Name, w.Plan.Kind, end, g, pointArray, distanceArray, reversed);
    }

    /// <summary>
    /// Lists the connections in line order, with a line's junction before its rejoin. Every index
    /// is in spline order, so on reversed splines a branch's first driven point is its last control
    /// point.
    /// </summary>
    private static List<TrackConnection> Connect(List<LineWork> work, List<TrackLine> lines)
    {
        var connections = new List<TrackConnection>();
        for (var i = 0; i < work.Count; i++)
        {
            var w = work[i];
            var branchLine = lines[i];
            if (w.Junction is not null && w.Parent is not null)
            {
                var parentLine = lines[work.IndexOf(w.Parent)];
                connections.Add(new TrackConnection(
                    TrackConnectionKind.Junction, w.Junction.Id, w.Junction.Side,
                    w.Parent.Plan.Name, IndexAt(w.Parent, parentLine, w.JunctionDistance), (float)w.JunctionDistance,
                    w.Plan.Name, IndexAt(w, branchLine, 0)));
            }

            if (w.RejoinTarget is not null)
            {
                var targetLine = lines[work.IndexOf(w.RejoinTarget)];
                connections.Add(new TrackConnection(
                    TrackConnectionKind.Rejoin, null, null,
                    w.RejoinTarget.Plan.Name, IndexAt(w.RejoinTarget, targetLine, w.RejoinDistance), (float)w.RejoinDistance,
                    w.Plan.Name, IndexAt(w, branchLine, w.Geometry!.Length)));
            }
        }

        return connections;
    }

    /// <summary>The spline-order index of the control point at a driving distance (one always stands there).</summary>
    private static int IndexAt(LineWork w, TrackLine line, double distance)
    {
        var count = line.ControlPoints.Count;
        // A junction written after the last piece of a closed line lies at its full length, where
        // no point stands; the point at 0 is the same place.
        if (w.Geometry!.Closed && distance >= w.Geometry.Length - Same)
        {
            distance = 0;
        }

        // Takes the closest point rather than an equal one, so small rounding differences between
        // stored distances do no harm.
        var best = 0;
        for (var i = 0; i < w.PointDistances!.Count; i++)
        {
            if (Math.Abs(w.PointDistances[i] - distance) < Math.Abs(w.PointDistances[best] - distance))
            {
                best = i;
            }
        }

        return SplineIndex(best, count, w.Geometry.Closed, line.Reversed);
    }

    /// <summary>Maps a driving-order index to spline order (and back: the map is its own inverse).</summary>
    private static int SplineIndex(int index, int count, bool closed, bool reversed) =>
        !reversed ? index : closed ? (count - index) % count : count - 1 - index;

    /// <summary>
    /// Returns the first line of any kind with exactly this name, so a caller that needs a branch
    /// must check the kind itself.
    /// </summary>
    private static LineWork? Find(List<LineWork> work, string name)
    {
        foreach (var w in work)
        {
            if (w.Plan.Name == name)
            {
                return w;
            }
        }

        return null;
    }

    private static List<string> LineNames(List<LineWork> work)
    {
        var names = new List<string>();
        foreach (var w in work)
        {
            names.Add(w.Plan.Name);
        }

        return names;
    }

    /// <summary>
    /// Only branches are offered as suggestions for a junction, because it may lead onto nothing
    /// else.
    /// </summary>
    private static List<string> BranchNames(List<LineWork> work)
    {
        var names = new List<string>();
        foreach (var w in work)
        {
            if (w.Plan.Kind == TrackLineKind.Branch)
            {
                names.Add(w.Plan.Name);
            }
        }

        return names;
    }

    private static string Subject(TrackLinePlan plan) => plan.Kind switch
    {
        TrackLineKind.Main => "track",
        TrackLineKind.Branch => $"branch '{plan.Name}'",
        _ => $"line '{plan.Name}'",
    };

    /// <summary>Signed difference b − a in degrees, in −180..180.</summary>
    private static double AngleBetween(double a, double b)
    {
        // The remainder lies between -360 and 360, so one correction is enough: from 350 to 10
        // gives -340, which becomes 20.
        var d = (b - a) % 360;
        if (d > 180)
        {
            d -= 360;
        }
        else if (d < -180)
        {
            d += 360;
        }

        return d;
    }

    private static string Word(TrackSide side) => side == TrackSide.Left ? "left" : "right";

    private static string Metres(double v) => ValueRange.Format(Math.Round(v, 2)) + " m";

    private static string Degrees(double v) => ValueRange.Format(Math.Round(v, 1)) + "°";

    /// <summary>
    /// What the passes learn about one line. Each pass fills in fields that later ones read, so a
    /// null means the step has not run, failed or does not apply.
    /// </summary>
    private sealed class LineWork(TrackLinePlan plan)
    {
        public TrackLinePlan Plan { get; } = plan;

        /// <summary>
        /// Set by LayOut; stays null for a branch that no junction reaches.
        /// </summary>
        public LineGeometry? Geometry { get; set; }

        public JunctionMarker? Junction { get; set; }

        public LineWork? Parent { get; set; }

        /// <summary>
        /// Distance along Parent, not along this line; meaningful only when Junction is set.
        /// </summary>
        public double JunctionDistance { get; set; }

        public LineWork? RejoinTarget { get; set; }

        /// <summary>
        /// Distance along RejoinTarget; meaningful only when that is set.
        /// </summary>
        public double RejoinDistance { get; set; }

        public Vector3? SnapEnd { get; set; }

        /// <summary>
        /// Distances along this line where branches rejoin it, in the order they were resolved, so
        /// unsorted and possibly repeated.
        /// </summary>
        public List<double> Breaks { get; } = [];

        public List<double>? PointDistances { get; set; }
    }
}
