namespace RailDrive.Engine.Splines;

/// <summary>
/// Data that belongs to one control point of a spline (a junction switch, ...). It sits on the
/// spline's object or on a child of it and names its point by <see cref="ControlPoint"/>; the
/// spline finds it with <see cref="Spline.GetMetadata{T}(int)"/>. It is an ordinary component with
/// the whole lifecycle. A point removed from the spline leaves its metadata at -1.
/// </summary>
public abstract class ControlPointMetadata : Component
{
    public int ControlPoint;

    /// <summary>The spline this metadata belongs to: on its own object, else on the parent.</summary>
    public Spline? Spline => GetComponent<Spline>() ?? (IsAttachedToObject ? Object.Parent?.GetComponent<Spline>() : null);

    private bool IsAttachedToObject => !IsDestroyed && GetComponent<Component>() is not null;
}
