namespace RailDrive.Engine.Saving;

/// <summary>
/// One game per data folder: the lock file is held open, locked, for the whole run, so a second
/// game on the same folder is refused at start instead of overwriting the first one's progress.
/// The system drops the lock with the process, however it ends, so a crash never leaves the
/// folder locked. The file itself stays: removing it could let a third game lock a new one.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "raildrive.lock";

    private readonly FileStream stream;

    private DataFolderLock(string path, FileStream stream)
    {
        Path = path;
        this.stream = stream;
    }

    public string Path { get; }

    /// <summary>Takes the lock of <paramref name="folder"/>; null, with the reason for the player, when it is taken or cannot be made.</summary>
    public static DataFolderLock? TryAcquire(string folder, out string? error)
    {
        var path = System.IO.Path.Combine(folder, FileName);
        try
        {
            var stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None, 1, FileOptions.None);
            error = null;
            return new DataFolderLock(path, stream);
        }
        catch (IOException) when (File.Exists(path))
        {
            error = "The data folder '" + folder + "' is in use by another RailDrive. Close that one first, or pass another folder with --data-dir.";
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = "The data folder '" + folder + "' cannot be locked for this game (" + e.Message + ").";
            return null;
        }
    }

    public void Dispose() => stream.Dispose();
}
