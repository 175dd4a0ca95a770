using System.Globalization;
using System.Text;
using RailDrive.Engine;

namespace RailDrive.Desktop.Logging;

/// <summary>
/// Writes the engine log to "raildrive.log" in the data folder, one flushed line per entry so a
/// crash keeps everything up to it. The previous run's file is kept as "raildrive.log.1".
/// </summary>
public sealed class LogFile : IDisposable
{
    public const string FileName = "raildrive.log";

    private readonly StreamWriter writer;
    private readonly object gate = new();
    private bool broken;

    private LogFile(string path, StreamWriter writer)
    {
        Path = path;
        this.writer = writer;
    }

    public string Path { get; }

    /// <summary>Opens the log in <paramref name="folder"/>; null, with the reason, when it cannot be written.</summary>
    public static LogFile? Open(string folder, out string? error)
    {
        var path = System.IO.Path.Combine(folder, FileName);
        try
        {
            // Keeping the previous run's log is a courtesy: when it cannot be moved the new log
            // simply replaces it.
            try
            {
                if (File.Exists(path))
                {
                    File.Move(path, path + ".1", overwrite: true);
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
            }

            var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read);
            error = null;
            return new LogFile(path, new StreamWriter(stream, new UTF8Encoding(false)) { AutoFlush = true });
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = "The log file '" + path + "' cannot be written: " + e.Message;
            return null;
        }
    }

    public void Attach(EngineLog log) => log.AddSink(Write);

    public void Write(LogEntry entry) => WriteLine(Format(entry));

    /// <summary>A line that is not an engine entry (start-up, host errors with their stack).</summary>
    public void WriteLine(string line)
    {
        lock (gate)
        {
            if (broken)
            {
                return;
            }

            try
            {
                writer.WriteLine(line);
            }
            catch (Exception e) when (e is IOException or ObjectDisposedException)
            {
                // A full disk ends the file, not the game; the log stays in memory.
                broken = true;
            }
        }
    }

    public void Dispose()
    {
        lock (gate)
        {
            broken = true;
            try
            {
                writer.Dispose();
            }
            catch (IOException)
            {
            }
        }
    }

    internal static string Format(LogEntry entry)
    {
        var level = entry.Level switch
        {
            LogLevel.Warning => "warning",
            LogLevel.Error => "error",
            _ => "info",
        };
        return "[" + entry.Frame.ToString(CultureInfo.InvariantCulture) + "] " + level + ": " + entry.Text;
    }
}
