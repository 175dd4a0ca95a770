using RailDrive.Engine;
using RailDrive.Engine.Animation;
using RailDrive.Engine.Input;
using RailDrive.Engine.Rendering;
using RailDrive.Engine.UI;
using RailDrive.Game.Track;

namespace RailDrive.Content.Screens;

/// <summary>
/// The HUD's two direction buttons as the junctions use them: each a button with its flashing
/// animation (disabled until an indicator starts it), child 0 the flashing highlight, child 1 the
/// resting face and child 2 the mark that <see cref="ButtonHandling"/> tints aqua on the chosen
/// side; two inert copies at the same places for while the train runs over the points, which take
/// the buttons' chosen look as they come on; and the labels that tell which side the route takes.
/// </summary>
public sealed class JunctionButtons
{
    /// <summary>Index of the tinted mark under the label of a direction button.</summary>
    public const int Mark = 2;

    private static readonly Color Base = Color.FromRgb(0x1f2835);
    private static readonly Color Flash = Color.FromRgb(0xf2a51d);

    private JunctionButtons()
    {
    }

    public required Button Left { get; init; }

    public required Button Right { get; init; }

    /// <summary>The inert look-alikes shown while the route is locked; switched off.</summary>
    public required SceneObject LeftCopy { get; init; }

    public required SceneObject RightCopy { get; init; }

    public required ButtonHandling Handling { get; init; }

    /// <summary>Names the side the route takes after a press; the junctions tell it which one the train comes to.</summary>
    public required ChosenRouteLabel Label { get; init; }

    public static JunctionButtons Build(SceneObject hud)
    {
        ArgumentNullException.ThrowIfNull(hud);
        var leftRect = Hud.At(0.5f, 1f, -125f, -40f, 230f, 150f);
        var rightRect = Hud.At(0.5f, 1f, 125f, -40f, 230f, 150f);
        var left = Direction(hud, "Left", leftRect, "< LEFT", InputAction.Left);
        var right = Direction(hud, "Right", rightRect, "RIGHT >", InputAction.Right);
        var leftCopy = Hud.Hidden(Direction(hud, "Left copy", leftRect, "< LEFT", InputAction.Left).Object);
        var rightCopy = Hud.Hidden(Direction(hud, "Right copy", rightRect, "RIGHT >", InputAction.Right).Object);
        left.Object.Add(new SharedPlace { Place = "Left" });
        leftCopy.Add(new SharedPlace { Place = "Left" });
        right.Object.Add(new SharedPlace { Place = "Right" });
        rightCopy.Add(new SharedPlace { Place = "Right" });
        leftCopy.Add(new DirectionButtonCopy { source = left.Object, markIndex = Mark });
        rightCopy.Add(new DirectionButtonCopy { source = right.Object, markIndex = Mark });
        var leftText = Hud.Hidden(Hud.Label(hud, "Left chosen", Hud.At(0.5f, 1f, -125f, -200f, 300f, 44f), "LEFT CHOSEN", 30f, color: ButtonHandling.Chosen).Object);
        var rightText = Hud.Hidden(Hud.Label(hud, "Right chosen", Hud.At(0.5f, 1f, 125f, -200f, 300f, 44f), "RIGHT CHOSEN", 30f, color: ButtonHandling.Chosen).Object);

        // The handling shows one of the two at a time.
        leftText.Add(new SharedPlace { Place = "Chosen side" });
        rightText.Add(new SharedPlace { Place = "Chosen side" });

        var handling = hud.Add(new ButtonHandling
        {
            lefftText = leftText,
            rigtText = rightText,
            LeftBtn = left,
            rightBtn = right,
            LeftBtnimg = left.Object.GetChild(Mark).GetComponent<Image>(),
            rightBtnimg = right.Object.GetChild(Mark).GetComponent<Image>(),
        });
        var label = hud.Add(new ChosenRouteLabel { handling = handling });
        left.OnClick.Add(label.LeftPressed);
        right.OnClick.Add(label.RightPressed);
        return new JunctionButtons { Left = left, Right = right, LeftCopy = leftCopy, RightCopy = rightCopy, Handling = handling, Label = label };
    }

    // The flashing swaps the highlight on and off four times a second; the face hides it while it runs.
    private static Button Direction(SceneObject hud, string name, UIRect rect, string label, InputAction binding)
    {
        var o = Hud.Box(hud, name, rect);
        var button = o.Add(new Button { Color = Base, Binding = binding });
        var flash = Hud.Hidden(Hud.Panel(o, "Flash", UIRect.Fill(), Flash, blocks: false).Object);
        Hud.Panel(o, "Face", UIRect.Fill(6f), Hud.Neutral, blocks: false);
        Hud.Panel(o, "Mark", Hud.At(0.5f, 1f, 0f, -14f, 170f, 12f), Color.White, blocks: false);
        Hud.Label(o, "Label", UIRect.Fill(8f), label, 44f);
        var track = AnimationTracks.Active(flash);
        track.Add(0f, true).Add(0.25f, false).Add(0.5f, false);
        var animation = o.Add(new Animation { Wrap = AnimationWrap.Loop });
        animation.Tracks.Add(track);
        animation.Enabled = false;
        return button;
    }
}
