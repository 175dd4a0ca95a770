using RailDrive.Engine.Device;
using RailDrive.Game.Ads;

namespace RailDrive.Game.Gameplay;

/// <summary>
/// The pause dialog: a pause freezes the game and silences and hides the level (the AI train too,
/// remembered in <see cref="UIManager.trainActive"/>); a resume brings it all back.
/// </summary>
internal sealed class HudPause(UIManager hud)
{
    public void Pause()
    {
        // The result dialog has its own buttons; a pause over it would let time run on after the result.
        if (!hud.gameOverOnce)
        {
            return;
        }

        var engine = hud.Engine!;
        hud.PlaySound();
        hud.PauseDialouge?.SetActive(true);
        hud.StopAllAudios();
        LevelSounds.Player()?.SetActive(false);
        if (GameManager.instance?.levelStats?.AiTrain is { ActiveInScene: true } ai)
        {
            ai.SetActive(false);
            hud.trainActive = true;
        }

        LevelSounds.SetProps(false);
        engine.Clock.TimeScale = 0f;
        if (engine.Device.Platform is RuntimePlatform.Android or RuntimePlatform.IPhonePlayer)
        {
            AdsManager._Instance?.DestroyBannerAd();
            AdsManager._Instance?.PauseAds();
        }
    }

    public void Resume()
    {
        hud.PlaySound();
        hud.PauseDialouge?.SetActive(false);
        LevelSounds.Player()?.SetActive(true);
        if (hud.trainActive)
        {
            GameManager.instance?.levelStats?.AiTrain?.SetActive(true);
        }

        hud.Engine!.Clock.TimeScale = 1f;
        hud.ResumeAllAudios();
        LevelSounds.SetProps(true);
        AdsManager._Instance?.RequestBanner();
    }
}
