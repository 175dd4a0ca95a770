using RailDrive.Engine;

namespace RailDrive.Game.Track;

/// <summary>Shows both direction buttons whenever its own object comes on.</summary>
public sealed class EnableLeftRight : Component
{
    public SceneObject? Left;
    public SceneObject? Right;

    protected override void OnEnabled()
    {
        Left?.SetActive(true);
        Right?.SetActive(true);
    }
}
