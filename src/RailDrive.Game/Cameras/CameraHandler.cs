using RailDrive.Engine;
using RailDrive.Game.Common;

namespace RailDrive.Game.Cameras;

/// <summary>
/// The forward view cycler: steps through the four views of the chosen locomotive, exactly one on
/// at a time, starting with the first. It also hides the hand-gesture hint on request.
/// </summary>
public sealed class CameraHandler : Component
{
    private const float HintThreshold = 500f;
    private const float HintDone = 65f;

    /// <summary>The views; replaced at start by the chosen locomotive's forward cameras.</summary>
    public SceneObject?[] _camera = [];

    /// <summary>The view the next <see cref="ChangeCamera"/> shows.</summary>
    public int n;

    public SceneObject? HandAnimaton;

    /// <summary>Shows the next view.</summary>
    public void ChangeCamera() => ViewCycle.Show(_camera, ref n);

    public void FalseSceneObject()
    {
        if (Keys.GetFloat(SavedKeyNames.SensitivitySpeed) > HintThreshold)
        {
            Keys.SetFloat(SavedKeyNames.SensitivitySpeed, HintDone);
            HandAnimaton?.SetActive(false);
        }
    }

    protected override void OnStart()
    {
        if (ViewCycle.ChosenLocomotive(Keys) is { } locomotive)
        {
            _camera = [.. locomotive.Cameras];
        }

        ChangeCamera();
    }
}
