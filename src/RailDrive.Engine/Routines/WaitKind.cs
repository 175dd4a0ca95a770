/*
 * Selects how a Wait ends; Wait.While also uses Until, with its condition negated.
 */
namespace RailDrive.Engine;

public enum WaitKind
{
    Frame,
    ScaledSeconds,
    RealSeconds,
    Until,
    SceneLoad,
}
