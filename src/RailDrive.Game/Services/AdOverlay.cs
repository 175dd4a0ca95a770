using RailDrive.Engine.Rendering;
using System.Numerics;
using RailDrive.Engine;
using RailDrive.Engine.Input;
using RailDrive.Engine.UI;

namespace RailDrive.Game.Services;

/// <summary>
/// The layer ads are shown on: a canvas above every scene's UI, on an object kept across scene
/// loads, so an ad shown just before a load stays up over the next scene. The banner lies in a strip
/// along the top of the screen that the overlay holds for itself from the moment it exists, banner
/// shown or not, so every scene's canvases lay out below it and nothing jumps when the banner comes
/// and goes; its short notices sit in that strip beside the banner. A full-screen ad lies on an opaque backdrop that takes every press,
/// so nothing below it can be pressed until it is closed. Notices ("Opening the store page…") let
/// the pointer through. Timers run on the real clock: ads work on a paused game.
/// </summary>
public sealed class AdOverlay : Component
{
    /// <summary>Far above any scene canvas.</summary>
    public const int OverlaySortOrder = 30000;

    /// <summary>The banner's size in reference units, centred on the top edge.</summary>
    public const float BannerWidth = 960f;

    public const float BannerHeight = 150f;

    private static readonly Color Backdrop = new(0.06f, 0.07f, 0.1f, 1f);
    private static readonly Color StripColor = new(0.1f, 0.16f, 0.28f, 1f);
    private static readonly Color AccentColor = new(0.95f, 0.6f, 0.1f, 1f);
    private static readonly Color NoticeColor = new(0f, 0f, 0f, 0.8f);

    private readonly List<(IOverlayBanner Owner, string Text)> banners = [];
    private SceneObject banner = null!;
    private SceneObject interstitial = null!;
    private SceneObject rewarded = null!;
    private SceneObject notice = null!;
    private Text bannerText = null!;
    private Text advertiserText = null!;
    private Text headlineText = null!;
    private Text bodyText = null!;
    private Text callToActionText = null!;
    private Text rewardedHeadline = null!;
    private Text countdownText = null!;
    private Text noticeText = null!;
    private IOverlayAd? fullScreen;
    private bool rewardedRunning;
    private float rewardedLeft;
    private float noticeLeft;

    public bool IsBannerShown => banner.ActiveSelf;

    /// <summary>What the banner strip says now ("" when it is down).</summary>
    public string BannerText => IsBannerShown ? bannerText.Value : string.Empty;

    public bool IsInterstitialShown => interstitial.ActiveSelf;

    public bool IsRewardedShown => rewarded.ActiveSelf;

    /// <summary>A full-screen ad is up; another one is refused until it closes.</summary>
    public bool IsFullScreenBusy => fullScreen is not null;

    public string InterstitialHeadline => headlineText.Value;

    /// <summary>Real seconds until the rewarded video pays; 0 once it has.</summary>
    public float RewardedSecondsLeft => rewardedRunning ? rewardedLeft : 0f;

    public bool IsNoticeShown => notice.ActiveSelf;

    public string NoticeText => IsNoticeShown ? noticeText.Value : string.Empty;

    /// <summary>The strip itself: pressing it opens the advertised page.</summary>
    public Button BannerButton { get; private set; } = null!;

    public Button InterstitialCloseButton { get; private set; } = null!;

    public Button InterstitialCallToAction { get; private set; } = null!;

    public Button RewardedCloseButton { get; private set; } = null!;

    /// <summary>The engine's overlay, made and kept across loads on first use.</summary>
    public static AdOverlay Of(GameEngine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var overlay = engine.Services.Get<AdOverlay>();
        if (overlay is null || overlay.IsDestroyed)
        {
            overlay = Create(engine);
            engine.Services.Set(overlay);
        }

        return overlay;
    }

    /// <summary>A short line at the bottom of the screen for <paramref name="seconds"/> real seconds.</summary>
    public void ShowNotice(string text, float seconds)
    {
        noticeText.Value = text;
        noticeLeft = float.IsFinite(seconds) && seconds > 0f ? seconds : 2f;
        notice.SetActive(true);
    }

