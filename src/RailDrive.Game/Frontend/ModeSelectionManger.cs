using System.Collections;
using System.Globalization;
using RailDrive.Engine;
using RailDrive.Engine.Audio;
using RailDrive.Engine.Scenes;
using RailDrive.Engine.UI;
using RailDrive.Game.Common;

namespace RailDrive.Game.Frontend;

/// <summary>
/// The mode panel of "LevelSelection": five mode buttons with one highlight lit, Next and the level
/// panels' back button. Next opens the chosen mode's level panel, or loads "City" for free roam.
/// </summary>
public sealed class ModeSelectionManger : Component
{
    public const string ComingSoon = "Coming soon";
    public const int FreeRoamMode = GameModes.FreeRoam;

    public SceneObject? modeSelection;

    /// <summary>The level panels by mode number: item 0 for mode 0, 1 for mode 1, 3 and 4 for modes 3 and 4 (item 2 unused).</summary>
    public List<SceneObject?> levelSelection = [];

    /// <summary>One highlight per mode button: item i belongs to the button that saves mode i.</summary>
    public List<SceneObject?> highliter = [];

    /// <summary>The mode buttons' captions, by mode; modes played in "City" say "Coming soon" while that scene is not built.</summary>
    public List<Text?> modeTexts = [];

    public Text? CoinsText;
    public SoundSource? myAudio;
    public SceneObject? select;
    public SceneLoad? asyncLevelLoad;
    public Image? LoadingFiller;
    public SceneObject? LoadingDailog;

    public void PlayClickSound() => myAudio?.Play();

    public void OnClickModeOne() => ChooseMode(GameModes.CareerOne);

    public void OnClickModeTwo() => ChooseMode(GameModes.CareerTwo);

    public void OnClickModeThree() => ChooseMode(GameModes.FreeRoam);

    public void OnClickModeFour() => ChooseMode(GameModes.Freight);

    public void OnClickModeFive() => ChooseMode(GameModes.Express);

    public void OnClickNext()
    {
        PlayClickSound();
        var mode = Keys.GetInt(SavedKeyNames.Mode);
        modeSelection?.SetActive(false);
        if (mode == FreeRoamMode)
        {
            StartRoutine(Loading(SceneNames.City));
            if (asyncLevelLoad is null)
            {
                modeSelection?.SetActive(true);
            }
        }
        else if (PanelOf(mode) is { } panel)
        {
            panel.SetActive(true);
            if (mode == GameModes.CareerOne && GameModes.Of(mode)?.Inverse is { } inverse)
            {
                Keys.SetInt(SavedKeyNames.Inverse, inverse);
            }
        }
        else
        {
            // No panel for this mode: stay on the mode panel rather than show nothing.
            modeSelection?.SetActive(true);
        }

        Log.Info("Selected mode" + mode.ToString(CultureInfo.InvariantCulture));
    }

    public void backtoModeSelection()
    {
        PlayClickSound();
        foreach (var panel in levelSelection)
        {
            panel?.SetActive(false);
        }

        modeSelection?.SetActive(true);
    }

    public IEnumerator Loading(string LevelName) =>
        LoadingBar.Run(Scenes, LevelName, LoadingDailog, asyncLevelLoad, load => asyncLevelLoad = load);

    protected override void OnStart()
    {
        myAudio = GetComponent<SoundSource>();
        Keys.SetInt(SavedKeyNames.Mode, GameModes.CareerOne);
        Item(highliter, GameModes.CareerOne)?.SetActive(true);
        CoinsText?.SetNumber(Keys.GetInt(SavedKeyNames.coins));
        if (!CityBuilt())
        {
            foreach (var mode in GameModes.All)
            {
                if (mode.Scene == SceneNames.City && Item(modeTexts, mode.Number) is { } caption)
                {
                    caption.Value = ComingSoon;
                }
            }
        }
    }

    protected override void OnFrame() => CoinsText?.SetNumber(Keys.GetInt(SavedKeyNames.coins));

    protected override void OnPhysicsStep() => LoadingBar.Follow(asyncLevelLoad, LoadingFiller, Log);

    private static T? Item<T>(List<T?> list, int index)
        where T : class => index >= 0 && index < list.Count ? list[index] : null;

    private SceneObject? PanelOf(int mode) => mode == FreeRoamMode ? null : Item(levelSelection, mode);

    private bool CityBuilt() => Scenes.IndexOf(SceneNames.City) >= 0;

    private void ChooseMode(int mode)
    {
        PlayClickSound();

        // Every mode but the first is played in "City"; without it the choice would lead to a frozen load.
        if (GameModes.SceneOf(mode) == SceneNames.City && !CityBuilt())
        {
            Log.Info(ComingSoon);
            return;
        }

        Keys.SetInt(SavedKeyNames.Mode, mode);
        if (GameModes.Of(mode)?.Inverse is { } value)
        {
            Keys.SetInt(SavedKeyNames.Inverse, value);
        }

        foreach (var h in highliter)
        {
            h?.SetActive(false);
        }

        Item(highliter, mode)?.SetActive(true);

        // Mode four leads on to a level panel too, so it shows Next like the others.
        select?.SetActive(true);
    }
}
