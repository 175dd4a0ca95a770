namespace RailDrive.Desktop.Hosting;

/// <summary>Where a host frame's time step comes from.</summary>
public interface IFrameClock
{
    /// <summary>Seconds since the previous call (the first call: since the clock was made).</summary>
    float NextDelta();
}
