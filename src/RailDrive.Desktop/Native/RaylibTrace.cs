using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Text;
using Raylib_cs;

namespace RailDrive.Desktop.Native;

/// <summary>
/// Sends Raylib's warnings and errors to the log file instead of the player's console, and keeps
/// the sound library's complaints about a machine without a sound card off the console too.
/// </summary>
public static unsafe class RaylibTrace
{
    private static Action<string>? sink;
    private static nint formatter;
    private static bool installed;
    private static bool alsaQuiet;
    private static volatile string? watched;
    private static volatile bool watchedSeen;

    /// <summary>
    /// Routes Raylib's messages to <paramref name="writeLine"/>, which must be thread-safe (the audio
    /// thread logs too); with none, only its warnings and errors reach the console.
    /// </summary>
    public static void Route(Action<string>? writeLine)
    {
        Quiet();
        if (writeLine is not null)
        {
            sink = writeLine;
            Install();
        }
    }

    /// <summary>
    /// Runs <paramref name="call"/> and says whether Raylib warned with a message holding
    /// <paramref name="fragment"/> meanwhile; that message goes nowhere else. Main thread only.
    /// </summary>
    public static bool Warns(string fragment, Action call)
    {
        ArgumentNullException.ThrowIfNull(call);
        Install();
        watchedSeen = false;
        watched = fragment;
        try
        {
            call();
        }
        finally
        {
            watched = null;
        }

        return watchedSeen;
    }

    /// <summary>Only warnings and errors from Raylib, and nothing from ALSA, wherever they go.</summary>
    public static void Quiet()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        QuietAlsa();
    }

    private static void Install()
    {
        if (!installed)
        {
            formatter = FindFormatter();
            Raylib.SetTraceLogCallback(&OnTrace);
            installed = true;
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnTrace(int level, sbyte* format, sbyte* args)
    {
        // Nothing may escape into native code.
        try
        {
            var text = Format(format, args);
            if (watched is { } fragment && text.Contains(fragment, StringComparison.Ordinal))
            {
                watchedSeen = true;
                return;
            }

            var label = level >= (int)TraceLogLevel.Error ? "error" : "warning";
            var line = "raylib " + label + ": " + text;
            if (sink is { } write)
            {
                write(line);
            }
            else
            {
                Console.Error.WriteLine(line);
            }
        }
        catch
        {
        }
    }

    private static string Format(sbyte* format, sbyte* args)
    {
        if (formatter != 0)
        {
            const int size = 1024;
            var buffer = stackalloc byte[size];
            var n = ((delegate* unmanaged[Cdecl]<byte*, nuint, sbyte*, sbyte*, int>)formatter)(buffer, size, format, args);
            if (n >= 0)
            {
                return Encoding.UTF8.GetString(buffer, Math.Min(n, size - 1));
            }
        }

        return Marshal.PtrToStringUTF8((nint)format) ?? string.Empty;
    }

    private static nint FindFormatter()
    {
        string[] names = OperatingSystem.IsWindows() ? ["msvcrt.dll", "ucrtbase.dll"]
            : OperatingSystem.IsMacOS() ? ["/usr/lib/libSystem.dylib"]
            : ["libc.so.6"];
        foreach (var name in names)
        {
            if (NativeLibrary.TryLoad(name, out var lib) && NativeLibrary.TryGetExport(lib, "vsnprintf", out var f))
            {
                return f;
            }
        }

        return 0;
    }

    /// <summary>ALSA prints straight to stderr when there is no card; an empty handler silences it.</summary>
    private static void QuietAlsa()
    {
        if (alsaQuiet || !OperatingSystem.IsLinux() ||
            !NativeLibrary.TryLoad("libasound.so.2", out var alsa) ||
            !NativeLibrary.TryGetExport(alsa, "snd_lib_error_set_handler", out var setHandler))
        {
            return;
        }

        ((delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<sbyte*, int, sbyte*, int, sbyte*, void>, int>)setHandler)(&IgnoreAlsa);
        alsaQuiet = true;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void IgnoreAlsa(sbyte* file, int line, sbyte* function, int error, sbyte* format)
    {
    }
}