    /// <summary>
    /// Closes the full-screen ad as its close button would. A rewarded video closed before its end
    /// pays nothing; one that ran to its end has closed by itself.
    /// </summary>
    public void CloseFullScreen()
    {
        if (fullScreen is { } ad)
        {
            EndFullScreen(ad, completed: false);
        }
    }

    internal void ShowBanner(IOverlayBanner owner, string text)
    {
        HideBanner(owner);
        banners.Add((owner, text));
        RefreshBanner();
    }

    internal void HideBanner(IOverlayBanner owner)
    {
        for (var i = banners.Count - 1; i >= 0; i--)
        {
            if (ReferenceEquals(banners[i].Owner, owner))
            {
                banners.RemoveAt(i);
            }
        }

        RefreshBanner();
    }

    internal bool IsBannerOf(IOverlayBanner owner) => banners.Count > 0 && ReferenceEquals(banners[^1].Owner, owner);

    internal bool ShowInterstitial(HouseCreative creative, IOverlayAd ad)
    {
        if (fullScreen is not null)
        {
            return false;
        }

        fullScreen = ad;
        rewardedRunning = false;
        advertiserText.Value = "Ad · " + creative.Advertiser;
        headlineText.Value = creative.Headline;
        bodyText.Value = creative.Body;
        callToActionText.Value = creative.CallToAction;
        interstitial.SetActive(true);
        return true;
    }

    internal bool ShowRewarded(HouseCreative creative, float seconds, IOverlayAd ad)
    {
        if (fullScreen is not null)
        {
            return false;
        }

        fullScreen = ad;
        rewardedRunning = true;
        rewardedLeft = float.IsFinite(seconds) && seconds > 0f ? seconds : 5f;
        rewardedHeadline.Value = creative.Headline + " — watch to earn your reward";
        countdownText.SetNumber((int)MathF.Ceiling(rewardedLeft));
        rewarded.SetActive(true);
        return true;
    }

    protected override void OnAfterFrame()
    {
        var dt = Clock.UnscaledDeltaTime;
        if (noticeLeft > 0f)
        {
            noticeLeft -= dt;
            if (noticeLeft <= 0f)
            {
                notice.SetActive(false);
            }
        }

        if (!rewardedRunning || fullScreen is not { } ad)
        {
            return;
        }

        rewardedLeft -= dt;
        if (rewardedLeft > 0f)
        {
            countdownText.SetNumber((int)MathF.Ceiling(rewardedLeft));
            return;
        }

        // The video has run: it pays, then goes away by itself.
        rewardedLeft = 0f;
        countdownText.SetNumber(0);
        ad.OverlayCompleted();
        if (fullScreen == ad)
        {
            EndFullScreen(ad, completed: true);
        }
    }

