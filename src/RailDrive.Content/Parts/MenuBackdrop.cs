using RailDrive.Engine;
using RailDrive.Engine.UI;

namespace RailDrive.Content.Parts;

/// <summary>A menu scene's screen layer and its coin read-out, for the parts that put their widgets on it.</summary>
public sealed class MenuBackdrop
{
    public required SceneObject Layer { get; init; }

    public required Text Coins { get; init; }
}
