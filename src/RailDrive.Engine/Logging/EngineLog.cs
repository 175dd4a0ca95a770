namespace RailDrive.Engine;

/// <summary>
/// The engine log. Game scripts write their diagnostic lines here with the exact texts they are
/// known by; tests read <see cref="Entries"/>, the desktop host adds a sink that writes a file.
/// </summary>
public sealed class EngineLog
{
    private readonly List<LogEntry> entries = [];
    private readonly List<Action<LogEntry>> sinks = [];

    /// <summary>Lines kept in memory; capped so a long session cannot grow without bound.</summary>
    public int Capacity { get; set; } = 10_000;

    public IReadOnlyList<LogEntry> Entries => entries;

    /// <summary>Frame number stamped on new entries; the engine keeps it current.</summary>
    internal long Frame { get; set; }

    public void AddSink(Action<LogEntry> sink) => sinks.Add(sink);

    public void Info(string text) => Write(LogLevel.Info, text);

    public void Warning(string text) => Write(LogLevel.Warning, text);

    public void Error(string text) => Write(LogLevel.Error, text);

    public void Write(LogLevel level, string text)
    {
        var entry = new LogEntry(level, text, Frame);
        if (entries.Count >= Capacity && Capacity > 0)
        {
            entries.RemoveRange(0, Math.Max(1, Capacity / 10));
        }

        entries.Add(entry);
        for (var i = 0; i < sinks.Count; i++)
        {
            try
            {
                sinks[i](entry);
            }
            catch (IOException)
            {
                // A full disk must not stop the game; the line stays in memory.
            }
        }
    }

    /// <summary>True when a line with exactly this text (at any level) was written.</summary>
    public bool Contains(string text) => Count(text) > 0;

    public int Count(string text)
    {
        var n = 0;
        foreach (var e in entries)
        {
            if (e.Text == text)
            {
                n++;
            }
        }

        return n;
    }

    public int Count(string text, LogLevel level)
    {
        var n = 0;
        foreach (var e in entries)
        {
            if (e.Text == text && e.Level == level)
            {
                n++;
            }
        }

        return n;
    }

    public void Clear() => entries.Clear();
}
