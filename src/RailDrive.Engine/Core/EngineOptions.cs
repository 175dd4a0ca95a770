using RailDrive.Engine.Device;
using RailDrive.Engine.Saving;

namespace RailDrive.Engine;

/// <summary>What a host hands the engine; anything left null gets its headless default.</summary>
public sealed class EngineOptions
{
    public EngineLog? Log { get; init; }

    public IDevice? Device { get; init; }

    public SavedKeys? Keys { get; init; }

    /// <summary>
    /// Real seconds by the host's clock, which the saved keys pace their once-a-second writes by;
    /// null paces them by the frames' real time steps. A host that runs faster than real time
    /// (headless, a virtual screen) gives its process clock, so a long run writes once a second
    /// instead of once per second of steps.
    /// </summary>
    public Func<double>? SaveClock { get; init; }

    public int RandomSeed { get; init; } = 12345;

    /// <summary>The user's data folder (saved keys, settings, logs); null keeps everything in memory.</summary>
    public string? DataFolder { get; init; }

    public ServiceRegistry Services { get; init; } = new();
}
