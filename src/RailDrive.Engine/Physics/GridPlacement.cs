namespace RailDrive.Engine.Physics;

/// <summary>Where the broad phase keeps a collider.</summary>
internal enum GridPlacement
{
    /// <summary>Not placed: unregistered, or a shape that is not finite.</summary>
    None,

    /// <summary>In the grid cells its bounds cover.</summary>
    Cells,

    /// <summary>Too large for the grid; tested against everything.</summary>
    Large,
}
