using System.Numerics;

namespace RailDrive.Engine.Physics;

/// <summary>A tracked contact between two colliders.</summary>
internal struct Contact
{
    public ColliderPair Pair;
    public int LastSeenStep;
    public bool IsTrigger;
    public bool Alive;
}

/// <summary>A pair that started overlapping this step, waiting for its enter or collision-begin.</summary>
internal struct NewContact
{
    public ColliderPair Pair;
    public bool IsTrigger;
    public Vector3 Point;
}
