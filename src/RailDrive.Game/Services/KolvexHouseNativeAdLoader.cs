/*
 * Turns each finished load into either a native ad or a failure message. LoadAd queues the loader
 * with the simulation and LoadFinished raises one of the two events. Nothing is remembered between
 * loads, so a loader can be used again, and each success hands out a new ad object.
 */
namespace RailDrive.Game.Services;

/// <summary>Delivers a house creative as a native ad for the game's own panel.</summary>
internal sealed class KolvexHouseNativeAdLoader : IKolvexNativeAdLoader, IHouseAdLoad
{
    private readonly KolvexHouseAds network;
    private readonly string adUnitId;
    private readonly KolvexNativeAdTypes types;

    public KolvexHouseNativeAdLoader(KolvexHouseAds network, string adUnitId, KolvexNativeAdTypes types)
    {
        this.network = network;
        this.adUnitId = adUnitId ?? string.Empty;
        this.types = types;
    }

    public event Action<IKolvexNativeAd>? OnUnifiedNativeAdLoaded;

    public event Action<string>? OnAdFailedToLoad;

    public HouseAdNetwork Network => network;

    public void LoadAd(KolvexAdRequest request) => network.Simulation.Begin(this);

    public void LoadFinished(bool filled)
    {
        // The first problem found is the one reported: with types None, even a filled load fails
        // with "No native ad type requested".
        var problem = adUnitId.Length == 0 ? KolvexHouseAds.MissingUnitMessage
            : (types & KolvexNativeAdTypes.Unified) == 0 ? "No native ad type requested"
            : !filled ? HouseAdNetwork.NoFillMessage
            : null;
        if (problem is not null)
        {
            network.Raise(OnAdFailedToLoad, problem, "native failed");
            return;
        }

        network.Raise<IKolvexNativeAd>(OnUnifiedNativeAdLoaded, new KolvexHouseNativeAd(network.NextCreative()), "native loaded");
    }
}
