namespace RailDrive.Game.Services;

/// <summary>How a shown ad of the second network ended.</summary>
public enum ZorvanShowResult
{
    Failed = 0,
    Skipped = 1,
    Finished = 2,
}
