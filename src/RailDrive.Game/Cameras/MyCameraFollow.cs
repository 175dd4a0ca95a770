using System.Numerics;
using RailDrive.Engine;

namespace RailDrive.Game.Cameras;

/// <summary>Keeps its object at a fixed world offset from another, without turning.</summary>
public sealed class MyCameraFollow : Component
{
    public Vector3 myPos;
    public Transform? myPlay;

    protected override void OnFrame()
    {
        if (myPlay is { } followed)
        {
            Transform.Position = followed.Position + myPos;
        }
    }
}
