using RailDrive.Engine;

namespace RailDrive.Game.Track;

/// <summary>Shows <see cref="enableIcon"/> 5 scaled seconds after each call of <see cref="Icon"/>.</summary>
public sealed class EnablethisAfterSometime : Component
{
    public const float DelaySeconds = 5f;

    public SceneObject? enableIcon;

    public void Icon() => Invoke(ShowIcon, DelaySeconds);

    private void ShowIcon() => enableIcon?.SetActive(true);
}
