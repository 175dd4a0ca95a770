using RailDrive.Engine;

namespace RailDrive.Game.Track;

/// <summary>Hides its companion objects each time its own object comes on.</summary>
public sealed class FalseExtraObjects : Component
{
    public List<SceneObject> allobj = [];

    protected override void OnEnabled() => SceneObjects.SetAll(allobj, false);
}
