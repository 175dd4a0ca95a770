using System.Numerics;
using RailDrive.Game.Train;

namespace RailDrive.Game.Track;

/// <summary>One junction the direction buttons can set: its switch, the side its branch leaves to, and where it is.</summary>
public sealed class LeverJunction
{
    public MDJunctionControl? control;

    public JunctionSide side;

    public Vector3 position;
}
