using RailDrive.Engine;
using RailDrive.Game.Cameras;

namespace RailDrive.Content.Parts;

/// <summary>The showroom's 3D stage: the locomotive shown on each display place (laid out off) and the camera gliding between them.</summary>
public sealed class ShowroomStage
{
    public required IReadOnlyList<SceneObject> Models { get; init; }

    public required SwitchCameraPosition Camera { get; init; }
}
