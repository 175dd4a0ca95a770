using RailDrive.Engine;
using RailDrive.Game.Train;

namespace RailDrive.Game.Gameplay;

/// <summary>One place of a route line; positions are spline positions, as its followers measure them.</summary>
public sealed class AheadMark
{
    public AheadKind kind;

    /// <summary>Where it stands (a zone's start).</summary>
    public float at;

    /// <summary>Where a speed zone ends.</summary>
    public float to;

    /// <summary>The signal, stop volume or finish it stands for; a mark whose object is off is not there yet (or any more).</summary>
    public SceneObject? thing;

    /// <summary>A junction's switch: set, the train leaves for <see cref="branch"/>.</summary>
    public MDJunctionControl? junction;

    /// <summary>True when the branch leaves to the right.</summary>
    public bool branchRight;

    public Engine.Splines.Spline? branch;

    /// <summary>Where the branch begins on its own spline.</summary>
    public float branchAt;
}
