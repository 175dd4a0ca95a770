namespace RailDrive.Engine.Physics;

/// <summary>A collision shape on a scene object.</summary>
public abstract class Collider : Component
{
    /// <summary>A trigger reports overlaps (enter, stay, leave) and never collides.</summary>
    public bool IsTrigger { get; set; }
}
