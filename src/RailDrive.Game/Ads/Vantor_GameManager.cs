using System.Globalization;
using RailDrive.Engine;
using RailDrive.Game.Services;

namespace Vantor_Plugin.GameManager;

/// <summary>
/// The analytics and store-link helper, a plain object made on first use of <see cref="Instance"/>.
/// It is not a component, so the host hands it the engine once with <see cref="Attach(GameEngine)"/>
/// (the desktop right after it makes the engine, a test after it makes its host). Until then
/// events and links have nowhere to go and are dropped. Events go to the engine's registered
/// <see cref="IAnalyticsSink"/> if there is one, else to analytics.jsonl in the data folder, else
/// (no data folder) to memory.
/// </summary>
public sealed class Vantor_GameManager
{
    private static Vantor_GameManager? _instance;

    private GameEngine? engine;

    private Vantor_GameManager()
    {
    }

    public static Vantor_GameManager Instance => _instance ??= new Vantor_GameManager();

    /// <summary>Where events go now; null until attached.</summary>
    public IAnalyticsSink? Sink { get; private set; }

    public GameEngine? Engine => engine;

    /// <summary>Points the helper at <paramref name="gameEngine"/>; attaching the same engine again keeps its sink.</summary>
    public static void Attach(GameEngine gameEngine)
    {
        ArgumentNullException.ThrowIfNull(gameEngine);
        var manager = Instance;
        if (manager.engine == gameEngine && manager.Sink is not null)
        {
            return;
        }

        Attach(gameEngine, gameEngine.Services.Get<IAnalyticsSink>() ?? DefaultSink(gameEngine));
    }

    public static void Attach(GameEngine gameEngine, IAnalyticsSink sink)
    {
        ArgumentNullException.ThrowIfNull(gameEngine);
        ArgumentNullException.ThrowIfNull(sink);
        Instance.engine = gameEngine;
        Instance.Sink = sink;
    }

    /// <summary>The mode number the progression names carry, from the saved "Mode".</summary>
    public static int AnalyticsMode(int savedMode) => savedMode switch
    {
        0 => 2,
        1 => 1,
        2 => 2,
        _ => 0,
    };

    /// <summary>
    /// "Mode m Level n Start|Won|Lost": m from the saved <paramref name="savedMode"/>, n the
    /// zero-based <paramref name="levelNo"/> plus 1.
    /// </summary>
    public static string LevelEventName(int savedMode, int levelNo, LevelProgress progress)
    {
        var outcome = progress switch
        {
            LevelProgress.Start => " Start",
            LevelProgress.Won => " Won",
            _ => " Lost",
        };
        return "Mode " + AnalyticsMode(savedMode).ToString(CultureInfo.InvariantCulture) +
               " Level " + (levelNo + 1L).ToString(CultureInfo.InvariantCulture) + outcome;
    }

    public void GameAnalyticeEventStart(string eventString) => Send(ProgressionStatus.Start, eventString);

    public void GameAnalyticeEventEnd(string eventString) => Send(ProgressionStatus.Complete, eventString);

    /// <summary>This game's page in the store.</summary>
    public void showRateUsURL()
    {
        if (engine is { } e)
        {
            ExternalLinks.Open(e, StoreAddresses.RateUs(AdSettings.Of(e), ApplicationIdentity.Of(e)), ExternalLinks.StoreNotice);
        }
    }

    /// <summary>The publisher's developer page in the store.</summary>
    public void showMoreFunURL()
    {
        if (engine is { } e)
        {
            ExternalLinks.Open(e, StoreAddresses.MoreGames(AdSettings.Of(e)), ExternalLinks.StoreNotice);
        }
    }

    /// <summary>Ads go through the ad manager; kept for the buttons that still call it.</summary>
    public void showBanner(int indexNo)
    {
    }

    public void showInterstitial(int indexNo)
    {
    }

    public void HideBanner()
    {
    }

    private static IAnalyticsSink DefaultSink(GameEngine gameEngine) =>
        gameEngine.DataFolder is { } folder
            ? JsonLinesAnalyticsSink.InFolder(folder, gameEngine.Log)
            : new InMemoryAnalyticsSink();

    private void Send(ProgressionStatus status, string eventString)
    {
        if (engine is not { } e || Sink is not { } sink)
        {
            return;
        }

        try
        {
            sink.Send(new AnalyticsEvent(e.Device.LocalNow, status, eventString ?? string.Empty));
        }
        catch (Exception ex)
        {
            e.Log.Error(ex.GetType().Name + " in the analytics sink: " + ex.Message);
        }
    }
}
