using RailDrive.Engine;

namespace RailDrive.Game.Cameras;

/// <summary>Switches one view on (and nothing off).</summary>
public sealed class onCameranew : Component
{
    public SceneObject? newcamra;

    public void OnCameraasee() => newcamra?.SetActive(true);
}
