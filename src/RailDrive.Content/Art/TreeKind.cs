/*
 * Tells kinds of tree apart by a plain value.
 */
namespace RailDrive.Content.Art;

public enum TreeKind
{
    /// <summary>
    /// Value zero, so an unset field reads as this.
    /// </summary>
    Conifer,
    Broadleaf,
    Birch,
}
