using RailDrive.Engine.Input;
using RailDrive.Engine.Rendering;
using RailDrive.Game.Ads;
using RailDrive.Game.Common;
using Vantor_Plugin.GameManager;

namespace RailDrive.Game.Gameplay;

/// <summary>
/// A level's result: the first one shows the win or lose dialog over the world's last view, pays
/// and opens on a win, records the run, sends the progression event and freezes the game; a later
/// one only silences the level's props again.
/// </summary>
internal sealed class LevelResults(UIManager hud, LevelRewards rewards)
{
    /// <summary>When the result is decided, before its dialog's delay.</summary>
    public void Decide(bool won)
    {
        // The run ends when its result is decided, not when the dialog comes up.
        GameManager.instance?.Run?.End(won);
        if (hud.gameOverOnce && hud.Engine is { } engine)
        {
            ViewHold.Of(engine).Keep(hud.Object.Scene);
        }
    }

    /// <summary>When the delay is over.</summary>
    public void Show(bool won, FailReason reason)
    {
        var manager = GameManager.instance;
        var stats = manager?.levelStats;
        LevelSounds.SetProps(false);
        var engine = hud.Engine!;
        var mode = engine.Keys.GetInt(SavedKeyNames.Mode);
        if (!hud.gameOverOnce)
        {
            return;
        }

        hud.gameOverOnce = false;
        var levelNo = manager?.levelNo ?? 0;

        // The rules take the train and the level away under the dialog; the last view of them stays.
        ViewHold.Of(engine).Hold(hud.Object.Scene);
        if (won)
        {
            Won(manager, stats, mode, levelNo);
        }
        else
        {
            Lost(manager, stats, reason, mode, levelNo);
        }

        stats?.Object.SetActive(false);
        hud.StopAllAudios();
        engine.Clock.TimeScale = 0f;
    }

    private void Won(GameManager? manager, LevelStats? stats, int mode, int levelNo)
    {
        rewards.UpdateStats();
        ShowRun(manager, mode, levelNo);
        manager?.myAudio?.PlayOneShot(hud.winAud);
        hud.WinDialouge?.SetActive(true);
        manager?.activePlayer?.SetActive(false);
        stats?.AiTrain?.SetActive(false);
        if (GameModes.IsLastLevel(mode, hud.Engine!.Keys.GetInt(SavedKeyNames.CurrentLevel)))
        {
            hud.Next?.SetActive(false);
            if (hud.WinMenu is { } menu)
            {
                menu.Binding = InputAction.Confirm;
            }
        }
        else
        {
            rewards.UnlockLevel();
        }

        SendProgress(Vantor_GameManager.LevelEventName(mode, levelNo, LevelProgress.Won));
        AdsManager._Instance?.DestroyBannerAd();
    }

    private void Lost(GameManager? manager, LevelStats? stats, FailReason reason, int mode, int levelNo)
    {
        manager?.myAudio?.PlayOneShot(hud.loseAud);
        hud.FailText?.Value = FailReasonText.For(reason);
        hud.LoseDialouge?.SetActive(true);
        manager?.activePlayer?.SetActive(false);
        stats?.AiTrain?.SetActive(false);
        SendProgress(Vantor_GameManager.LevelEventName(mode, levelNo, LevelProgress.Lost));
    }

    // The stars and figures of the won run, and the level's best kept where this run beat it.
    private void ShowRun(GameManager? manager, int mode, int levelNo)
    {
        if (manager?.Run is not { } run)
        {
            return;
        }

        var stars = run.Stars;
        var newBest = run.Started && !GameModes.IsFreeRoam(mode) && BestRuns.Record(hud.Engine!.Keys, mode, levelNo, stars, run.Elapsed);
        hud.Summary?.Show(run, stars, newBest);
    }

    private static void SendProgress(string name) => Vantor_GameManager.Instance.GameAnalyticeEventStart(name);
}
