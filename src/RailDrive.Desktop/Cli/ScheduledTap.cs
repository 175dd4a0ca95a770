using RailDrive.Engine.Input;

namespace RailDrive.Desktop.Cli;

/// <summary>A tap of an action before the given frame (counted from 1), as a key pressed and let go.</summary>
public readonly record struct ScheduledTap(InputAction Action, int Frame);
