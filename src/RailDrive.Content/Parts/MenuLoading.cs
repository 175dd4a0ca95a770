using RailDrive.Engine;
using RailDrive.Engine.UI;
using RailDrive.Game.Frontend;

namespace RailDrive.Content.Parts;

/// <summary>A menu scene's loading panel: switched off until a load starts, its bar and percentage following the load.</summary>
public sealed class MenuLoading
{
    public required SceneObject Panel { get; init; }

    public required Image Bar { get; init; }

    public required Text Percentage { get; init; }

    /// <summary>The loading manager that shows the percentage; its <c>resstart</c> reloads "GamePlay".</summary>
    public required LoadingManager Manager { get; init; }
}
