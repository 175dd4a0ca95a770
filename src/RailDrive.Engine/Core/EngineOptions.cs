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

    public ServiceRegistry Services { get; init; } = new();
}
