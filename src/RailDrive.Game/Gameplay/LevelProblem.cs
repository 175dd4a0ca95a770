using RailDrive.Engine;

namespace RailDrive.Game.Gameplay;

/// <summary>
/// Stands in a level list for a level whose file could not be read, keeping the levels after it in
/// their places; the level manager shows <see cref="message"/> and goes back to the menu.
/// </summary>
public sealed class LevelProblem : Component
{
    public string message = string.Empty;
}
