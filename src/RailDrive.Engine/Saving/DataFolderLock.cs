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

    private const int WouldBlock = 11;
    private const int WindowsSharingViolation = unchecked((int)0x80070020);
    private const int WindowsLockViolation = unchecked((int)0x80070021);

    private readonly FileStream? stream;

    private DataFolderLock(string path, FileStream? stream)
    {
        Path = path;
        this.stream = stream;
    }

    public string Path { get; }

    /// <summary>
    /// Takes the lock of <paramref name="folder"/>. Null, with the reason for the player, when another
    /// game holds it; an unheld lock, with a warning in <paramref name="error"/>, when the folder cannot be locked at all.
    /// </summary>
    public static DataFolderLock? TryAcquire(string folder, out string? error)
    {
        var path = System.IO.Path.Combine(folder, FileName);
        try
        {
            var stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None, 1, FileOptions.None);
            error = null;
            return new DataFolderLock(path, stream);
        }
        catch (IOException e) when (IsHeldElsewhere(e))
        {
            error = "The data folder '" + folder + "' is in use by another RailDrive. Close that one first, or pass another folder with --data-dir.";
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A folder the game cannot write to (read-only disk, no permission): nobody else can
            // save there either, so the game may run; its saves fail and say so.
            error = "The data folder '" + folder + "' cannot be locked (" + e.Message + "); going on without the lock";
            return Unlocked(path);
        }
    }

    /// <summary>True when this run holds the folder; false for a folder that could not be locked at all.</summary>
    public bool IsHeld => stream is not null;

    public void Dispose() => stream?.Dispose();

    private static bool IsHeldElsewhere(IOException e) => e.HResult is WouldBlock or WindowsSharingViolation or WindowsLockViolation;

    private static DataFolderLock Unlocked(string path) => new(path, null);
}