    private static AdOverlay Create(GameEngine engine)
    {
        var root = new SceneObject("AdOverlay");
        root.Add(new Canvas { SortOrder = OverlaySortOrder, UsesSafeArea = false });
        UIEvents.Of(engine).Insets = new ScreenInsets(0f, BannerHeight, 0f, 0f);
        var overlay = root.Add(new AdOverlay());

        overlay.banner = root.AddChild("Banner");
        overlay.banner.Add(UIRect.At(new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(BannerWidth, BannerHeight)));
        overlay.BannerButton = overlay.banner.Add(new Button { Color = StripColor });
        overlay.BannerButton.OnClick.Add(overlay.BannerClicked);
        overlay.bannerText = AddText(overlay.banner, "Text", UIRect.Fill(12f), 40f);

        overlay.interstitial = root.AddChild("Interstitial");
        overlay.interstitial.Add(UIRect.Screen());
        overlay.interstitial.Add(new Image { Color = Backdrop });
        overlay.interstitial.Add(new ModalPanel());
        overlay.advertiserText = AddText(overlay.interstitial, "Advertiser", UIRect.At(Vector2.Zero, new Vector2(40f, 40f), new Vector2(900f, 60f)), 30f);
        overlay.advertiserText.Alignment = TextAlignment.MiddleLeft;
        overlay.headlineText = AddText(overlay.interstitial, "Headline", UIRect.At(new Vector2(0.5f, 0.5f), new Vector2(0f, -60f), new Vector2(1600f, 160f)), 110f);
        overlay.bodyText = AddText(overlay.interstitial, "Body", UIRect.At(new Vector2(0.5f, 0.5f), new Vector2(0f, 90f), new Vector2(1600f, 90f)), 48f);
        overlay.InterstitialCallToAction = AddButton(overlay.interstitial, "CallToAction", UIRect.At(new Vector2(0.5f, 1f), new Vector2(0f, -120f), new Vector2(520f, 130f)), AccentColor, out overlay.callToActionText, "Install");
        overlay.InterstitialCallToAction.OnClick.Add(overlay.CallToAction);
        overlay.InterstitialCloseButton = AddButton(overlay.interstitial, "Close", UIRect.At(new Vector2(1f, 0f), new Vector2(-30f, 30f), new Vector2(110f, 110f)), StripColor, out _, "X");
        overlay.InterstitialCloseButton.OnClick.Add(overlay.CloseFullScreen);

        // Esc (the pad's Start or B) closes a full-screen ad, so a player without a mouse is never stuck behind one.
        overlay.InterstitialCloseButton.Binding = InputAction.Pause;

        overlay.rewarded = root.AddChild("RewardedVideo");
        overlay.rewarded.Add(UIRect.Screen());
        overlay.rewarded.Add(new Image { Color = Backdrop });
        overlay.rewarded.Add(new ModalPanel());
        overlay.rewardedHeadline = AddText(overlay.rewarded, "Headline", UIRect.At(new Vector2(0.5f, 0.5f), new Vector2(0f, -120f), new Vector2(1700f, 120f)), 64f);
        AddText(overlay.rewarded, "RewardIn", UIRect.At(new Vector2(0.5f, 0.5f), new Vector2(0f, 20f), new Vector2(800f, 70f)), 44f).Value = "Reward in";
        overlay.countdownText = AddText(overlay.rewarded, "Countdown", UIRect.At(new Vector2(0.5f, 0.5f), new Vector2(0f, 130f), new Vector2(300f, 150f)), 130f);
        overlay.RewardedCloseButton = AddButton(overlay.rewarded, "Close", UIRect.At(new Vector2(1f, 0f), new Vector2(-30f, 30f), new Vector2(110f, 110f)), StripColor, out _, "X");
        overlay.RewardedCloseButton.OnClick.Add(overlay.CloseFullScreen);
        overlay.RewardedCloseButton.Binding = InputAction.Pause;

        overlay.notice = root.AddChild("Notice");
        // In the strip's left end, clear of the banner at every aspect (the strip is at least 1920 wide).
        overlay.notice.Add(UIRect.At(Vector2.Zero, new Vector2(20f, 15f), new Vector2(440f, BannerHeight - 30f)));
        overlay.notice.Add(new Image { Color = NoticeColor, BlocksPointer = false });
        overlay.noticeText = AddText(overlay.notice, "Text", UIRect.Fill(10f), 34f);

        overlay.banner.SetActive(false);
        overlay.interstitial.SetActive(false);
        overlay.rewarded.SetActive(false);
        overlay.notice.SetActive(false);
        engine.Scenes.KeepAcrossLoads(root);
        return overlay;
    }

    private static Text AddText(SceneObject parent, string name, UIRect rect, float size)
    {
        var o = parent.AddChild(name);
        o.Add(rect);
        return o.Add(new Text { Color = Color.White, FontSize = size });
    }

    private static Button AddButton(SceneObject parent, string name, UIRect rect, Color color, out Text label, string text)
    {
        var o = parent.AddChild(name);
        o.Add(rect);
        var button = o.Add(new Button { Color = color });
        label = AddText(o, "Label", UIRect.Fill(), 48f);
        label.Value = text;
        return button;
    }

    private void RefreshBanner()
    {
        if (banners.Count == 0)
        {
            banner.SetActive(false);
            return;
        }

        bannerText.Value = banners[^1].Text;
        banner.SetActive(true);
    }

    private void BannerClicked()
    {
        if (banners.Count > 0)
        {
            banners[^1].Owner.BannerClicked();
        }
    }

    private void CallToAction() => fullScreen?.OverlayCallToAction();

    private void EndFullScreen(IOverlayAd ad, bool completed)
    {
        fullScreen = null;
        rewardedRunning = false;
        interstitial.SetActive(false);
        rewarded.SetActive(false);
        ad.OverlayClosed(completed);
    }
}
