using System.Runtime.InteropServices;

namespace RailDrive.Desktop.Window;

/// <summary>
/// Finds out whether a window can be opened before Raylib tries: on Linux Raylib goes on drawing
/// after it failed to reach the X server, and the process dies. Windows and macOS always have a desktop.
/// </summary>
/// <remarks>
/// An X server may reset itself when its last client leaves (Xvfb does) and refuse connections
/// meanwhile, so the probe tries a few times, and <see cref="Hold"/> keeps its connection open
/// until the window has its own, so the server cannot reset in between.
/// </remarks>
public static unsafe class DisplayProbe
{
    private const int Tries = 20;
    private static readonly TimeSpan Pause = TimeSpan.FromMilliseconds(100);

    /// <summary>Null when a window can be opened, otherwise why not.</summary>
    public static string? WhyNoDisplay()
    {
        using var hold = Hold(out var reason);
        return reason;
    }

    /// <summary>
    /// A connection to the display, to be disposed once the window is open; null where none is
    /// needed or none could be made (then <paramref name="reason"/> says why not).
    /// </summary>
    public static IDisposable? Hold(out string? reason)
    {
        reason = null;
        if (!OperatingSystem.IsLinux())
        {
            return null;
        }

        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            reason = "There is no display (DISPLAY is not set).";
            return null;
        }

        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11))
        {
            reason = "The X11 client library (libX11.so.6) is not installed.";
            return null;
        }

        if (!NativeLibrary.TryGetExport(x11, "XOpenDisplay", out var open) ||
            !NativeLibrary.TryGetExport(x11, "XCloseDisplay", out var close))
        {
            NativeLibrary.Free(x11);
            reason = "The X11 client library cannot be used.";
            return null;
        }

        for (var i = 0; i < Tries; i++)
        {
            var connection = ((delegate* unmanaged<byte*, nint>)open)(null);
            if (connection != 0)
            {
                return new Connection(x11, close, connection);
            }

            Thread.Sleep(Pause);
        }

        NativeLibrary.Free(x11);
        reason = "The display '" + display + "' cannot be reached.";
        return null;
    }

    private sealed class Connection : IDisposable
    {
        private readonly nint library;
        private readonly nint close;
        private nint display;

        public Connection(nint library, nint close, nint display)
        {
            this.library = library;
            this.close = close;
            this.display = display;
        }

        public void Dispose()
        {
            if (display == 0)
            {
                return;
            }

            _ = ((delegate* unmanaged<nint, int>)close)(display);
            display = 0;
            NativeLibrary.Free(library);
        }
    }
}
