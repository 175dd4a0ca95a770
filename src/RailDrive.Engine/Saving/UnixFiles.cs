using System.Runtime.InteropServices;
using System.Text;

namespace RailDrive.Engine.Saving;

/// <summary>
/// The few file-system calls .NET does not offer on Linux: the type of a file before it is opened
/// (opening a FIFO blocks) and a sync of a folder so a rename survives a power cut. Every call
/// reports "not known" instead of failing where libc or the call is missing.
/// </summary>
internal static class UnixFiles
{
    private const int AtFdCwd = -100;
    private const uint StatxType = 0x1;
    private const int StatxBufferSize = 256;
    private const int StatxModeOffset = 28;
    private const int FileTypeMask = 0xF000;
    private const int RegularFileType = 0x8000;
    private const int DirectoryType = 0x4000;
    private const int OpenReadOnly = 0;
    private const int OpenDirectory = 0x10000;
    private const int OpenCloseOnExec = 0x80000;

    private static bool statxMissing;
    private static bool fsyncMissing;

    /// <summary>True or false when the type is known; null where it cannot be asked (not Linux, old libc).</summary>
    public static bool? IsRegularFile(string path)
    {
        var mode = FileMode(path);
        return mode is { } m ? (m & FileTypeMask) == RegularFileType : null;
    }

    /// <summary>A short name of what stands at <paramref name="path"/> when it is not a plain file.</summary>
    public static string KindOf(string path)
    {
        if (FileMode(path) is not { } mode)
        {
            return "not a plain file";
        }

        return (mode & FileTypeMask) switch
        {
            0x1000 => "a pipe, not a plain file",
            0x2000 => "a character device, not a plain file",
            0x6000 => "a block device, not a plain file",
            0xC000 => "a socket, not a plain file",
            DirectoryType => "a folder",
            _ => "not a plain file",
        };
    }

    /// <summary>Flushes a folder's entries to disk; false where that is not possible or not supported.</summary>
    public static bool SyncFolder(string folder)
    {
        if (!OperatingSystem.IsLinux() || fsyncMissing)
        {
            return false;
        }

        try
        {
            var fd = Open(PathBytes(folder), OpenReadOnly | OpenDirectory | OpenCloseOnExec);
            if (fd < 0)
            {
                return false;
            }

            try
            {
                return Fsync(fd) == 0;
            }
            finally
            {
                _ = Close(fd);
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            fsyncMissing = true;
            return false;
        }
    }

    private static int? FileMode(string path)
    {
        if (!OperatingSystem.IsLinux() || statxMissing)
        {
            return null;
        }

        try
        {
            var buffer = new byte[StatxBufferSize];
            if (Statx(AtFdCwd, PathBytes(path), 0, StatxType, buffer) != 0)
            {
                return null;
            }

            // The fields are in the machine's own byte order.
            if ((MemoryMarshal.Read<uint>(buffer) & StatxType) == 0)
            {
                return null;
            }

            return MemoryMarshal.Read<ushort>(buffer.AsSpan(StatxModeOffset));
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            statxMissing = true;
            return null;
        }
    }

    private static byte[] PathBytes(string path)
    {
        var bytes = new byte[Encoding.UTF8.GetByteCount(path) + 1];
        Encoding.UTF8.GetBytes(path, bytes);
        return bytes;
    }

    [DllImport("libc", EntryPoint = "statx")]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static extern int Statx(int dirFd, byte[] path, int flags, uint mask, byte[] buffer);

    [DllImport("libc", EntryPoint = "open")]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static extern int Open(byte[] path, int flags);

    [DllImport("libc", EntryPoint = "fsync")]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static extern int Fsync(int fd);

    [DllImport("libc", EntryPoint = "close")]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static extern int Close(int fd);
}
