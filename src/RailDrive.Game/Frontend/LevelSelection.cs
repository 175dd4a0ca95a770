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
/// The level panels of "LevelSelection": opens the buttons up to the mode's unlocked level, and a
/// chosen level saves "CurrentLevel" and loads its mode's scene behind the loading panel.
/// A level button carries a <see cref="Button"/>; its child 0 is the lock marker, child 2 the
/// chosen marker.
/// </summary>
public sealed class LevelSelection : Component
{
    public const string LevelSelectionEvent = "Level Selection";

    private const int LockMarker = 0;
    private const int ChosenMarker = 2;

    public SceneLoad? asyncLevelLoad;
    public SoundSource? myAudio;
    public Image? LoadingFiller;
    public SceneObject? LoadingDailog;

    /// <summary>Mode 0's level buttons, level 1 first.</summary>
    public List<SceneObject?> levelBtns = [];

    /// <summary>Mode 1's level buttons.</summary>
    public List<SceneObject?> levelBtns2 = [];

    /// <summary>Mode 3's level buttons; they share mode 1's unlock counter.</summary>
    public List<SceneObject?> levelBtns3 = [];

    /// <summary>Mode 4's level buttons; they share mode 1's unlock counter.</summary>
    public List<SceneObject?> levelBtns4 = [];

    public int unlocklevels;
    public int unlocklevels2;

    public void PlayClickSound() => myAudio?.Play();

    public void SelectLevel(int levelNo)
    {
        if (Keys.GetInt(SavedKeyNames.SkipFirst) != 0)
        {
            AdsManager._Instance?.ZorvanInterstitial();
        }

        PlayClickSound();
        var index = levelNo - 1;
        if (index < 0)
        {
            Log.Error("Level button with number " + levelNo.ToString(System.Globalization.CultureInfo.InvariantCulture) + ": levels count from 1");
            return;
        }

        // Each panel has its own number of buttons: mark only those that have this level.
        MarkChosen(levelBtns, index);
        MarkChosen(levelBtns2, index);
        MarkChosen(levelBtns3, index);
        MarkChosen(levelBtns4, index);
        Keys.SetInt(SavedKeyNames.CurrentLevel, index);
        var scene = GameModes.SceneOf(Keys.GetInt(SavedKeyNames.Mode));
        StartRoutine(Loading(scene));
    }

    public void BackToMenu()
    {
        PlayClickSound();
        StartRoutine(Loading(SceneNames.TrainSelection));
    }

    public void OpenAd() => ExternalLinks.OpenCrossPromotion(Engine!);

    public IEnumerator Loading(string LevelName) =>
        LoadingBar.Run(Scenes, LevelName, LoadingDailog, asyncLevelLoad, load => asyncLevelLoad = load);

    protected override void OnStart()
    {
        myAudio = GetComponent<SoundSource>();
        unlocklevels = Keys.GetInt(SavedKeyNames.UnlockedLevels);
        unlocklevels2 = Keys.GetInt(SavedKeyNames.UnlockedLevelsM1);
        Unlock(levelBtns, unlocklevels);
        Unlock(levelBtns2, unlocklevels2);
        Unlock(levelBtns3, unlocklevels2);
        Unlock(levelBtns4, unlocklevels2);
        Vantor_GameManager.Instance.GameAnalyticeEventStart(LevelSelectionEvent);
        AdsManager._Instance?.RequestBanner();
        AdsManager._Instance?.RequestForInterstitial();
        Engine!.Device.SleepTimeout = MainMenu.NeverSleep;
    }

    protected override void OnPhysicsStep() => LoadingBar.Follow(asyncLevelLoad, LoadingFiller, Log);

    private static void Unlock(List<SceneObject?> buttons, int upTo)
    {
        for (var i = 0; i <= upTo && i < buttons.Count; i++)
        {
            if (buttons[i] is not { } b)
            {
                continue;
            }

            if (b.GetComponent<Button>() is { } button)
            {
                button.Interactable = true;
            }

            if (b.ChildCount > LockMarker)
            {
                b.GetChild(LockMarker).SetActive(false);
            }
        }
    }

    private static void MarkChosen(List<SceneObject?> buttons, int index)
    {
        if (index < buttons.Count && buttons[index] is { ChildCount: > ChosenMarker } b)
        {
            b.GetChild(ChosenMarker).SetActive(true);
        }
    }
}
