using RailDrive.Engine.Saving;

namespace RailDrive.Engine.Tests.Saving;

/// <summary>A fresh folder under the temp path for one test, removed afterwards.</summary>
internal sealed class TempFolder : IDisposable
{
    public static readonly DateTime Noon = new(2026, 1, 1, 12, 0, 0, DateTimeKind.Local);

    public TempFolder()
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "raildrive-keys-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
    }

    public string Path { get; }

    public string KeysFile => System.IO.Path.Combine(Path, SavedKeys.FileName);

    public string TempFile => KeysFile + ".tmp";

    public DateTime Now { get; set; } = Noon;

    public EngineLog Log { get; } = new();

    public SavedKeys Open() => SavedKeys.InFolder(Path, Log, () => Now);

    /// <summary>A second look at what is on disk, as the next run of the game would see it.</summary>
    public SavedKeys Reopen(EngineLog? log = null) => SavedKeys.InFolder(Path, log ?? new EngineLog(), () => Now);

    public string[] Files() => Directory.GetFileSystemEntries(Path).Select(System.IO.Path.GetFileName).Order(StringComparer.Ordinal).ToArray()!;

    public int Errors => Log.Entries.Count(e => e.Level == LogLevel.Error);

    public void Dispose()
    {
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
