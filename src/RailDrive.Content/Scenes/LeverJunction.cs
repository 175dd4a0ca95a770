using System.Numerics;
using RailDrive.Content.Levels;
using RailDrive.Game.Train;

namespace RailDrive.Content.Scenes;

/// <summary>One junction the direction buttons can set: its switch, the side its branch leaves to, and where it is.</summary>
public sealed class LeverJunction
{
    public MDJunctionControl? control;

    public TrackSide side;

    public Vector3 position;
}
