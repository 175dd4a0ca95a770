namespace RailDrive.Engine.Physics;

/// <summary>
/// Makes the colliders on its object and below it one moving body: only pairs with a body on at
/// least one side report contacts, and colliders of the same body never report against each other.
/// Nothing here is moved by physics (trains and road cars ride splines), so <see cref="IsKinematic"/>
/// is kept for the scripts that read or set it and does not change which contacts report.
/// </summary>
public sealed class Body : Component
{
    public bool IsKinematic { get; set; }
}
