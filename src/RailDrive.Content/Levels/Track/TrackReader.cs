/*
 * Turns the "track" node of a level into a TrackPlan, reporting problems to a shared LevelErrors
 * as it goes. Read takes the main line first, then hands the "branches" and "lines" maps to
 * ReadNamedLines, which calls ReadBranch or ReadFreeLine for each entry. These share ReadSegments,
 * which passes each list item through KindEntry and ReadSegment. Line names and junction ids go
 * into TrackNames as they are met, ahead of the checks on the data around them. Reading goes on
 * after most errors, so one pass can report several.
 */
using System.Numerics;

namespace RailDrive.Content.Levels;

/// <summary>Reads the "track" section: the main line, its branches and the free lines.</summary>
internal static class TrackReader
{
    /// <summary>
    /// Upper limit in metres for one straight and for the "at" distance of a rejoin; it does not
    /// limit a whole line, whose segments are not summed here.
    /// </summary>
    public const float MaxLength = 20_000f;

    public static readonly (string Name, TrackSide Value)[] Sides = [("left", TrackSide.Left), ("right", TrackSide.Right)];

    private static readonly string[] TrackKeys = ["start", "segments", "closed", "branches", "lines"];
    private static readonly string[] StartKeys = ["position", "heading"];
    private static readonly string[] StraightKeys = ["length", "grade"];
    private static readonly string[] CurveKeys = ["radius", "angle", "side", "grade"];
    private static readonly string[] JunctionKeys = ["id", "branch", "side"];
    private static readonly string[] BranchKeys = ["segments", "end"];
    private static readonly string[] EndKeys = ["rejoin", "at"];
    private static readonly string[] FreeLineKeys = ["start", "segments", "closed"];
    private static readonly string[] SegmentKinds = ["straight", "curve", "junction"];

    /// <summary>
    /// Limits for rise per metre on straights and curves: 0.1 climbs 10 m over 100 m of ground
    /// plan, and a negative grade descends.
    /// </summary>
    private static readonly ValueRange Grade = ValueRange.Between(-0.1, 0.1);

    /// <param name="names">Gets every line name and junction id written, whether or not the rest of the track reads.</param>
    public static TrackPlan? Read(LevelNode node, LevelErrors errors, TrackNames names)
    {
        var track = FieldReader.Open(node, errors, "track", "track", TrackKeys);
        if (track is null)
        {
            return null;
        }

        // The main line must be added before the named lines: TrackPlan.Main returns Lines[0], and
        // LineIndex finds 'main' taken only because it is already in this list.
        var lines = new List<TrackLinePlan>();
        names.AddLine(TrackLinePlan.MainName);
        var (position, heading) = ReadStart(track, "track");
        var closed = track.Flag("closed", false);
        lines.Add(new TrackLinePlan(
            TrackLinePlan.MainName, TrackLineKind.Main, track.Spot, position, heading,
            ReadSegments(track, "line 'main'", names), closed, track.SpotOf("closed"), null, null, track.Spot));

        // Branches are read before free lines into the same list, so the two share one set of
        // names, and a free line that repeats the name of a branch in the list is the one
        // reported.
        ReadNamedLines(track, "branches", lines, errors, names, ReadBranch);
        ReadNamedLines(track, "lines", lines, errors, names, ReadFreeLine);
        // Failed is tested only after both named sections are read, so a fault in the main line
        // does not hide errors in the branches and free lines.
        return track.Failed ? null : new TrackPlan(track.Spot, lines);
    }

