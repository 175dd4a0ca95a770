using RailDrive.Engine;

namespace RailDrive.Game.Frontend;

/// <summary>A marker component of the menu canvases; it does nothing.</summary>
public sealed class UIKAManager : Component
{
}
