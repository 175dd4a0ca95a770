/*
 * Turns one level source into a LevelParseResult by reading a YAML tree field by field. The order
 * of steps matters: the scene decides which modes fit, the modes limit the index, and the laid-out
 * track is what route ids are looked up in. One LevelErrors collector is shared by the readers,
 * which note a fault and go on with a fallback value, so later fields are still checked.
 * LevelRules then judges the parts together, and a LevelFile is built only when the collector is
 * still empty. The header is kept apart from the level, so a file with faults can still claim its
 * place in the catalog.
 */
namespace RailDrive.Content.Levels;

/// <summary>
/// Reads and checks one level file. Never throws on bad content: every fault becomes a
/// <see cref="LevelError"/>, and as many as can be found are reported in one pass.
/// </summary>
public static class LevelParser
{
    /// <summary>
    /// FieldReader.Open receives these as the keys of the top level, so a field newly read in Read
    /// has to be added here as well.
    /// </summary>
    private static readonly string[] TopKeys =
        ["scene", "mode", "index", "title", "mission", "time", "health", "race", "spawn", "route", "track", "objects", "objectives", "shots", "night"];

    /// <summary>
    /// The at key decides whether an objective has a place; line and stop only make sense beside
    /// it, which ReadObjectives enforces.
    /// </summary>
    private static readonly string[] ObjectiveKeys = ["text", "line", "at", "stop"];
    private static readonly string[] ShotKeys = ["camera", "look", "duration"];
    private static readonly string[] ShotPointKeys = ["line", "at", "side", "offset", "height"];
    /// <summary>
    /// SceneOfText holds the same two names; a scene added here must be added there too, or its
    /// folder and its written name will not be recognised.
    /// </summary>
    private static readonly (string, LevelScene)[] Scenes = [("GamePlay", LevelScene.GamePlay), ("City", LevelScene.City)];

    /// <summary>
    /// The kinds that can be written under objects: the real ones, plus the word for a piece use,
    /// which PieceExpander deals with before any kind is looked up.
    /// </summary>
    private static readonly string[] ObjectKinds = [.. LevelObjectKinds.Names, PieceExpander.UseKind];

    /// <summary>Reads a level file that may use the pieces built into the game.</summary>
    public static LevelParseResult Parse(LevelSource source) => Parse(source, LevelPieces.BuiltIn);

    /// <summary>Reads a level file whose piece uses are taken from <paramref name="pieces"/>.</summary>
    public static LevelParseResult Parse(LevelSource source, LevelPieces pieces)
    {
        // Null arguments are a caller's mistake, not bad content, so they throw here, outside the
        // try that turns exceptions into messages.
        ArgumentNullException.ThrowIfNull(source);
        ArgumentNullException.ThrowIfNull(pieces);
        var errors = new LevelErrors(source.Path, source.Name);
        try
        {
            return Read(source, pieces, errors);
        }
        catch (Exception e)
        {
            // A fault in the reader itself must still come back as a message, never reach the player.
            errors.Add(1, "", "", $"could not read the level ({e.GetType().Name}: {e.Message})");
            // Faults noted before the exception stay in the list. Without a header the catalog
            // cannot tell which index the file wanted, so it takes no slot there.
            return new LevelParseResult(null, errors.List, null);
        }
    }

