using RailDrive.Engine.Device;
using RailDrive.Engine.Saving;

namespace RailDrive.Engine;

/// <summary>What a host hands the engine; anything left null gets its headless default.</summary>
public sealed class EngineOptions
{
    public EngineLog? Log { get; init; }

    public IDevice? Device { get; init; }

    public SavedKeys? Keys { get; init; }

    public int RandomSeed { get; init; } = 12345;

    /// <summary>The user's data folder (saved keys, settings, logs); null keeps everything in memory.</summary>
    public string? DataFolder { get; init; }

    public ServiceRegistry Services { get; init; } = new();
}
