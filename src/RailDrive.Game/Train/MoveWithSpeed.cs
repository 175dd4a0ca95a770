using RailDrive.Engine;
using RailDrive.Engine.UI;

namespace RailDrive.Game.Train;

/// <summary>A sensitivity hook kept for the sliders bound to it; it changes nothing.</summary>
public sealed class MoveWithSpeed : Component
{
    public void OnSensitivity(Slider? slider)
    {
    }
}
