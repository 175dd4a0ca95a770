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
    private static bool alsaQuiet;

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
            formatter = FindFormatter();
            Raylib.SetTraceLogCallback(&OnTrace);
        }
    }

    /// <summary>Only warnings and errors from Raylib, and nothing from ALSA, wherever they go.</summary>
    public static void Quiet()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        QuietAlsa();
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnTrace(int level, sbyte* format, sbyte* args)
    {
        // Nothing may escape into native code.
        try
        {
            var text = Format(format, args);
            var label = level >= (int)TraceLogLevel.Error ? "error" : "warning";
            sink?.Invoke("raylib " + label + ": " + text);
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