    /// <summary>
    /// Adds the lines of one optional section to the shared list, in file order. The caller's
    /// delegate reads the body; this method checks the names, and an entry with a bad or repeated
    /// name is skipped without its body being read.
    /// </summary>
    private static void ReadNamedLines(
        FieldReader track, string key, List<TrackLinePlan> lines, LevelErrors errors, TrackNames names,
        Func<string, MapEntry, LevelErrors, TrackNames, TrackLinePlan?> read)
    {
        var node = track.Node(key);
        if (node is null)
        {
            return;
        }

        if (node is not MapNode map)
        {
            track.Error(key, $"expected a map of named lines, got {node.Describe()}");
            return;
        }

        foreach (var entry in map.Entries)
        {
            var name = entry.Key.Value;
            if (!IsLineName(name))
            {
                errors.Add(entry.Key.Spot, "track", key, $"'{name}' is not a line name; use letters, digits, '-' and '_'");
                continue;
            }

            // The list already holds the main line and the lines read so far, so this catches
            // repeats across both sections. An entry whose reader returned null is not in it.
            if (LineIndex(lines, name) >= 0)
            {
                errors.Add(entry.Key.Spot, "track", key, name == TrackLinePlan.MainName
                    ? "'main' is the main line's own name; give this line another"
                    : $"a line named '{name}' is already defined");
                continue;
            }

            // Recorded before the body is read, so the name is known even when the read below
            // gives null and no line is added.
            names.AddLine(name);
            var line = read(name, entry, errors, names);
            if (line is not null)
            {
                lines.Add(line);
            }
        }
    }

    private static TrackLinePlan? ReadBranch(string name, MapEntry entry, LevelErrors errors, TrackNames names)
    {
        var subject = $"branch '{name}'";
        var branch = FieldReader.Open(entry.Value, errors, subject, "branches", BranchKeys);
        if (branch is null)
        {
            return null;
        }

        // Segments are read before the end, so their errors come first and are reported even if
        // the end is wrong.
        var segments = ReadSegments(branch, subject, names);
        string? rejoin = null;
        float? at = null;
        // The end has three outcomes: absent or "buffer" leaves rejoin and at null, a map fills
        // them from its keys, and another node is an error that also leaves them null.
        var end = branch.Node("end");
        if (end is ScalarNode { Value: "buffer" })
        {
            // A buffer stop is the default end of a branch.
        }
        else if (end is MapNode)
        {
            // The null-forgiving mark rests on the test above, which has already found that "end"
            // is a map.
            var join = branch.Map("end", EndKeys)!;
            rejoin = join.RequiredText("rejoin");
            at = join.OptionalNumber("at", ValueRange.AtLeast(0, MaxLength));
        }
        else if (end is not null)
        {
            branch.Error("end", $"expected buffer or {{rejoin: <line>, at: <distance>}}, got {end.Describe()}");
        }

        // A branch has no "start" or "closed" key, so position and heading are zero placeholders
        // and closed is false; where it leaves another line is told by a JunctionMarker that names
        // it.
        return new TrackLinePlan(
            name, TrackLineKind.Branch, entry.Key.Spot, Vector3.Zero, 0f, segments, false, branch.Spot,
            rejoin, at, branch.SpotOf("end"));
    }

    private static TrackLinePlan? ReadFreeLine(string name, MapEntry entry, LevelErrors errors, TrackNames names)
    {
        var subject = $"line '{name}'";
        var line = FieldReader.Open(entry.Value, errors, subject, "lines", FreeLineKeys);
        if (line is null)
        {
            return null;
        }

        // Only free lines must write a start; the main line may leave it out. Reading goes on with
        // the default start, so errors in the segments are still reported.
        if (!line.Has("start"))
        {
            line.Missing("start");
        }

        var (position, heading) = ReadStart(line, subject);
        return new TrackLinePlan(
            name, TrackLineKind.Free, entry.Key.Spot, position, heading, ReadSegments(line, subject, names),
            line.Flag("closed", false), line.SpotOf("closed"), null, null, line.Spot);
    }

    /// <summary>
    /// Without a readable "start" map the line begins at the origin with heading 0, looking along
    /// +Z. Within the map, position and heading each have the same default.
    /// </summary>
    private static (Vector3 Position, float Heading) ReadStart(FieldReader owner, string subject)
    {
        var start = owner.Map("start", StartKeys);
        if (start is null)
        {
            return (Vector3.Zero, 0f);
        }

        return (start.Vector("position", Vector3.Zero), start.Number("heading", 0f, ValueRange.Between(-360, 360)));
    }

