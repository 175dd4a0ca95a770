namespace RailDrive.Engine.Saving;

/// <summary>
/// The saved-keys store: integer, float and text values by case-sensitive key. An absent key, or
/// one read as another type than it holds, reads as the default (0, 0f, "").
/// A file-backed store keeps its values in one JSON file. Changes are written at most once a
/// second by <see cref="Tick"/>, and at once on <see cref="Flush"/> (scene change, quit), so a
/// crash loses at most the last second. Nothing is written while nothing changed, and a failed
/// write keeps the values in memory for the next try: the store never throws at the game.
/// </summary>
public sealed class SavedKeys
{
    public const string FileName = "keys.json";

    /// <summary>Real seconds between two writes from <see cref="Tick"/>.</summary>
    public const double TickInterval = 1.0;

    private readonly Dictionary<string, SavedValue> values = new(StringComparer.Ordinal);
    private readonly EngineLog log;
    private readonly SavedKeysFile? file;
    private bool dirty;
    private bool failing;
    private double realTime;
    private double lastWriteAt = double.NegativeInfinity;

    private SavedKeys(EngineLog log, SavedKeysFile? file)
    {
        this.log = log;
        this.file = file;
        if (file is not null)
        {
            file.Load(values, out var error);
            if (error is not null)
            {
                log.Error(error);
            }
        }
    }

    /// <summary>The file behind the store, or null for a store that lives in memory only.</summary>
    public string? FilePath => file?.Path;

    /// <summary>True while some change has not reached the disk.</summary>
    public bool HasUnsavedChanges => dirty;

    /// <summary>
    /// Why the last write failed, in a few words for the player ("the disk is full"); null once a
    /// write succeeds. The same text object stays while the reason does, so a frame can compare it cheaply.
    /// </summary>
    public string? SaveError { get; private set; }

    public static SavedKeys InMemory(EngineLog log) => new(log, null);

    /// <summary>Opens the store in <paramref name="folder"/> (the user's data folder).</summary>
    /// <param name="localNow">The local clock, used to name a bad file that is kept aside.</param>
    public static SavedKeys InFolder(string folder, EngineLog log, Func<DateTime> localNow) =>
        OpenFile(Path.Combine(folder, FileName), log, localNow);

    public static SavedKeys OpenFile(string path, EngineLog log, Func<DateTime> localNow) =>
        new(log, new SavedKeysFile(path, localNow));

    /// <summary>A store whose temp files are opened by <paramref name="createTemp"/>: tests play a full or read-only disk with it.</summary>
    internal static SavedKeys OpenFile(string path, EngineLog log, Func<DateTime> localNow, Func<string, Stream> createTemp) =>
        new(log, new SavedKeysFile(path, localNow, createTemp));

    public int GetInt(string key, int defaultValue = 0) =>
        values.TryGetValue(key, out var v) && v.Kind == SavedValueKind.Int ? v.IntValue : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        values.TryGetValue(key, out var v) && v.Kind == SavedValueKind.Float ? v.FloatValue : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        values.TryGetValue(key, out var v) && v.Kind == SavedValueKind.Text ? v.Text ?? defaultValue : defaultValue;

    public void SetInt(string key, int value) => Set(key, SavedValue.OfInt(value));

    public void SetFloat(string key, float value) => Set(key, SavedValue.OfFloat(value));

    /// <summary>Stores text; null is stored as "", and a broken surrogate pair (a cut-off input) as U+FFFD.</summary>
    public void SetString(string key, string value) => Set(key, SavedValue.OfText(WellFormed(value)));

    public bool HasKey(string key) => values.ContainsKey(key);

    /// <summary>Writes pending changes now; does nothing when nothing changed.</summary>
    public void Flush()
    {
        if (dirty)
        {
            lastWriteAt = realTime;
            Write();
        }
    }

    /// <summary>Called once per frame with the real time writes are paced by; writes at most once a second of it.</summary>
    internal void Tick(double realTime)
    {
        this.realTime = realTime;
        if (!dirty || realTime - lastWriteAt < TickInterval)
        {
            return;
        }

        lastWriteAt = realTime;
        Write();
    }

    private static string WellFormed(string? text)
    {
        if (text is null)
        {
            return string.Empty;
        }

        for (var i = 0; i < text.Length; i++)
        {
            if (char.IsSurrogate(text[i]) && !char.IsSurrogatePair(text, i++))
            {
                return Repair(text);
            }
        }

        return text;
    }

    private static string Repair(string text)
    {
        var chars = text.ToCharArray();
        for (var i = 0; i < chars.Length; i++)
        {
            if (char.IsHighSurrogate(chars[i]) && i + 1 < chars.Length && char.IsLowSurrogate(chars[i + 1]))
            {
                i++;
            }
            else if (char.IsSurrogate(chars[i]))
            {
                chars[i] = '\uFFFD';
            }
        }

        return new string(chars);
    }

    private static void CheckKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        for (var i = 0; i < key.Length; i++)
        {
            if (char.IsSurrogate(key[i]) && !char.IsSurrogatePair(key, i++))
            {
                throw new ArgumentException("A saved key must be well-formed text: '" + Repair(key) + "'", nameof(key));
            }
        }
    }

    private void Set(string key, SavedValue value)
    {
        if (values.TryGetValue(key, out var old))
        {
            if (old.Equals(value))
            {
                return;
            }
        }
        else
        {
            CheckKey(key);
        }

        values[key] = value;
        dirty = true;
    }

    private void Write()
    {
        if (!dirty)
        {
            return;
        }

        if (file is null)
        {
            dirty = false;
            return;
        }

        try
        {
            file.Write(values);
            dirty = false;
            if (failing)
            {
                log.Info("Saved keys written to '" + file.Path + "' again");
            }

            failing = false;
            SaveError = null;
        }
        catch (Exception e)
        {
            var reason = SaveFailure.Describe(e, file.Folder);

            // One line per run of failures: a read-only folder must not fill the log every second.
            if (!failing)
            {
                log.Error("Saved keys could not be written to '" + file.Path + "' (" + e.Message + "); the values are kept and written at the next flush");
            }

            if (!string.Equals(reason, SaveError, StringComparison.Ordinal))
            {
                SaveError = reason;
            }

            failing = true;
        }
    }
}
