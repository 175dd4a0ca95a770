namespace RailDrive.Game.Services;

/// <summary>Where progression events go. Sending never throws: analytics must not disturb the game.</summary>
public interface IAnalyticsSink
{
    void Send(AnalyticsEvent e);
}