    /// <summary>
    /// Returns a list, never null. A segment that fails is left out and the others keep their
    /// order, so the list can be shorter than the one written, or empty.
    /// </summary>
    private static List<TrackSegment> ReadSegments(FieldReader owner, string subject, TrackNames names)
    {
        var segments = new List<TrackSegment>();
        var list = owner.List("segments");
        if (list is null)
        {
            // "Missing" is reported only when the key is absent; a key that is present but gives
            // no list is not called missing here.
            if (!owner.Has("segments"))
            {
                owner.Missing("segments");
            }

            return segments;
        }

        if (list.Items.Count == 0)
        {
            owner.Error("segments", "the line has no segments");
        }

        for (var i = 0; i < list.Items.Count; i++)
        {
            // Segments are counted from 1 in messages: index 0 of the main line reads "line
            // 'main', segment 1", and once the kind is known the subject becomes "line 'main',
            // segment 1 (curve)".
            var item = KindEntry.Read(list.Items[i], owner.Errors, $"{subject}, segment {i + 1}", "segments", SegmentKinds);
            var segment = item is null ? null : ReadSegment(item, owner.Errors, $"{subject}, segment {i + 1} ({item.Kind})", names);
            if (segment is not null)
            {
                segments.Add(segment);
            }
        }

        return segments;
    }

    /// <summary>
    /// Builds the segment for one kind, or null when a field fails. The map forms read all their
    /// fields before testing Failed, so one pass reports each bad field and not just the first.
    /// </summary>
    private static TrackSegment? ReadSegment(KindEntry item, LevelErrors errors, string subject, TrackNames names)
    {
        switch (item.Kind)
        {
            case "straight" when item.Value is ScalarNode:
            {
                // The short form "- straight: 200".
                var reader = new FieldReader(new MapNode(item.Spot, []), errors, subject, StraightKeys);
                // There are no fields to look up, so the reader stands on an empty map and is
                // handed the scalar itself. "- straight: 200" gives a level straight of 200 m; a
                // grade needs the map form.
                var length = reader.ReadNumber(item.Value, "straight", ValueRange.Positive(MaxLength));
                return length is null ? null : new StraightSegment(item.Spot, length.Value, 0f);
            }

            case "straight":
            {
                var r = FieldReader.Open(item.Value, errors, subject, "straight", StraightKeys);
                if (r is null)
                {
                    return null;
                }

                var length = r.RequiredNumber("length", ValueRange.Positive(MaxLength));
                var grade = r.Number("grade", 0f, Grade);
                return r.Failed ? null : new StraightSegment(item.Spot, length, grade);
            }

            case "curve":
            {
                var r = FieldReader.Open(item.Value, errors, subject, "curve", CurveKeys);
                if (r is null)
                {
                    return null;
                }

                // Radius is in the same units as lengths, and angle is the size of the turn in
                // degrees. Its range starts above zero because the direction comes from side, not
                // from a sign.
                var radius = r.RequiredNumber("radius", ValueRange.Between(10, 100_000));
                var angle = r.RequiredNumber("angle", ValueRange.Positive(360));
                var side = r.RequiredChoice("side", TrackSide.Left, Sides);
                var grade = r.Number("grade", 0f, Grade);
                return r.Failed ? null : new CurveSegment(item.Spot, radius, angle, side, grade);
            }

            // Takes "junction", the one entry of SegmentKinds without a case of its own. A kind
            // added to that array needs a case above, or it would be read as a junction.
            default:
            {
                var r = FieldReader.Open(item.Value, errors, subject, "junction", JunctionKeys);
                if (r is null)
                {
                    return null;
                }

                var id = r.RequiredText("id");
                // Recorded before branch and side are read, so the id is known even when the
                // junction fails and gives null.
                names.AddJunction(id);
                var branch = r.RequiredText("branch");
                var side = r.RequiredChoice("side", TrackSide.Left, Sides);
                return r.Failed ? null : new JunctionMarker(item.Spot, id, branch, side);
            }
        }
    }

    private static bool IsLineName(string name)
    {
        // The loop below would accept an empty name, having no character to refuse.
        if (name.Length == 0)
        {
            return false;
        }

        foreach (var c in name)
        {
            // ASCII only: "yard-2" passes, while "yard 2" fails at the space and "é" is refused
            // although it is a letter.
            if (!(char.IsAsciiLetterOrDigit(c) || c is '-' or '_'))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// Position of the line with exactly this name, or -1. Case counts, so "Yard" and "yard" are
    /// two lines.
    /// </summary>
    private static int LineIndex(List<TrackLinePlan> lines, string name)
    {
        for (var i = 0; i < lines.Count; i++)
        {
            if (lines[i].Name == name)
            {
                return i;
            }
        }

        return -1;
    }
}
