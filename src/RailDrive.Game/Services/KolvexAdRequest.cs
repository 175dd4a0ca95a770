namespace RailDrive.Game.Services;

/// <summary>What an ad load asks for. The game sends it empty: no keywords, no targeting.</summary>
public sealed class KolvexAdRequest
{
    public IReadOnlyList<string> Keywords { get; init; } = [];

    public bool HasTargeting => Keywords.Count > 0;
}
