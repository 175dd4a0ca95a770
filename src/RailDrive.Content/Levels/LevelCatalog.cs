namespace RailDrive.Content.Levels;

/// <summary>
/// Every level of the game, read from the level files built into this assembly, with every error
/// found in them. Loading never throws: a broken file is left out and its errors are listed.
/// </summary>
public sealed class LevelCatalog
{
    private readonly Dictionary<int, List<LevelSlot>> slots;

    private LevelCatalog(List<LevelFile> levels, List<LevelError> errors, Dictionary<int, List<LevelSlot>> slots)
    {
        Levels = levels;
        Errors = errors;
        this.slots = slots;
    }

    /// <summary>The levels that passed every check and hold a place in a list, ordered by scene, first mode and index.</summary>
    public IReadOnlyList<LevelFile> Levels { get; }

    public IReadOnlyList<LevelError> Errors { get; }

    public bool HasErrors => Errors.Count > 0;

    /// <summary>Reads the level files embedded in RailDrive.Content, with the pieces embedded beside them.</summary>
    public static LevelCatalog LoadAll()
    {
        var errors = new List<LevelError>();
        var sources = EmbeddedLevelFiles.Read(path => !LevelPieces.IsPiecePath(path), errors);
        errors.AddRange(LevelPieces.BuiltIn.Errors);
        return Load(sources, LevelPieces.BuiltIn, errors);
    }

    /// <summary>Reads the given level files, as the game reads its own.</summary>
    public static LevelCatalog Load(IEnumerable<LevelSource> sources) => Load(sources, LevelPieces.BuiltIn, []);

    /// <summary>Reads the given level files with the given pieces.</summary>
    public static LevelCatalog Load(IEnumerable<LevelSource> sources, LevelPieces pieces) => Load(sources, pieces, []);

    /// <summary>
    /// Every index of one mode's list that a level file claims, ordered by index: the level there, or
    /// the errors of a file that could not be read. Levels are matched by their index, so a broken file
    /// never moves the levels after it.
    /// </summary>
    public IReadOnlyList<LevelSlot> Slots(int mode) => slots.TryGetValue(mode, out var list) ? list : [];

    /// <summary>
    /// The levels of one mode's list from index 0 up to the first index without a readable level, so
    /// that a level's place in this list is always its index.
    /// </summary>
    public IReadOnlyList<LevelFile> ForMode(int mode)
    {
        var found = new List<LevelFile>();
        foreach (var slot in Slots(mode))
        {
            if (slot.Index != found.Count || slot.File is null)
            {
                break;
            }

            found.Add(slot.File);
        }

        return found;
    }

    public IReadOnlyList<LevelFile> ForScene(LevelScene scene)
    {
        var found = new List<LevelFile>();
        foreach (var level in Levels)
        {
            if (level.Scene == scene)
            {
                found.Add(level);
            }
        }

        return found;
    }

    /// <summary>The level at <paramref name="index"/> of the mode's list; null when none holds it.</summary>
    public LevelFile? Find(int mode, int index)
    {
        foreach (var slot in Slots(mode))
        {
            if (slot.Index == index)
            {
                return slot.File;
            }
        }

        return null;
    }

    private static LevelCatalog Load(IEnumerable<LevelSource> sources, LevelPieces pieces, List<LevelError> errors)
    {
        var results = new List<LevelParseResult>();
        foreach (var source in sources)
        {
            var result = LevelParser.Parse(source, pieces);
            errors.AddRange(result.Errors);
            results.Add(result);
        }

        var slots = new Dictionary<int, List<LevelSlot>>();
        var placed = new HashSet<LevelFile>();
        foreach (var mode in LevelModes.All)
        {
            slots[mode] = SlotsOf(mode, results, errors, placed);
        }

        var levels = new List<LevelFile>();
        foreach (var result in results)
        {
            if (result.Level is { } level && placed.Contains(level))
            {
                levels.Add(level);
            }
        }

        // A stable sort keeps files of equal place in the order they were read.
        var ordered = levels.Order(Comparer<LevelFile>.Create(static (a, b) =>
        {
            var bySceneOrder = a.Scene.CompareTo(b.Scene);
            var byMode = a.Modes[0].CompareTo(b.Modes[0]);
            return bySceneOrder != 0 ? bySceneOrder : byMode != 0 ? byMode : a.Index.CompareTo(b.Index);
        })).ToList();
        return new LevelCatalog(ordered, errors, slots);
    }

    /// <summary>
    /// The first file (in reading order) that claims an index holds it; a second claim is an error on
    /// that file. A hole in the list is reported on the level after it; the lists must run from 0.
    /// </summary>
    private static List<LevelSlot> SlotsOf(int mode, List<LevelParseResult> results, List<LevelError> errors, HashSet<LevelFile> placed)
    {
        var byIndex = new SortedDictionary<int, (LevelHeader Owner, LevelFile? File, List<LevelError> Errors)>();
        foreach (var result in results)
        {
            if (result.Header is not { } h || !h.Modes.Contains(mode))
            {
                continue;
            }

            if (byIndex.TryGetValue(h.Index, out var first))
            {
                var twice = Error(h, $"mode {mode} already has {first.Owner.Path} at index {h.Index}");
                errors.Add(twice);
                first.Errors.Add(twice);
            }
            else
            {
                byIndex.Add(h.Index, (h, result.Level, new List<LevelError>(result.Errors)));
            }
        }

        var list = new List<LevelSlot>();
        var expected = 0;
        foreach (var (index, slot) in byIndex)
        {
            if (index != expected)
            {
                errors.Add(Error(slot.Owner, expected == index - 1
                    ? $"mode {mode} has no level at index {expected}; its list must run from 0 without gaps"
                    : $"mode {mode} has no levels at index {expected} to {index - 1}; its list must run from 0 without gaps"));
            }

            expected = index + 1;
            if (slot.File is not null)
            {
                placed.Add(slot.File);
            }

            list.Add(new LevelSlot(index, slot.File, slot.Errors));
        }

        return list;
    }

    private static LevelError Error(LevelHeader h, string message) =>
        new(h.IndexSpot, LevelSource.FromPath(h.Path, "")?.Name ?? h.Path, "", "index", message);
}
