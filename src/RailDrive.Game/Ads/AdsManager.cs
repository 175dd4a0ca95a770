/*
 * Runs the game's ads over three networks, from start-up to the calls that show them. On creation
 * a manager claims the shared slot and copies identifiers from the settings; on start the slot's
 * holder initialises the SDKs, then requests an interstitial and a banner. The show methods use
 * only what is already loaded, so they depend on an earlier request and do nothing when no network
 * they try is ready. Native ads take two steps: the load callback stores the ad and raises a flag,
 * and the frame method consumes both to fill the panel.
 */
using RailDrive.Engine;
using RailDrive.Engine.UI;
using RailDrive.Game.Services;

namespace RailDrive.Game.Ads;

/// <summary>
/// The ad manager of the whole run: it starts the SDKs, keeps one banner and one interstitial of
/// the first network loaded, fills the native-ad panel, and offers one show operation per game
/// moment, each trying the networks in a fixed order and showing at most one interstitial.
/// The first manager created stays <see cref="_Instance"/> and survives every scene load. A
/// manager in a later scene finds it there and switches itself off (the component only, so
/// whatever else the scene put on its object is left alone): no second initialisation, no second
/// requests, no log line.
/// Ad-unit identifiers, the second network's game identifier and test mode come from ads.json.
/// </summary>
public sealed class AdsManager : Component
{
    /// <summary>
    /// Static, so managers from different scenes compete for the same slot: OnCreated claims it,
    /// and OnStart compares against its holder.
    /// </summary>
    private static readonly SceneSingleton<AdsManager> Slot = new();

    public static AdsManager? _Instance => Slot.Current;

    public string gameId = string.Empty;
    public bool testMode;
    public IKolvexNativeAdLoader? adLoader;
    public IKolvexInterstitial? interstitial;
    public string adUnitId = string.Empty;
    public bool devMode;
    /// <summary>
    /// One-shot signal from HandleNativeAdLoaded to OnFrame, which lowers it again; true means an
    /// ad waits to be put on the panel, not that one is showing.
    /// </summary>
    public bool nativeAdsLoaded;
    public string nativeAdUnitId = string.Empty;
    public IKolvexNativeAd? nativeAd;
    public SceneObject? adNativePanel;
    public RawImage? adIcon;
    public RawImage? adChoices;
    public Text? adHeadline;
    public Text? adCallToAction;
    public Text? adAdvertiser;
    public IKolvexBannerView? bannerView;

    // The mediation SDK's placement number 0 has no name.
    private const PlexenPlacement UnnamedPlacement = 0;

    /// <summary>
    /// Built once in the constructor and subscribed to each new ad object, so repeated requests
    /// create no further delegates.
    /// </summary>
    private readonly Action onAdLoaded;
    private readonly Action<string> onAdFailedToLoad;
    private readonly Action onAdOpened;
    private readonly Action onAdClosed;
    private readonly Action onAdLeavingApplication;
    private readonly Action<IKolvexNativeAd> onNativeAdLoaded;
    private readonly Action<string> onNativeAdFailedToLoad;
    private AdNetworks? networks;
    private AdSettings? settings;

    public AdsManager()
    {
        onAdLoaded = HandleAdLoaded;
        onAdFailedToLoad = HandleAdFailedToLoad;
        onAdOpened = HandleAdOpened;
        onAdClosed = HandleAdClosed;
        onAdLeavingApplication = HandleAdLeavingApplication;
        onNativeAdLoaded = HandleNativeAdLoaded;
        onNativeAdFailedToLoad = HandleNativeAdFailedToLoad;
    }

    /// <summary>
    /// Null while the component has no engine. A null result is not kept as an answer: the next
    /// read looks again, and the first success is cached.
    /// </summary>
    private AdNetworks? Networks => networks ??= Engine is { } e ? AdNetworks.Of(e) : null;

    private AdSettings? Settings => settings ??= Engine is { } e ? AdSettings.Of(e) : null;

    /// <summary>
    /// Uses gameId and testMode as they stand, so it has to run after OnCreated has copied them.
    /// Kolvex gets an empty completion callback: nothing here waits for it to finish.
    /// </summary>
    public void InitializeAds()
    {
        if (Networks is not { } n)
        {
            return;
        }

        n.Zorvan.Initialize(gameId, testMode);
        n.Kolvex.Initialize(static () => { });
    }