    /// <summary>
    /// Stops early only when there is no tree or no readable top level; after that it reads every
    /// field, whatever faults turn up on the way.
    /// </summary>
    private static LevelParseResult Read(LevelSource source, LevelPieces pieces, LevelErrors errors)
    {
        // Done before the text is read, so a bad name or folder is reported even for a file whose
        // YAML cannot be read.
        var folderScene = CheckPlace(source, errors);
        var root = YamlTreeReader.Read(source.Text, errors);
        if (root is null)
        {
            return new LevelParseResult(null, errors.List, null);
        }

        var r = FieldReader.Open(root, errors, "", "", TopKeys);
        if (r is null)
        {
            return new LevelParseResult(null, errors.List, null);
        }

        // Two answers are needed: scene always has a value, to lay out the track with, while
        // written is null unless the file itself names a known scene, so modes are never judged
        // against a guess.
        var (scene, written) = ReadScene(r, source, folderScene);
        var modes = ReadModes(r, written);
        var index = ReadIndex(r, modes);
        // Needs one accepted mode and a usable index (ReadIndex gives -1 otherwise). A file at
        // index 2 with a missing title still gets its header, so the catalog holds index 2 for it,
        // without a level, and does not report a gap there.
        var header = modes.Count > 0 && index >= 0 ? new LevelHeader(source.Path, modes, index, r.SpotOf("index")) : null;
        // Looks only at modes that ReadModes accepted; a free roam entry it turned down does not
        // relax the mission rule below.
        var freeRoam = modes.Contains(LevelModes.FreeRoam);

        var title = r.RequiredText("title");
        var mission = freeRoam ? r.Text("mission") ?? "" : r.RequiredText("mission");
        // The upper limit is one day: 24 * 3600 = 86400 seconds.
        var time = r.RequiredNumber("time", ValueRange.Positive(24 * 3600));
        var health = r.Number("health", 100f, ValueRange.Positive(1e6));
        var race = r.Flag("race", false);
        var night = r.Flag("night", false);
        var spawn = r.Number("spawn", 0f, Ranges.Distance);

        var (track, layout, names) = ReadTrack(r, errors, scene);
        // Filled by ReadObjects and handed to LevelCheck, so it must be the same set in both
        // calls.
        var unread = new HashSet<string>(StringComparer.Ordinal);
        var objects = ReadObjects(r, pieces, unread);
        var objectives = ReadObjectives(r);
        var shots = ReadShots(r);
        var route = ReadRoute(r, errors, layout);

        // Runs even after earlier faults, so one pass also reports what spans the whole level.
        // Names and layout may be null here, and the object list may lack entries that failed to
        // read.
        var check = new LevelCheck(errors, names, layout, objects, unread);
        LevelRules.Check(check, r, objects, objectives, shots, new LevelRules.Facts(modes, race, spawn));

        // A single error anywhere withholds the level, but the header still goes back, so the file
        // keeps its index.
        if (errors.Count > 0 || track is null || layout is null)
        {
            return new LevelParseResult(null, errors.List, header);
        }

        var level = new LevelFile
        {
            Path = source.Path,
            Name = source.Name,
            Scene = scene,
            Modes = modes,
            Index = index,
            Title = title,
            Mission = mission,
            Time = time,
            Health = health,
            IsRace = race,
            IsNight = night,
            Spawn = spawn,
            Track = track,
            Layout = layout,
            Objects = objects,
            Objectives = objectives,
            Shots = shots,
            Route = route,
        };
        return new LevelParseResult(level, errors.List, header);
    }

    /// <summary>Checks the file's name and folder; returns the scene its folder stands for, if any.</summary>
    private static LevelScene? CheckPlace(LevelSource source, LevelErrors errors)
    {
        if (!LevelSource.IsGoodFileName(source.FileName))
        {
            errors.Add(1, "", "", $"the file name '{source.FileName}' should look like 01-first-run.yaml (number, dash, lower-case words)");
        }

        // The match is exact, so a folder called gameplay counts as unknown and yields null.
        var folderScene = SceneOfText(source.Folder);
        if (folderScene is null)
        {
            errors.Add(1, "", "", $"level files live in levels/GamePlay or levels/City, not levels/{source.Folder}");
        }

        return folderScene;
    }

    /// <summary>The scene to build (the folder's when the file names none) and the one the file names, which must match its folder.</summary>
    private static (LevelScene Scene, LevelScene? Written) ReadScene(FieldReader r, LevelSource source, LevelScene? folderScene)
    {
        // When the folder is unknown as well, GamePlay is the last fallback, so that the track can
        // still be laid out and checked.
        var scene = r.RequiredChoice("scene", folderScene ?? LevelScene.GamePlay, Scenes);
        // Looks at the raw text again, because the value from RequiredChoice does not show whether
        // it was written or is the fallback. For a file in levels/City that says GamePlay, the
        // mismatch is reported and its modes are matched against GamePlay.
        var written = SceneOfText((r.Node("scene") as ScalarNode)?.Value);
        if (written is not null && folderScene is { } inFolder && written != inFolder)
        {
            r.Error("scene", $"the file is in levels/{source.Folder} but says {written}");
        }

        return (scene, written);
    }

    /// <summary>The written track and, when it reads, its layout; the names it declares are kept for the later checks.</summary>
    private static (TrackPlan? Track, TrackLayout? Layout, TrackNames? Names) ReadTrack(FieldReader r, LevelErrors errors, LevelScene scene)
    {
        if (r.Node("track") is not { } trackNode)
        {
            r.Missing("track");
            return (null, null, null);
        }

        // Passed into TrackReader to be filled and returned even when the track comes back null,
        // so the later checks still have the names that were read.
        var names = new TrackNames();
        var track = TrackReader.Read(trackNode, errors, names);
        // The scene sets the direction of the splines, which is why ReadScene has to run before
        // this.
        var layout = track is null ? null : TrackLayoutBuilder.Build(track, splinesReversed: scene == LevelScene.GamePlay, errors);
        return (track, layout, names);
    }

