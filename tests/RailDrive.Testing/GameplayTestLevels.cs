using RailDrive.Engine.Splines;
using RailDrive.Game.Gameplay;

namespace RailDrive.Testing;

/// <summary>What <see cref="GameplayTestLevelsPart"/> built in a scene: the shared track, the level slots and the free-roam level.</summary>
public sealed class GameplayTestLevels
{
    public required Spline Track { get; init; }

    /// <summary>The slots under "Levels", in order.</summary>
    public required IReadOnlyList<LevelStats> Levels { get; init; }

    /// <summary>The one level under "Free roam level".</summary>
    public required LevelStats FreeLevel { get; init; }
}
