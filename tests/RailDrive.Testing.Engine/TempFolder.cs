using RailDrive.Engine;
using RailDrive.Engine.Saving;

namespace RailDrive.Testing;

/// <summary>
/// A fresh folder under the system's temp folder for one test, removed with it; for saved-key tests
/// it opens the keys file there on a clock the test sets.
/// </summary>
public sealed class TempFolder : IDisposable
{
    public static readonly DateTime Noon = new(2026, 1, 1, 12, 0, 0, DateTimeKind.Local);

    public TempFolder(string prefix = "raildrive-")
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), prefix + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
    }

    public string Path { get; }

    public string KeysFile => File(SavedKeys.FileName);

    public string TempFile => KeysFile + ".tmp";

    public DateTime Now { get; set; } = Noon;

    public EngineLog Log { get; } = new();

    public int Errors => Log.Entries.Count(e => e.Level == LogLevel.Error);

    public string File(string name) => System.IO.Path.Combine(Path, name);

    public SavedKeys Open() => SavedKeys.InFolder(Path, Log, () => Now);

    /// <summary>A second look at what is on disk, as the next run of the game would see it.</summary>
    public SavedKeys Reopen(EngineLog? log = null) => SavedKeys.InFolder(Path, log ?? new EngineLog(), () => Now);

    public string[] Files() => Directory.GetFileSystemEntries(Path).Select(System.IO.Path.GetFileName).Order(StringComparer.Ordinal).ToArray()!;

    public void Dispose()
    {
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
}
