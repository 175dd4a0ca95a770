using RailDrive.Engine;

namespace RailDrive.Game.Frontend;

/// <summary>A marker of the main-menu scene; it does nothing.</summary>
public sealed class MainMenuHandler : Component
{
}