    /// <summary>
    /// The junctions whose branch the way to the finish takes, in order: a hint for the autopilot where
    /// the track alone does not say (most levels leave it out). Each must be a junction of the track.
    /// </summary>
    private static List<string> ReadRoute(FieldReader r, LevelErrors errors, TrackLayout? layout)
    {
        var route = new List<string>();
        // Route is optional: leaving it out gives an empty list and no error.
        if (!r.Has("route"))
        {
            return route;
        }

        if (r.List("route") is not { } list)
        {
            r.Error("route", "must be a list of junction ids, like [J1, J2]");
            return route;
        }

        foreach (var item in list.Items)
        {
            if (item is not ScalarNode { Value.Length: > 0 } id)
            {
                errors.Add(item.Spot, "", "route", "must be a junction id");
                continue;
            }

            // Without a layout there is nothing to look the id up in, so it passes unchecked; the
            // level is refused anyway for want of that layout.
            if (layout is not null && layout.Junction(id.Value) is null)
            {
                errors.Add(item.Spot, "", "route", $"junction '{id.Value}' is not on the track");
                continue;
            }

            route.Add(id.Value);
        }

        return route;
    }

    /// <param name="scene">The scene the file names, or null when it names none (then modes are not matched against it).</param>
    private static List<int> ReadModes(FieldReader r, LevelScene? scene)
    {
        // Only modes that pass every test are returned, so the list can come back empty or shorter
        // than written; ReadIndex and the header work from what is left.
        var modes = new List<int>();
        var node = r.Node("mode");
        if (node is null)
        {
            r.Missing("mode");
            return modes;
        }

        // A single value is treated as a list of one, so "mode: 2" and "mode: [2]" read alike.
        var items = node is ListNode list ? list.Items : [node];
        if (items.Count == 0)
        {
            r.Error("mode", "name at least one mode");
        }

        foreach (var item in items)
        {
            // The range is written out here, while LevelModes takes its numbers from GameModes; a
            // mode numbered above 4 needs this bound raised too.
            if (r.ReadWhole(item, "mode", 0, 4) is not { } mode)
            {
                continue;
            }

            if (modes.Contains(mode))
            {
                r.Errors.Add(item.Spot, "", "mode", $"mode {mode} is named twice");
            }
            else if (scene is not null && LevelModes.SceneOf(mode) != scene)
            {
                r.Errors.Add(item.Spot, "", "mode", $"mode {mode} is played in {LevelModes.SceneOf(mode)}, not {scene}");
            }
            else
            {
                modes.Add(mode);
            }
        }

        return modes;
    }

    /// <summary>
    /// Returns -1 when the index is missing, unreadable or beyond the list of one of its modes;
    /// Read then makes no header.
    /// </summary>
    private static int ReadIndex(FieldReader r, List<int> modes)
    {
        if (!r.Has("index"))
        {
            r.Missing("index");
            return -1;
        }

        // 99 is only a coarse bound; the real limit is the length of each mode's list, tested
        // below.
        if (r.OptionalWhole("index", 0, 99) is not { } index)
        {
            return -1;
        }

        // One index serves all the modes, so it has to fit the shortest list. With 12 levels in a
        // mode, 11 is the last index accepted and 12 is an error. The first mode that is too short
        // ends the check. With no accepted modes the index passes untested.
        foreach (var mode in modes)
        {
            var count = LevelModes.LevelCount(mode);
            if (index >= count)
            {
                r.Error("index", count == 1
                    ? $"mode {mode} has a single level (index 0), got {index}"
                    : $"mode {mode} has {count} levels (index 0 to {count - 1}), got {index}");
                return -1;
            }
        }

        return index;
    }

