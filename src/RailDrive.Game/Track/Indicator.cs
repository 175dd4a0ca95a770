using RailDrive.Engine;
using RailDrive.Engine.Physics;
using RailDrive.Game.Common;

namespace RailDrive.Game.Track;

/// <summary>
/// A volume before a junction: when the player's train comes in, one direction button flashes for
/// 3.5 scaled seconds. Left wins when both sides are set. Every entry restarts the flashing and
/// schedules its own stop.
/// </summary>
public sealed class Indicator : Component
{
    /// <summary>How long the button flashes after an entry, in scaled seconds.</summary>
    public const float FlashSeconds = 3.5f;


    public bool isLeft;
    public bool isRight;
    public SceneObject? LeftBtn;
    public SceneObject? RightBtn;

    private Action? stopLeft;
    private Action? stopRight;

    public void StopAnimationLeft() => StopAnimation(LeftBtn);

    public void StopAnimationRight() => StopAnimation(RightBtn);

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.Object.CompareTag(ObjectTags.Player))
        {
            return;
        }

        if (isLeft)
        {
            StartAnimation(LeftBtn);
            Invoke(stopLeft ??= StopAnimationLeft, FlashSeconds);
        }
        else if (isRight)
        {
            StartAnimation(RightBtn);
            Invoke(stopRight ??= StopAnimationRight, FlashSeconds);
        }
    }

    private static void StartAnimation(SceneObject? button)
    {
        DirectionButton.SetAnimation(button, true);
        if (DirectionButton.IsChildActive(button, DirectionButton.Second))
        {
            DirectionButton.SetChild(button, DirectionButton.Second, false);
        }
    }

    private static void StopAnimation(SceneObject? button)
    {
        DirectionButton.SetAnimation(button, false);
        if (DirectionButton.IsChildActive(button, DirectionButton.First))
        {
            DirectionButton.SetChild(button, DirectionButton.First, false);
        }

        DirectionButton.SetChild(button, DirectionButton.Second, true);
    }
}
