using RailDrive.Engine;
using RailDrive.Game.Common;
using RailDrive.Game.Gameplay;
using RailDrive.Game.Train;

namespace RailDrive.Game.Cameras;

/// <summary>
/// The HUD's three view buttons over one set of views: the level manager's CAM list, the forward
/// cycler and the reverse cycler each switch only their own views, so every press first puts every
/// other view away and exactly one view is on at any moment. The forward and reverse presses go
/// through the reverse and forward buttons' handler (which swaps the two rigs and sets the
/// direction flag): a press that changes rig shows the view that rig's cycler shows, and a press in
/// the rig in use steps its cycler. CAM is a forward view, so it swaps back to the forward rig.
/// </summary>
public sealed class ViewSelector : Component
{
    public CameraHandler? forward;

    public CameraHandlerReverse? reverse;

    public ReverseandForwardHandling? handling;

    /// <summary>True while the reverse rig is in use.</summary>
    public bool reverseInUse;

    /// <summary>The forward view button: the next forward view.</summary>
    public void Forward()
    {
        var stays = !reverseInUse;
        handling?.OnForwardClick();
        reverseInUse = false;
        HideAll();
        if (forward is null)
        {
            return;
        }

        if (stays)
        {
            forward.ChangeCamera();
        }
        else
        {
            ViewCycle.ShowCurrent(forward._camera, forward.n);
        }

        NoteChosenView();
    }

    /// <summary>The reverse view button: the next reverse view.</summary>
    public void Reverse()
    {
        var stays = reverseInUse;
        handling?.OnReverseClick();
        reverseInUse = true;
        HideAll();
        if (reverse is null)
        {
            return;
        }

        if (stays)
        {
            reverse.ChangeCamera();
        }
        else
        {
            ViewCycle.ShowCurrent(reverse._camera, reverse.n);
        }
    }

    /// <summary>The CAM button: the level manager's next camera.</summary>
    public void Cam()
    {
        handling?.OnForwardClick();
        reverseInUse = false;
        HideAll();
        GameManager.instance?.CameraSwitchBtn();
    }

    // Both cyclers show their first view when they start; the level opens on the view the level
    // manager chose from "Cam", in the forward rig, so that view is put back once they have.
    protected override void OnStart()
    {
        var manager = GameManager.instance;
        if (manager is null || manager.Cameras.Count == 0)
        {
            return;
        }

        var saved = Keys.GetInt(SavedKeyNames.Cam);
        var shown = saved >= 0 && saved < manager.Cameras.Count ? manager.Cameras[saved] : manager.Cameras[0];
        HideAll();
        shown?.SetActive(true);
        reverseInUse = false;
        handling?.ReverseCamera?.SetActive(false);
        handling?.ForwardCamera?.SetActive(true);
    }

    // A forward view that the CAM button also cycles is the player's choice for the next level too,
    // and CAM goes on from it; the side view has no place in that list and leaves "Cam" as it was.
    private void NoteChosenView()
    {
        if (GameManager.instance is not { } manager)
        {
            return;
        }

        for (var i = 0; i < manager.Cameras.Count; i++)
        {
            if (manager.Cameras[i] is { ActiveSelf: true })
            {
                Keys.SetInt(SavedKeyNames.Cam, i);
                manager.currentCam = i + 1;
                return;
            }
        }
    }

    private void HideAll()
    {
        if (forward is not null)
        {
            Hide(forward._camera);
        }

        if (reverse is not null)
        {
            Hide(reverse._camera);
        }

        if (GameManager.instance is { } manager)
        {
            foreach (var view in manager.Cameras)
            {
                view?.SetActive(false);
            }
        }
    }

    private static void Hide(SceneObject?[] views)
    {
        foreach (var view in views)
        {
            view?.SetActive(false);
        }
    }
}
