using RailDrive.Engine;
using RailDrive.Engine.UI;
using RailDrive.Game.Common;
using RailDrive.Game.Gameplay;

namespace RailDrive.Game.Frontend;

/// <summary>
/// The settings panel: the two sliders are the saved volumes, from the next frame on; the
/// what's-ahead choice is the saved key "ShowAhead" (1 shows the HUD's strip, 0 hides it); the
/// render scale choice is the saved key "RenderScale" (automatic, or a share of the window).
/// </summary>
public sealed class SettingsManager : Component
{
    public Slider? musicSlider;
    public Slider? soundSlider;
    public SceneObject? min;
    public SceneObject? max;

    /// <summary>Highlights of the what's-ahead choice: shown while the strip is on / off.</summary>
    public SceneObject? aheadOn;
    public SceneObject? aheadOff;

    /// <summary>Highlights of the render scale choices, shown while that choice is saved.</summary>
    public SceneObject? scaleAuto;
    public SceneObject? scaleFull;
    public SceneObject? scaleThreeQuarters;
    public SceneObject? scaleHalf;

    public void ClickShowAhead() => SetAhead(true);

    public void ClickHideAhead() => SetAhead(false);

    public void ClickScaleAuto() => SetScale(RenderScaleSetting.Automatic);

    public void ClickScaleFull() => SetScale(RenderScaleSetting.Full);

    public void ClickScaleThreeQuarters() => SetScale(75);

    public void ClickScaleHalf() => SetScale(RenderScaleSetting.Lowest);

    public void ClickMin()
    {
        min?.SetActive(true);
        max?.SetActive(false);
    }

    public void ClickMax()
    {
        min?.SetActive(false);
        max?.SetActive(true);
    }

    protected override void OnStart()
    {
        soundSlider?.SetValueWithoutNotify(Keys.GetFloat(SavedKeyNames.SoundVol));
        musicSlider?.SetValueWithoutNotify(Keys.GetFloat(SavedKeyNames.MusicVol));
        ShowAhead(AheadStrip.Wanted(Keys));
        ShowScale(RenderScaleSetting.Saved(Keys));
    }

    protected override void OnFrame()
    {
        if (soundSlider is not null)
        {
            Keys.SetFloat(SavedKeyNames.SoundVol, soundSlider.Value);
        }

        if (musicSlider is not null)
        {
            Keys.SetFloat(SavedKeyNames.MusicVol, musicSlider.Value);
        }
    }

    private void SetAhead(bool on)
    {
        Keys.SetInt(SavedKeyNames.ShowAhead, on ? 1 : 0);
        ShowAhead(on);
    }

    private void SetScale(int percent)
    {
        Keys.SetInt(SavedKeyNames.RenderScale, percent);
        ShowScale(percent);
    }

    // A scale saved by hand that is none of the choices lights none of them.
    private void ShowScale(int percent)
    {
        scaleAuto?.SetActive(percent == RenderScaleSetting.Automatic);
        scaleFull?.SetActive(percent == RenderScaleSetting.Full);
        scaleThreeQuarters?.SetActive(percent == 75);
        scaleHalf?.SetActive(percent == RenderScaleSetting.Lowest);
    }

    private void ShowAhead(bool on)
    {
        aheadOn?.SetActive(on);
        aheadOff?.SetActive(!on);
    }
}
