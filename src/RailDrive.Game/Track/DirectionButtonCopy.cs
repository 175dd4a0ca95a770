using RailDrive.Engine;
using RailDrive.Engine.UI;
using RailDrive.Game.Common;

namespace RailDrive.Game.Track;

/// <summary>
/// On an inert copy of a direction button: each time the copy comes on in the button's place, it
/// takes the button's resting face (child 1) and the tint of its mark (<see cref="markIndex"/>), so
/// the chosen side still shows while the train runs over the points. The flashing is not copied.
/// </summary>
public sealed class DirectionButtonCopy : Component
{
    public SceneObject? source;

    public int markIndex = 2;

    protected override void OnEnabled()
    {
        if (source is not { } live)
        {
            return;
        }

        DirectionButton.SetChild(Object, DirectionButton.First, false);
        // The live button is switched off just before its copy comes on, so its own switches are read.
        DirectionButton.SetChild(Object, DirectionButton.Second, live.ChildCount > DirectionButton.Second && live.GetChild(DirectionButton.Second).ActiveSelf);
        if (markIndex < live.ChildCount && markIndex < Object.ChildCount
            && live.GetChild(markIndex).GetComponent<Image>() is { } from
            && Object.GetChild(markIndex).GetComponent<Image>() is { } to)
        {
            to.Color = from.Color;
        }
    }
}
