using RailDrive.Engine;

namespace RailDrive.Game.Services;

/// <summary>
/// Deployment values of the ad networks, the house-ad stand-ins and the store links, read from
/// <see cref="FileName"/> in the user's data folder. Nothing here is meant to be a constant of the
/// game's code: a build for another account only changes the file.
/// </summary>
public sealed record AdSettings
{
    public const string FileName = "ads.json";

    /// <summary>First network: banner unit, "publisher part/10-digit unit".</summary>
    public string KolvexBannerUnitId { get; init; } = "kv-app-pub-5839201746381925/2817465930";

    public string KolvexInterstitialUnitId { get; init; } = "kv-app-pub-5839201746381925/7391046258";

    public string KolvexNativeUnitId { get; init; } = "kv-app-pub-5839201746381925/4602918375";

    public string KolvexRewardedUnitId { get; init; } = "kv-app-pub-5839201746381925/9158263074";

    /// <summary>Mediation application key, 32 hexadecimal digits.</summary>
    public string PlexenAppKey { get; init; } = "3f9a6c2e8b1d4f7a0c5e9b2d6a8f1c43";

    /// <summary>Second network's game identifier, 7 digits.</summary>
    public string ZorvanGameId { get; init; } = "4718263";

    public bool ZorvanTestMode { get; init; } = true;

    /// <summary>The second network's rewarded placement, loaded at initialisation next to the default one.</summary>
    public string ZorvanRewardedPlacement { get; init; } = "rewardedVideo";

    /// <summary>Real seconds a house-ad load takes.</summary>
    public float HouseAdLoadSeconds { get; init; } = 1.5f;

    /// <summary>Share of loads that deliver an ad, 0..1.</summary>
    public float HouseAdFillRate { get; init; } = 0.9f;

    /// <summary>Seed of the fill draws, so a run can be repeated.</summary>
    public int HouseAdSeed { get; init; } = 20240601;

    /// <summary>Real seconds a rewarded video runs before it pays.</summary>
    public float RewardedVideoSeconds { get; init; } = 5f;

    /// <summary>Real seconds the "opening ..." notice stays up.</summary>
    public float NoticeSeconds { get; init; } = 2.5f;

    /// <summary>The store's app-details page; the running application's identifier is added as <c>id</c>.</summary>
    public string RateUsAddress { get; init; } = "https://play.google.com/store/apps/details";

    /// <summary>The store's developer page; <see cref="DeveloperName"/> is added as <c>id</c>, with hl and gl.</summary>
    public string MoreGamesAddress { get; init; } = "https://play.google.com/store/apps/developer";

    public string DeveloperName { get; init; } = "Larkfield Games";

    /// <summary>The store page of another of the publisher's games (the "more fun" ad buttons).</summary>
    public string CrossPromotionAddress { get; init; } = "https://play.google.com/store/apps/details?id=com.larkfield.metrorush";

    /// <summary>Web host of each publisher label; its privacy and terms pages live there.</summary>
    public IReadOnlyDictionary<string, string> PublisherHosts { get; init; } = DefaultPublisherHosts();

    /// <summary>The settings of this engine: registered ones, else read from (or written to) the data folder.</summary>
    public static AdSettings Of(GameEngine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var known = engine.Services.Get<AdSettings>();
        if (known is not null)
        {
            return known;
        }

        var settings = engine.DataFolder is null ? new AdSettings() : AdSettingsFile.Load(engine.DataFolder, engine.Log, () => engine.Device.LocalNow);
        engine.Services.Set(settings);
        return settings;
    }

    private static Dictionary<string, string> DefaultPublisherHosts() => new(StringComparer.Ordinal)
    {
        ["Larkfield"] = "https://www.larkfieldgames.com",
        ["Orbenwick"] = "https://www.orbenwick.com",
        ["Quillmere"] = "https://quillmere-studio.com",
        ["Dravenport"] = "https://www.dravenport-interactive.com",
        ["Tessmoor"] = "https://tessmoorgames.com",
    };
}
