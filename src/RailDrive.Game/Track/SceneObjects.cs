using RailDrive.Engine;

namespace RailDrive.Game.Track;

/// <summary>Switching lists of scene objects that a level may leave with empty slots.</summary>
internal static class SceneObjects
{
    public static void SetAll(List<SceneObject> objects, bool on)
    {
        for (var i = 0; i < objects.Count; i++)
        {
            objects[i]?.SetActive(on);
        }
    }
}
