using System.Buffers;
using System.Globalization;
using System.Text.Json;
using RailDrive.Engine;

namespace RailDrive.Game.Services;

/// <summary>
/// Appends each event to a file as one JSON line: {"time":"2026-01-01T12:00:00.000","status":1,"name":"Main Menu"}.
/// A failed write drops that event and is logged once; the next success re-arms the message.
/// </summary>
public sealed class JsonLinesAnalyticsSink : IAnalyticsSink
{
    public const string FileName = "analytics.jsonl";

    private readonly EngineLog log;
    private readonly ArrayBufferWriter<byte> buffer = new(256);
    private bool failing;

    public JsonLinesAnalyticsSink(string path, EngineLog log)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentNullException.ThrowIfNull(log);
        Path = path;
        this.log = log;
    }

    public string Path { get; }

    public static JsonLinesAnalyticsSink InFolder(string folder, EngineLog log) =>
        new(System.IO.Path.Combine(folder, FileName), log);

    public void Send(AnalyticsEvent e)
    {
        try
        {
            buffer.ResetWrittenCount();
            using (var writer = new Utf8JsonWriter(buffer))
            {
                writer.WriteStartObject();
                writer.WriteString("time", e.Time.ToString("yyyy-MM-dd'T'HH:mm:ss.fff", CultureInfo.InvariantCulture));
                writer.WriteNumber("status", (int)e.Status);
                writer.WriteString("name", e.Name ?? string.Empty);
                writer.WriteEndObject();
            }

            buffer.Write("\n"u8);
            using (var stream = new FileStream(Path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.Read))
            {
                // A line cut short by a crash or a hand edit is ended first, so this one stays a line of its own.
                if (stream.Length > 0)
                {
                    stream.Seek(-1, SeekOrigin.End);
                    if (stream.ReadByte() != '\n')
                    {
                        stream.WriteByte((byte)'\n');
                    }
                }

                stream.Seek(0, SeekOrigin.End);
                stream.Write(buffer.WrittenSpan);
            }

            failing = false;
        }
        catch (Exception ex)
        {
            if (!failing)
            {
                failing = true;
                log.Error("Analytics events could not be written to '" + Path + "' (" + ex.Message + "); events are dropped until a write succeeds");
            }
        }
    }
}