    public void RequestInterstitial()
    {
        if (Networks is not { } n || Settings is not { } s)
        {
            return;
        }

        // Read from the settings on every request, so a value assigned to adUnitId by hand is
        // overwritten here.
        adUnitId = s.KolvexInterstitialUnitId;
        // The field is about to lose its reference to the previous interstitial, so that one is
        // destroyed first.
        interstitial?.Destroy();
        interstitial = n.Kolvex.CreateInterstitial(adUnitId);
        // Handlers go on before LoadAd, so a result reported during that call is not missed.
        interstitial.OnAdLoaded += onAdLoaded;
        interstitial.OnAdFailedToLoad += onAdFailedToLoad;
        interstitial.OnAdOpening += onAdOpened;
        interstitial.OnAdClosed += onAdClosed;
        interstitial.OnAdLeavingApplication += onAdLeavingApplication;
        interstitial.LoadAd(AdRequestBuild());
    }

    public void RequestForInterstitial() => RequestInterstitial();

    /// <summary>A new top banner; the network shows it by itself once it has loaded.</summary>
    public void RequestBanner()
    {
        if (Networks is not { } n || Settings is not { } s)
        {
            return;
        }

        bannerView?.Destroy();
        bannerView = n.Kolvex.CreateBannerView(s.KolvexBannerUnitId, KolvexAdSize.Banner, KolvexAdPosition.Top);
        bannerView.OnAdLoaded += onAdLoaded;
        bannerView.OnAdFailedToLoad += onAdFailedToLoad;
        bannerView.OnAdOpening += onAdOpened;
        bannerView.OnAdClosed += onAdClosed;
        bannerView.OnAdLeavingApplication += onAdLeavingApplication;
        bannerView.LoadAd(AdRequestBuild());
    }

    /// <summary>The field keeps the destroyed view; destroying it again is harmless.</summary>
    public void DestroyBannerAd() => bannerView?.Destroy();

    public void DestroyInterstitialAd() => interstitial?.Destroy();

    /// <summary>
    /// Takes the unit from the nativeAdUnitId field, not afresh from the settings as the
    /// interstitial does. OnStart does not call this, so native ads need a caller.
    /// </summary>
    public void RequestNativeAd()
    {
        Info("nativeCalling");
        if (Networks is not { } n)
        {
            return;
        }

        adLoader = n.Kolvex.CreateNativeAdLoader(nativeAdUnitId, KolvexNativeAdTypes.Unified);
        adLoader.OnUnifiedNativeAdLoaded += onNativeAdLoaded;
        adLoader.OnAdFailedToLoad += onNativeAdFailedToLoad;
        adLoader.LoadAd(AdRequestBuild());
    }

    /// <summary>
    /// Only starts a load; the panel appears from OnFrame after the ad has arrived.
    /// </summary>
    public void ShowNativeAd() => RequestNativeAd();

    /// <summary>An empty request: no keywords, no targeting.</summary>
    public KolvexAdRequest AdRequestBuild() => new();

    /// <summary>
    /// Kolvex first, then Zorvan: with both ready only Kolvex shows, and with neither the call does
    /// nothing.
    /// </summary>
    public void PauseAds()
    {
        if (KolvexLoaded())
        {
            ShowKolvex();
        }
        else if (ZorvanReady())
        {
            ShowZorvan();
        }
    }

    /// <summary>
    /// Zorvan first, then Plexen. A loaded Kolvex interstitial is not considered here.
    /// </summary>
    public void WinAds()
    {
        if (ZorvanReady())
        {
            ShowZorvan();
        }
        else if (Networks?.Plexen is { } plexen && plexen.IsInterstitialAvailable(UnnamedPlacement))
        {
            plexen.ShowInterstitial(UnnamedPlacement);
            Info("Interstitial ad in Plexen");
        }
    }

    /// <summary>
    /// The reverse of PauseAds: with both ready, Zorvan shows and the Kolvex interstitial stays
    /// loaded for a later call.
    /// </summary>
    public void LoseAds()
    {
        if (ZorvanReady())
        {
            ShowZorvan();
        }
        else if (KolvexLoaded())
        {
            ShowKolvex();
        }
    }

    public void ShowInterstitialAd() => LoseAds();

    public void KolvexInterstitial()
    {
        if (KolvexLoaded())
        {
            ShowKolvex();
        }
    }

    public void ZorvanInterstitial()
    {
        if (ZorvanReady())
        {
            ShowZorvan();
        }
    }

