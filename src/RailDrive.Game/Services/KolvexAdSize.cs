namespace RailDrive.Game.Services;

/// <summary>A banner size in density-independent pixels.</summary>
public readonly record struct KolvexAdSize(int Width, int Height)
{
    /// <summary>The network's standard banner.</summary>
    public static KolvexAdSize Banner { get; } = new(320, 50);
}
