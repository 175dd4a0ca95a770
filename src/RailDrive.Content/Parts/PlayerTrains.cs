using RailDrive.Content.Builders;
using RailDrive.Engine.Splines;

namespace RailDrive.Content.Parts;

/// <summary>The player's trains a scene holds: the one built for this run, if any, and the locomotives cameras follow.</summary>
public sealed class PlayerTrains
{
    public PlayerTrain? Chosen { get; init; }

    public required IReadOnlyList<SplineFollower> Locomotives { get; init; }
}
