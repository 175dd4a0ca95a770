/*
 * Keeps placements by id and tells the listeners what happens to them. Placement is the way in: it
 * returns null before Initialize or for an empty id, and otherwise finds the placement or makes it
 * and starts its load. Show offers a ready placement to the overlay, and the placement reports
 * back through PlacementLoaded and NotifyFinish.
 */
namespace RailDrive.Game.Services;

/// <summary>
/// The second network's stand-in. Initialising it starts loading the default placement (shown as
/// an interstitial) and the rewarded placement of the settings (shown as a countdown video);
/// another placement starts loading the first time it is asked about. A placement reloads by
/// itself after each show and retries after a failed load. Showing a placement that is not ready
/// reports <see cref="ZorvanShowResult.Failed"/>.
/// </summary>
public sealed class ZorvanHouseAds : HouseAdNetwork, IZorvanAds
{
    public const string DefaultPlacement = "video";

    private readonly List<IZorvanListener> listeners = [];
    /// <summary>
    /// Ids are compared exactly: "Video" is a different placement from "video", and counts as
    /// rewarded.
    /// </summary>
    private readonly Dictionary<string, ZorvanHousePlacement> placements = new(StringComparer.Ordinal);

    internal ZorvanHouseAds(HouseAdSimulation simulation)
        : base(simulation, "Zorvan")
    {
    }

    public bool IsInitialized { get; private set; }

    public string GameId { get; private set; } = string.Empty;

    public bool TestMode { get; private set; }

    public int InterstitialsShown { get; internal set; }

    public int RewardedVideosShown { get; internal set; }

    public int ListenerCount => listeners.Count;

    /// <summary>Only the first call counts, as with the real SDK.</summary>
    public void Initialize(string gameId, bool testMode)
    {
        if (IsInitialized)
        {
            return;
        }

        // Set before the two Placement calls, which would return null and start no load while it
        // is false.
        IsInitialized = true;
        GameId = gameId ?? string.Empty;
        TestMode = testMode;
        Placement(DefaultPlacement);
        // An empty setting, or one equal to the default id, adds no second placement.
        Placement(Settings.ZorvanRewardedPlacement);
    }

    public bool IsReady() => IsReady(DefaultPlacement);

    /// <summary>
    /// Asking can start a load: the first question about a new id makes its placement. Before
    /// Initialize the answer is false and nothing is made.
    /// </summary>
    public bool IsReady(string placementId) =>
        IsInitialized && Placement(placementId) is { Showing: false } p && Available(p.Loaded);

    public void Show() => Show(DefaultPlacement);

    public void Show(string placementId)
    {
        // Null becomes the empty id, which is not ready, so listeners hear Failed with an empty
        // id.
        placementId ??= string.Empty;
        if (!IsReady(placementId))
        {
            NotifyFinish(placementId, ZorvanShowResult.Failed);
            return;
        }

        // Cannot be null here, because IsReady has just found this placement.
        var p = Placement(placementId)!;
        var creative = NextCreative();
        var shown = p.IsRewarded
            ? Overlay.ShowRewarded(creative, Settings.RewardedVideoSeconds, p)
            : Overlay.ShowInterstitial(creative, p);
        // A refusal leaves Loaded set, so the placement can be shown later although this attempt
        // reports Failed.
        if (!shown)
        {
            NotifyFinish(placementId, ZorvanShowResult.Failed);
            return;
        }

        // Changed before the start notices, so a listener that asks IsReady sees the placement as
        // busy.
        p.Loaded = false;
        p.Showing = true;
        if (p.IsRewarded)
        {
            RewardedVideosShown++;
        }
        else
        {
            InterstitialsShown++;
        }

        foreach (var l in Snapshot())
        {
            Raise(l.OnZorvanAdsDidStart, placementId, "start");
        }
    }

    public void AddListener(IZorvanListener listener)
    {
        if (listener is not null && !listeners.Contains(listener))
        {
            listeners.Add(listener);
        }
    }

    public void RemoveListener(IZorvanListener listener) => listeners.Remove(listener);

    internal void PlacementLoaded(ZorvanHousePlacement p)
    {
        foreach (var l in Snapshot())
        {
            Raise(l.OnZorvanAdsReady, p.Id, "ready");
        }
    }

    internal void NotifyFinish(string placementId, ZorvanShowResult result)
    {
        foreach (var l in Snapshot())
        {
            // Guarded per listener, so one that throws is logged and the others still hear the
            // result. The placement's reload, which follows this call, also depends on no
            // exception getting out.
            try
            {
                l.OnZorvanAdsDidFinish(placementId, result);
            }
            catch (Exception e)
            {
                Engine.Log.Error(e.GetType().Name + " in a Zorvan finish handler: " + e.Message);
            }
        }
    }

    /// <summary>
    /// A copy lets listeners add or remove themselves while being told; changing a list inside its
    /// own foreach throws.
    /// </summary>
    private IZorvanListener[] Snapshot() => [.. listeners];

    private ZorvanHousePlacement? Placement(string? id)
    {
        if (!IsInitialized || string.IsNullOrEmpty(id))
        {
            return null;
        }

        if (!placements.TryGetValue(id, out var p))
        {
            p = new ZorvanHousePlacement(this, id, isRewarded: id != DefaultPlacement);
            placements.Add(id, p);
            Simulation.Begin(p);
        }

        return p;
    }
}
