namespace RailDrive.Game.Services;

/// <summary>Keeps the events in memory, for tests and for runs without a data folder.</summary>
public sealed class InMemoryAnalyticsSink : IAnalyticsSink
{
    private readonly List<AnalyticsEvent> events = [];

    public IReadOnlyList<AnalyticsEvent> Events => events;

    public void Send(AnalyticsEvent e) => events.Add(e);

    /// <summary>The names sent, in order.</summary>
    public List<string> Names()
    {
        var names = new List<string>(events.Count);
        foreach (var e in events)
        {
            names.Add(e.Name);
        }

        return names;
    }
}
