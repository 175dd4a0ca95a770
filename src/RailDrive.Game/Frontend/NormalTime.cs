using RailDrive.Engine;

namespace RailDrive.Game.Frontend;

/// <summary>
/// Sets the game clock running at normal speed when its scene comes in: a scene left from a result
/// or a pause (time stopped) must not keep the next one frozen. Gameplay scenes have their HUD for this.
/// </summary>
public sealed class NormalTime : Component
{
    protected override void OnCreated() => Clock.TimeScale = 1f;
}
