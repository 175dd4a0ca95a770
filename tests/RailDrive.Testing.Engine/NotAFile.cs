using System.Diagnostics;

namespace RailDrive.Testing;

/// <summary>Puts something that is not a plain file where a data file should be (Linux only).</summary>
public static class NotAFile
{
    /// <param name="pipe">True for a named pipe; false for a link to /dev/zero, a device that never ends.</param>
    public static void PutAt(string path, bool pipe)
    {
        if (pipe)
        {
            using var mkfifo = Process.Start("mkfifo", path);
            mkfifo.WaitForExit();
        }
        else
        {
            File.CreateSymbolicLink(path, "/dev/zero");
        }
    }
}
