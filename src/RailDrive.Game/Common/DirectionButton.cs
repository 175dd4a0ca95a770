using RailDrive.Engine;
using RailDrive.Engine.Animation;

namespace RailDrive.Game.Common;

/// <summary>
/// The parts of a HUD direction button the junction scripts switch: its first child (index 0), its
/// second child (index 1) and its flashing animation. A button without them is left alone.
/// </summary>
public static class DirectionButton
{
    public const int First = 0;
    public const int Second = 1;

    public static void SetChild(SceneObject? button, int index, bool on)
    {
        if (button is not null && index < button.ChildCount)
        {
            button.GetChild(index).SetActive(on);
        }
    }

    public static bool IsChildActive(SceneObject? button, int index) =>
        button is not null && index < button.ChildCount && button.GetChild(index).ActiveInScene;

    public static void SetAnimation(SceneObject? button, bool on)
    {
        if (button?.GetComponent<Animation>() is { } animation)
        {
            animation.Enabled = on;
        }
    }
}
