/*
 * Maps the exception of a failed write to a short reason, which SavedKeys keeps as SaveError and
 * compares with the previous one to notice a change.
 */
namespace RailDrive.Engine.Saving;

/// <summary>Puts a failed write into the few words a player can act on.</summary>
internal static class SaveFailure
{
    private const int NoSpace = 28;
    private const int ReadOnlyFileSystem = 30;
    private const int QuotaExceeded = 122;
    private const int WindowsDiskFull = unchecked((int)0x80070070);
    private const int WindowsHandleDiskFull = unchecked((int)0x80070027);

    /// <summary>
    /// The first matching arm wins: DirectoryNotFoundException is itself an IOException, so it and
    /// the HResult cases must stay above the general IOException arm.
    /// </summary>
    public static string Describe(Exception e, string folder) => e switch
    {
        IOException { HResult: NoSpace or QuotaExceeded or WindowsDiskFull or WindowsHandleDiskFull } => "the disk is full",
        IOException { HResult: ReadOnlyFileSystem } => "the disk is read-only",
        UnauthorizedAccessException => "the data folder '" + folder + "' cannot be written to",
        DirectoryNotFoundException => "the data folder '" + folder + "' is gone",
        IOException io => io.Message,
        _ => e.GetType().Name + ": " + e.Message,
    };
}
