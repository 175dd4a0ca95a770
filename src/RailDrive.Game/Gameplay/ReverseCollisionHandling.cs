using RailDrive.Engine;
using RailDrive.Engine.Rendering;

namespace RailDrive.Game.Gameplay;

/// <summary>Hides its own object's mesh when it starts; the object stays on so its volume still counts.</summary>
public sealed class ReverseCollisionHandling : Component
{
    protected override void OnStart()
    {
        if (GetComponent<MeshRenderer>() is { } mesh)
        {
            mesh.Enabled = false;
        }
    }
}
