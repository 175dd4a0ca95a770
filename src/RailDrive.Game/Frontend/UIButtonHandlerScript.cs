using System.Numerics;
using RailDrive.Engine;

namespace RailDrive.Game.Frontend;

/// <summary>Holds a position for a button's tween; nothing in the game moves it.</summary>
public sealed class UIButtonHandlerScript : Component
{
    public Vector3 targetPosition;
}
