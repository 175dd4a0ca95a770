using System.Collections;
using RailDrive.Engine;
using RailDrive.Engine.Audio;
using RailDrive.Engine.Scenes;
using RailDrive.Engine.UI;
using RailDrive.Game.Ads;
using RailDrive.Game.Common;
using RailDrive.Game.Services;
using Vantor_Plugin.GameManager;

namespace RailDrive.Game.Frontend;

/// <summary>
/// The main menu: seeds a new player's keys, shows the balance, opens its side panels (daily
/// reward, profile, settings, exit confirmation), the store links, and the way into the showroom
/// behind the loading panel.
/// </summary>
public sealed class MainMenu : Component
{
    public const string MainMenuEvent = "Main Menu";
    public const int FirstRunCoins = 500;

    /// <summary>The device's screen-sleep timeout that means "never sleep".</summary>
    public const int NeverSleep = -1;

    public SceneObject? LoadingDailog;
    public Image? LoadingFiller;
    public SceneObject? DailyRward;
    public SceneObject? ProfileSelection;
    public SceneObject? Setting;
    public SceneObject? main_Menu;
    public SceneObject? _Exitpanel;
    public Text? CoinsText;
    public SceneLoad? asyncLevelLoad;
    public SoundSource? myAudio;

    public void PlayClickSound() => myAudio?.Play();

    public void PlayButton()
    {
        PlayClickSound();
        LoadingDailog?.SetActive(true);
        if (Keys.GetInt(SavedKeyNames.SkipFirst) != 0)
        {
            AdsManager._Instance?.KolvexInterstitial();
        }

        StartRoutine(Loading(SceneNames.TrainSelection));
        if (asyncLevelLoad is null)
        {
            LoadingDailog?.SetActive(false);
        }
    }

    public void onClickTrain()
    {
        PlayClickSound();
        StartRoutine(Loading(SceneNames.TrainSelection));
    }

    public void onClickDailyREward() => Swap(DailyRward, open: true);

    public void onClickDailyREwardBack() => Swap(DailyRward, open: false);

    public void onClickPP() => Swap(ProfileSelection, open: true);

    public void onClickppBack() => Swap(ProfileSelection, open: false);

    public void onClickSetting() => Swap(Setting, open: true);

    public void onClickSettingBack() => Swap(Setting, open: false);

    public void OnExit()
    {
        PlayClickSound();
        _Exitpanel?.SetActive(true);
    }

    public void onNo()
    {
        PlayClickSound();
        _Exitpanel?.SetActive(false);
    }

    public void onYes()
    {
        PlayClickSound();
        Engine!.Device.Quit();
        Engine.Quit();
    }

    public void MoreGamesButton()
    {
        PlayClickSound();
        Vantor_GameManager.Instance.showMoreFunURL();
    }

    public void RateUsButton()
    {
        PlayClickSound();
        Vantor_GameManager.Instance.showRateUsURL();
    }

    public void OpenAd() => ExternalLinks.OpenCrossPromotion(Engine!);

    /// <summary>Starts the background load of <paramref name="LevelName"/>; the new scene replaces the menu.</summary>
    public IEnumerator Loading(string LevelName) =>
        LoadingBar.Run(Scenes, LevelName, panel: null, asyncLevelLoad, load => asyncLevelLoad = load);

    protected override void OnCreated()
    {
        if (Keys.GetInt(SavedKeyNames.firstTimePlayed) != 0)
        {
            return;
        }

        Keys.SetInt(SavedKeyNames.coins, FirstRunCoins);
        Keys.SetInt(SavedKeyNames.firstTimePlayed, 1);
        Keys.SetFloat(SavedKeyNames.SoundVol, 1f);
        Keys.SetFloat(SavedKeyNames.MusicVol, 1f);
    }

    protected override void OnStart()
    {
        // A level's result freezes the game and its Menu button comes straight here: the menu is
        // never paused, or its loading bar (moved per physics step) would stand still.
        Clock.TimeScale = 1f;
        myAudio = GetComponent<SoundSource>();
        Vantor_GameManager.Instance.GameAnalyticeEventStart(MainMenuEvent);
        AdsManager._Instance?.RequestBanner();
        AdsManager._Instance?.RequestForInterstitial();
        if (Keys.GetInt(SavedKeyNames.VFYt) == 0)
        {
            main_Menu?.SetActive(false);
            DailyRward?.SetActive(true);
            ProfileSelection?.SetActive(true);
            Keys.SetInt(SavedKeyNames.VFYt, 1);
        }

        CoinsText?.SetNumber(Keys.GetInt(SavedKeyNames.coins));
        Engine!.Device.SleepTimeout = NeverSleep;
    }

    // A claim or a rewarded video while the menu is open shows at once; SetNumber only rebuilds on a change.
    protected override void OnFrame() => CoinsText?.SetNumber(Keys.GetInt(SavedKeyNames.coins));

    protected override void OnPhysicsStep() => LoadingBar.Follow(asyncLevelLoad, LoadingFiller, Log);

    private void Swap(SceneObject? panel, bool open)
    {
        PlayClickSound();
        main_Menu?.SetActive(!open);
        panel?.SetActive(open);
    }
}
