/*
 * Checks that the JSON-lines analytics sink starts a new line when the existing file does not end
 * in one. Otherwise the first new event would join the old text, and neither could be parsed.
 */
using RailDrive.Testing;
using System.Text.Json;
using RailDrive.Engine;
using RailDrive.Game.Services;

namespace RailDrive.Game.Tests.Ads;

public sealed class AnalyticsLineTests
{
    /// <summary>
    /// The first case is a complete record lacking only its newline; the second was cut off in the
    /// middle of a property name.
    /// </summary>
    [Theory]
    [InlineData("{\"time\":\"earlier\",\"status\":1,\"name\":\"Splash\"}")]
    [InlineData("{\"time\":\"earlier\",\"status\":1,\"na")]
    public void A_new_event_is_never_glued_to_a_last_line_without_its_newline(string last)
    {
        using var folder = new TempFolder();
        var path = folder.File(JsonLinesAnalyticsSink.FileName);
        File.WriteAllText(path, last);
        var sink = new JsonLinesAnalyticsSink(path, new EngineLog());

        sink.Send(new AnalyticsEvent(new DateTime(2026, 1, 1, 12, 0, 0, DateTimeKind.Local), ProgressionStatus.Start, "Main Menu"));
        sink.Send(new AnalyticsEvent(new DateTime(2026, 1, 1, 12, 0, 1, DateTimeKind.Local), ProgressionStatus.Start, "Garage"));

        var lines = File.ReadAllLines(path);
        // The old text is kept as it was, even when it is broken.
        Assert.Equal([last], lines[..1]);
        // One old line plus two events makes three, so no blank line is inserted between the
        // events.
        Assert.Equal(3, lines.Length);
        using var first = JsonDocument.Parse(lines[1]);
        Assert.Equal("Main Menu", first.RootElement.GetProperty("name").GetString());
        using var second = JsonDocument.Parse(lines[2]);
        Assert.Equal("Garage", second.RootElement.GetProperty("name").GetString());
        Assert.EndsWith("\n", File.ReadAllText(path), StringComparison.Ordinal);
    }
}
