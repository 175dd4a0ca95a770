using RailDrive.Engine.Rendering;
using RailDrive.Engine.Saving;
using RailDrive.Game.Common;
using RailDrive.Game.Train;

namespace RailDrive.Game.Gameplay;

/// <summary>
/// The views the camera button steps through, kept in the manager's <see cref="GameManager.Cameras"/>:
/// the chase camera, then the train's passenger seat and cab where it has them.
/// </summary>
internal sealed class CameraList(GameManager manager)
{
    /// <summary>Fills the list for the driven train and shows the view "Cam" names.</summary>
    public void Build(TrainManager? train, SavedKeys keys)
    {
        var cameras = manager.Cameras;
        if (manager.MainCam is { } chase)
        {
            cameras.Add(chase);
        }

        if (train?.PassCam is { } passenger)
        {
            cameras.Add(passenger);
        }

        if (train?.cockpit is { } cab)
        {
            cameras.Add(cab);
        }

        ShowSaved(keys);
    }

    /// <summary>Switches on the next camera of the list, wrapping round; the first press shows the chase camera.</summary>
    public void Next(SavedKeys keys)
    {
        var cameras = manager.Cameras;
        if (cameras.Count == 0)
        {
            return;
        }

        if (manager.currentCam >= cameras.Count)
        {
            manager.currentCam = 0;
        }

        foreach (var cam in cameras)
        {
            cam?.SetActive(false);
        }

        cameras[manager.currentCam]?.SetActive(true);
        keys.SetInt(SavedKeyNames.Cam, manager.currentCam);
        manager.currentCam++;
    }

    public void EnableChaseCamera()
    {
        if (manager.MainCam?.GetComponent<Camera>() is { } camera)
        {
            camera.Enabled = true;
        }
    }

    // "Cam" outlives the level, and the angle volumes and train changes switch by it, so the level
    // opens on the view it names; where this train has no such view, the chase view and "Cam" = 0.
    private void ShowSaved(SavedKeys keys)
    {
        var cameras = manager.Cameras;
        if (cameras.Count == 0)
        {
            return;
        }

        var saved = keys.GetInt(SavedKeyNames.Cam);
        var shown = saved >= 0 && saved < cameras.Count && cameras[saved] is not null ? saved : 0;
        for (var i = 0; i < cameras.Count; i++)
        {
            cameras[i]?.SetActive(i == shown);
        }

        if (shown != saved)
        {
            keys.SetInt(SavedKeyNames.Cam, shown);
        }
    }
}