    /// <param name="unread">Gets the ids of objects that could not be read, so references to them are not reported again.</param>
    private static List<LevelObject> ReadObjects(FieldReader r, LevelPieces pieces, HashSet<string> unread)
    {
        var objects = new List<LevelObject>();
        if (r.List("objects") is not { } list)
        {
            return objects;
        }

        // Pieces are expanded first, so the numbers in "object 3" count the expanded list and can
        // differ from the entry's place in the file.
        var items = new PieceExpander(pieces, r.Errors).Expand(list);
        for (var i = 0; i < items.Count; i++)
        {
            var entry = KindEntry.Read(items[i], r.Errors, $"object {i + 1}", "objects", ObjectKinds);
            var kind = entry is null ? null : LevelObjectKinds.Find(entry.Kind);
            // A kind is found only through an entry, so entry cannot be null when Read is called.
            if (kind?.Read(entry!, r.Errors, i + 1) is { } o)
            {
                objects.Add(o);
            }
            else if (entry?.Value is MapNode map && map.Find("id")?.Value is ScalarNode { IsNull: false } id)
            {
                // The id is taken from the raw map, since no object exists to ask. A null or
                // missing id adds nothing, as nothing could refer to it.
                unread.Add(id.Value);
            }
        }

        return objects;
    }

    /// <summary>
    /// An entry that opens is always added, even with faults in its fields, so that LevelRules can
    /// check its place and does not count it as missing.
    /// </summary>
    private static List<Objective> ReadObjectives(FieldReader r)
    {
        var objectives = new List<Objective>();
        if (r.List("objectives") is not { } list)
        {
            return objectives;
        }

        for (var i = 0; i < list.Items.Count; i++)
        {
            if (FieldReader.Open(list.Items[i], r.Errors, $"objective {i + 1}", "objectives", ObjectiveKeys) is not { } o)
            {
                continue;
            }

            var text = o.RequiredText("text");
            TrackPlace? place = null;
            if (o.Has("at"))
            {
                // The line defaults to the main line, so a bare at is a full place. Its spot is
                // that of the at key, where later faults of the place are reported.
                place = new TrackPlace(o.Text("line") ?? TrackLinePlan.MainName, o.RequiredNumber("at", Ranges.Distance), o.SpotOf("at"));
            }
            else if (o.Has("line"))
            {
                o.Error("line", "a line without at places nothing; add at or remove line");
            }

            var stop = o.Flag("stop", false);
            // The stop area is measured around the place, so a stop without at has no centre.
            if (stop && place is null)
            {
                o.Error("stop", "a stop needs a place: add at where the train is to stand");
            }

            objectives.Add(new Objective(text, place, o.Spot, stop));
        }

        return objectives;
    }

    /// <summary>
    /// Unlike an objective, a shot is left out when either of its points is missing, since
    /// OpeningShot is built from both.
    /// </summary>
    private static List<OpeningShot> ReadShots(FieldReader r)
    {
        var shots = new List<OpeningShot>();
        if (r.List("shots") is not { } list)
        {
            return shots;
        }

        for (var i = 0; i < list.Items.Count; i++)
        {
            var subject = $"shot {i + 1}";
            if (FieldReader.Open(list.Items[i], r.Errors, subject, "shots", ShotKeys) is not { } s)
            {
                continue;
            }

            // Both points and the duration are read before any is tested, so one pass reports the
            // faults of all three.
            var camera = ReadShotPoint(s, "camera", subject);
            var look = ReadShotPoint(s, "look", subject);
            var duration = s.RequiredNumber("duration", ValueRange.Positive(120));
            if (camera is not null && look is not null)
            {
                shots.Add(new OpeningShot(camera, look, duration, s.Spot));
            }
        }

        return shots;
    }

    /// <summary>
    /// Gives null when the key is absent or does not hold a readable map; ReadShots then drops the
    /// shot.
    /// </summary>
    private static ShotPoint? ReadShotPoint(FieldReader shot, string key, string subject)
    {
        if (!shot.Has(key))
        {
            shot.Missing(key);
            return null;
        }

        if (shot.Map(key, ShotPointKeys) is not { } p)
        {
            return null;
        }

        // Only at is required. A point that gives nothing else lies on the main line, on the right
        // side, with offset 0 and height 0.
        return new ShotPoint(
            p.Text("line") ?? TrackLinePlan.MainName,
            p.RequiredNumber("at", Ranges.Distance),
            p.Choice("side", TrackSide.Right, TrackReader.Sides),
            p.Number("offset", 0f, Ranges.Offset),
            p.Number("height", 0f, ValueRange.Between(-100, 1000)),
            p.Spot);
    }

    /// <summary>
    /// Used for the folder name and for the written scene alike, so the two can be compared as
    /// values. Case counts, and null or any other text gives null.
    /// </summary>
    private static LevelScene? SceneOfText(string? text) => text switch
    {
        "GamePlay" => LevelScene.GamePlay,
        "City" => LevelScene.City,
        _ => null,
    };
}
