using RailDrive.Engine;
using RailDrive.Engine.UI;

namespace RailDrive.Content.Parts;

/// <summary>The menu's layer, its coin read-out and its loading panel, for the parts that put buttons on it.</summary>
public sealed class MenuScreen
{
    public required SceneObject Layer { get; init; }

    public required Text Coins { get; init; }

    public required SceneObject LoadingPanel { get; init; }

    public required Image LoadingBar { get; init; }
}
