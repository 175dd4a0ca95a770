using RailDrive.Engine;

namespace RailDrive.Game.Track;

/// <summary>Switches a scene's list of objects on or off in array order, skipping empty entries.</summary>
internal static class ObjectSwitch
{
    public static void SetAll(SceneObject?[]? objects, bool on)
    {
        if (objects is null)
        {
            return;
        }

        for (var i = 0; i < objects.Length; i++)
        {
            objects[i]?.SetActive(on);
        }
    }
}
