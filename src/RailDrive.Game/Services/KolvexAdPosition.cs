/*
 * Names the screen edge a banner asks for, top or bottom.
 */
namespace RailDrive.Game.Services;

public enum KolvexAdPosition
{
    Top,
    Bottom,
}
