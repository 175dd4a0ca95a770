using RailDrive.Engine.Rendering;

namespace RailDrive.Content.Art;

/// <summary>
/// The paint of a locomotive and the cars that run with it: the body, a band or stripe, the roof,
/// the underframe and bogies, small details (hand rails, doors, brass) and the window glass.
/// </summary>
public readonly record struct Livery(Color Body, Color Accent, Color Roof, Color Frame, Color Trim, Color Glass);
