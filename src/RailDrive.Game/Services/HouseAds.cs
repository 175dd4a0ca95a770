using RailDrive.Engine;

namespace RailDrive.Game.Services;

/// <summary>
/// The stand-ins of the three ad SDKs, sharing one simulation of loads and the ad overlay.
/// Installing registers them as the engine's <see cref="AdNetworks"/>; tests reach the stand-ins
/// here to force their fill.
/// </summary>
public sealed class HouseAds
{
    private HouseAds(KolvexHouseAds kolvex, ZorvanHouseAds zorvan, PlexenHouseAds? plexen, AdOverlay overlay)
    {
        Kolvex = kolvex;
        Zorvan = zorvan;
        Plexen = plexen;
        Overlay = overlay;
        Networks = new AdNetworks(kolvex, zorvan, plexen);
    }

    public KolvexHouseAds Kolvex { get; }

    public ZorvanHouseAds Zorvan { get; }

    public PlexenHouseAds? Plexen { get; }

    public AdOverlay Overlay { get; }

    public AdNetworks Networks { get; }

    /// <summary>
    /// The engine's stand-ins, made on first use with the engine's ad settings.
    /// <paramref name="withMediation"/> false leaves the mediation SDK absent.
    /// </summary>
    public static HouseAds Install(GameEngine engine, bool withMediation = true)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var installed = engine.Services.Get<HouseAds>();
        if (installed is not null)
        {
            return installed;
        }

        var simulation = new HouseAdSimulation(engine, AdSettings.Of(engine));
        var overlay = AdOverlay.Of(engine);
        overlay.Object.Add(new HouseAdDriver(simulation));
        var ads = new HouseAds(
            new KolvexHouseAds(simulation),
            new ZorvanHouseAds(simulation),
            withMediation ? new PlexenHouseAds(simulation) : null,
            overlay);
        engine.Services.Set(ads);
        engine.Services.Set(ads.Networks);
        return ads;
    }
}