    protected override void OnCreated()
    {
        if (!Slot.ClaimIfFree(this))
        {
            // Returns before the settings are copied, so a manager without the slot keeps its
            // identifiers as they were.
            Enabled = false;
            return;
        }

        if (Settings is { } s)
        {
            gameId = s.ZorvanGameId;
            testMode = s.ZorvanTestMode;
            adUnitId = s.KolvexInterstitialUnitId;
            nativeAdUnitId = s.KolvexNativeUnitId;
        }
    }

    protected override void OnStart()
    {
        if (_Instance != this)
        {
            return;
        }

        Scenes.KeepAcrossLoads(Object);
        // Plexen is optional: without it or the settings this step is skipped and the other
        // networks still start.
        if (Networks?.Plexen is { } plexen && Settings is { } s)
        {
            plexen.Initialize(s.PlexenAppKey, devMode, userConsent: true, PlexenTargetPlatform.AndroidStore);
        }

        InitializeAds();
        RequestInterstitial();
        RequestBanner();
    }

    // The load callback only stores the ad; the panel is filled here, on the main loop's next frame.
    protected override void OnFrame()
    {
        if (!nativeAdsLoaded)
        {
            return;
        }

        Info("trueNative");
        // Lowered before the ad is used, so each signal is handled once and an exception further
        // down does not repeat every frame. If two ads load between frames, only the second
        // reaches the panel.
        nativeAdsLoaded = false;
        if (nativeAd is not { } ad)
        {
            return;
        }

        // Everything is read before any widget changes, so a getter that throws leaves the panel
        // untouched.
        var icon = ad.GetIconTexture();
        var choices = ad.GetAdChoicesLogoTexture();
        var headline = ad.GetHeadlineText();
        var callToAction = ad.GetCallToActionText();
        var advertiser = ad.GetAdvertiserText();
        // Each widget is optional; a missing one skips both its content and its registration with
        // the ad.
        if (adIcon is not null)
        {
            adIcon.Texture = icon;
            ad.RegisterIconImageGameObject(adIcon.Object);
        }

        if (adChoices is not null)
        {
            adChoices.Texture = choices;
            ad.RegisterAdChoicesLogoGameObject(adChoices.Object);
        }

        if (adHeadline is not null)
        {
            adHeadline.Value = headline;
            ad.RegisterHeadlineTextGameObject(adHeadline.Object);
        }

        if (adCallToAction is not null)
        {
            adCallToAction.Value = callToAction;
            ad.RegisterCallToActionGameObject(adCallToAction.Object);
        }

        if (adAdvertiser is not null)
        {
            adAdvertiser.Value = advertiser;
            ad.RegisterAdvertiserTextGameObject(adAdvertiser.Object);
        }

        // Switched on last, so the panel appears already filled.
        adNativePanel?.SetActive(true);
    }

    /// <summary>
    /// False both before any request and while the ad is still loading.
    /// </summary>
    private bool KolvexLoaded() => interstitial is { } i && i.IsLoaded();

    private bool ZorvanReady() => Networks is { } n && n.Zorvan.IsReady();

    /// <summary>
    /// Call only after KolvexLoaded returned true: a null interstitial would throw here.
    /// </summary>
    private void ShowKolvex()
    {
        interstitial!.Show();
        Info("Interstitial ad in kolvex");
    }

    /// <summary>
    /// Call only after ZorvanReady returned true, which also proves that Networks is not null.
    /// </summary>
    private void ShowZorvan()
    {
        Networks!.Zorvan.Show();
        Info("Interstitial ad in zorvanads");
    }

    private void Info(string text) => Engine?.Log.Info(text);

    /// <summary>
    /// The banner and the interstitial share these handlers, so the log line does not tell which of
    /// them raised the event.
    /// </summary>
    private void HandleAdLoaded() => Info("HandleAdLoaded event received");

    private void HandleAdFailedToLoad(string message) => Info("HandleFailedToReceiveAd event received with message: " + message);

    private void HandleAdOpened() => Info("HandleAdOpened event received");

    private void HandleAdClosed() => Info("HandleAdClosed event received");

    private void HandleAdLeavingApplication() => Info("HandleAdLeavingApplication event received");

    private void HandleNativeAdLoaded(IKolvexNativeAd ad)
    {
        Info("Unified Native ad loaded.");
        // The ad is stored before the flag goes up, so OnFrame finds it once it sees the flag.
        nativeAd = ad;
        nativeAdsLoaded = true;
    }

    /// <summary>
    /// Leaves nativeAd and the flag alone, so a failed load does not disturb an ad received
    /// earlier.
    /// </summary>
    private void HandleNativeAdFailedToLoad(string message) => Info("Native ad failed to load: " + message);
}
