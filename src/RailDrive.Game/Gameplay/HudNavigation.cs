using System.Collections;
using RailDrive.Engine;
using RailDrive.Game.Ads;
using RailDrive.Game.Common;

namespace RailDrive.Game.Gameplay;

/// <summary>
/// The HUD's ways out of a level: the same level again, the next level of the mode, the main menu,
/// and the way back to the menu with a message when the scene cannot play what was asked.
/// Each load runs as a routine of the HUD.
/// </summary>
internal sealed class HudNavigation(UIManager hud)
{
    // Long enough to read the message before the menu replaces it.
    private const float MessageSeconds = 3f;

    private bool leaving;

    public void Restart()
    {
        // The same level again: its opening was seen a moment ago.
        hud.Engine!.Keys.SetInt(SavedKeyNames.SkipOpening, 1);
        AdsManager._Instance?.DestroyBannerAd();
        AdsManager._Instance?.LoseAds();
        hud.PlaySound();
        hud.StartRoutine(hud.Loading(GameplayScene()));
    }

    public void Menu()
    {
        hud.PlaySound();
        hud.StartRoutine(hud.Loading(SceneNames.MainMenu));
    }

    public void NextLevel()
    {
        var keys = hud.Engine!.Keys;
        var mode = keys.GetInt(SavedKeyNames.Mode);
        var step = NextLevelStep.For(mode, keys.GetInt(SavedKeyNames.CurrentLevel), GameManager.instance?.Levels?.ChildCount);
        if (step.Message is { } message)
        {
            ReturnToMenu(message);
            return;
        }

        keys.SetInt(SavedKeyNames.CurrentLevel, step.Level);
        var key = SavedKeyNames.UnlockKey(mode);
        if (step.KeepOpen && keys.GetInt(key) < step.Level)
        {
            keys.SetInt(key, step.Level);
        }

        hud.StartRoutine(hud.Loading(GameplayScene()));
        AdsManager._Instance?.RequestBanner();
        AdsManager._Instance?.WinAds();
    }

    public void ReturnToMenu(string message)
    {
        if (leaving)
        {
            return;
        }

        leaving = true;
        hud.Engine!.Log.Error(message);
        if (hud.MessageText is { } text)
        {
            text.Value = message;

            // The text sits on a panel that waits switched off: show the whole way up to it.
            for (var o = text.Object; o is not null && !o.ActiveInScene; o = o.Parent)
            {
                o.SetActive(true);
            }
        }

        hud.StartRoutine(MessageThenMenu());
    }

    private string GameplayScene() => GameModes.SceneOf(hud.Engine!.Keys.GetInt(SavedKeyNames.Mode));

    // Real time: the game may be frozen behind the message.
    private IEnumerator MessageThenMenu()
    {
        yield return Wait.RealSeconds(MessageSeconds);
        yield return hud.Loading(SceneNames.MainMenu);
    }
}
