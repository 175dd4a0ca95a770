using RailDrive.Engine;

namespace RailDrive.Game.Cameras;

/// <summary>The reverse view cycler: as <see cref="CameraHandler"/>, over the chosen locomotive's reverse cameras.</summary>
public sealed class CameraHandlerReverse : Component
{
    /// <summary>The views; replaced at start by the chosen locomotive's reverse cameras.</summary>
    public SceneObject?[] _camera = [];

    public int n;

    public void ChangeCamera() => ViewCycle.Show(_camera, ref n);

    protected override void OnStart()
    {
        if (ViewCycle.ChosenLocomotive(Keys) is { } locomotive)
        {
            _camera = [.. locomotive.ReverseCameras];
        }

        ChangeCamera();
    }
}
