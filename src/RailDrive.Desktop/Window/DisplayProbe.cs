using System.Runtime.InteropServices;

namespace RailDrive.Desktop.Window;

/// <summary>
/// Finds out whether a window can be opened before Raylib tries: on Linux Raylib goes on drawing
/// after it failed to reach the X server, and the process dies. Windows and macOS always have a desktop.
/// </summary>
public static unsafe class DisplayProbe
{
    /// <summary>Null when a window can be opened, otherwise why not.</summary>
    public static string? WhyNoDisplay()
    {
        if (!OperatingSystem.IsLinux())
        {
            return null;
        }

        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            return "There is no display (DISPLAY is not set).";
        }

        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11))
        {
            return "The X11 client library (libX11.so.6) is not installed.";
        }

        try
        {
            if (!NativeLibrary.TryGetExport(x11, "XOpenDisplay", out var open) ||
                !NativeLibrary.TryGetExport(x11, "XCloseDisplay", out var close))
            {
                return "The X11 client library cannot be used.";
            }

            var connection = ((delegate* unmanaged<byte*, nint>)open)(null);
            if (connection == 0)
            {
                return "The display '" + display + "' cannot be reached.";
            }

            _ = ((delegate* unmanaged<nint, int>)close)(connection);
            return null;
        }
        finally
        {
            NativeLibrary.Free(x11);
        }
    }
}
