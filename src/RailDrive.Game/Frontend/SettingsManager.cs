using RailDrive.Engine;
using RailDrive.Engine.UI;
using RailDrive.Game.Gameplay;

namespace RailDrive.Game.Frontend;

/// <summary>The settings panel: the two sliders are the saved volumes, from the next frame on.</summary>
public sealed class SettingsManager : Component
{
    public Slider? musicSlider;
    public Slider? soundSlider;
    public SceneObject? min;
    public SceneObject? max;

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
}
