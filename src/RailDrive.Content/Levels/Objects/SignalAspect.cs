/*
 * The two signal states; Red comes first, so it's the default.
 */
namespace RailDrive.Content.Levels;

public enum SignalAspect
{
    Red,
    Green,
}
