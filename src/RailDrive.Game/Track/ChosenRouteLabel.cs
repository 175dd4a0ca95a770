using RailDrive.Engine;
using RailDrive.Engine.Rendering;
using RailDrive.Engine.UI;
using RailDrive.Game.Train;

namespace RailDrive.Game.Track;

/// <summary>
/// Binds the direction buttons' clicks to <see cref="ButtonHandling"/> by where the route goes, not
/// by the button pressed: either button throws the points, so at a junction whose branch leaves to
/// the right a press on Left still sends the train right. Once the press has thrown the points the
/// branch's side is named; a press that throws them back leaves no side chosen. Before the train
/// has come to a junction (<see cref="points"/> unset) the pressed button's side is named.
/// </summary>
public sealed class ChosenRouteLabel : Component
{
    public ButtonHandling? handling;

    /// <summary>The junction the train is coming to; set by its <see cref="JunctionApproach"/>.</summary>
    public MDJunctionControl? points;

    /// <summary>The side the branch of <see cref="points"/> leaves to.</summary>
    public JunctionSide branchSide;

    private JunctionSide? pressed;

    public void LeftPressed() => pressed = JunctionSide.Left;

    public void RightPressed() => pressed = JunctionSide.Right;

    // The junctions add their own click handlers after the HUD's, so the points are read once every
    // handler of the press has run.
    protected override void OnAfterFrame()
    {
        if (pressed is not { } side)
        {
            return;
        }

        pressed = null;
        if (handling is null)
        {
            return;
        }

        if (points is null)
        {
            Show(side);
        }
        else if (points.UseJunction)
        {
            Show(branchSide);
        }
        else
        {
            handling.lefftText?.SetActive(false);
            handling.rigtText?.SetActive(false);
            Tint(handling.LeftBtnimg);
            Tint(handling.rightBtnimg);
        }
    }

    private void Show(JunctionSide side)
    {
        if (side == JunctionSide.Left)
        {
            handling!.LefttText();
        }
        else
        {
            handling!.RighttText();
        }
    }

    private static void Tint(Image? image)
    {
        if (image is not null)
        {
            image.Color = Color.White;
        }
    }
}
