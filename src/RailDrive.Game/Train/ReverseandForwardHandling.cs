using RailDrive.Engine;
using RailDrive.Engine.UI;
using RailDrive.Game.Common;

namespace RailDrive.Game.Train;

/// <summary>
/// The reverse and forward buttons: they switch between the forward and reverse views and set the
/// direction flag; the train's direction of travel is left alone.
/// </summary>
public sealed class ReverseandForwardHandling : Component
{
    public SceneObject? ForwardCamera;

    public SceneObject? ReverseCamera;

    public Slider? _sliderd;

    public void OnReverseClick()
    {
        Keys.SetInt(SavedKeyNames.Inverse, 1);
        Keys.SetFloat(SavedKeyNames.SensitivitySpeed, 0f);
        _sliderd?.Value = 0f;
        ReverseCamera?.SetActive(true);
        ForwardCamera?.SetActive(false);
    }

    public void OnForwardClick()
    {
        Keys.SetFloat(SavedKeyNames.SensitivitySpeed, 0f);
        _sliderd?.Value = 0f;
        Keys.SetInt(SavedKeyNames.Inverse, 0);
        ReverseCamera?.SetActive(false);
        ForwardCamera?.SetActive(true);
    }
}
