using RailDrive.Engine;

namespace RailDrive.Game.Services;

/// <summary>
/// The ad SDKs the game talks to. The mediation SDK is optional: <see cref="Plexen"/> is null when
/// it is absent, and every mediation call is then skipped.
/// </summary>
public sealed class AdNetworks
{
    public AdNetworks(IKolvexAds kolvex, IZorvanAds zorvan, IPlexenMediation? plexen)
    {
        ArgumentNullException.ThrowIfNull(kolvex);
        ArgumentNullException.ThrowIfNull(zorvan);
        Kolvex = kolvex;
        Zorvan = zorvan;
        Plexen = plexen;
    }

    public IKolvexAds Kolvex { get; }

    public IZorvanAds Zorvan { get; }

    /// <summary>The mediation SDK's process-wide instance, or null.</summary>
    public IPlexenMediation? Plexen { get; }

    /// <summary>The networks registered with this engine; the house-ad stand-ins when none were.</summary>
    public static AdNetworks Of(GameEngine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        return engine.Services.Get<AdNetworks>() ?? HouseAds.Install(engine).Networks;
    }
}
