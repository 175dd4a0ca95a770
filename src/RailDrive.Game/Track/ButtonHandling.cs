using RailDrive.Engine;
using RailDrive.Engine.Rendering;
using RailDrive.Engine.UI;

namespace RailDrive.Game.Track;

/// <summary>
/// The highlight of the chosen direction: the chosen button's image turns aqua, the other white,
/// and the chosen side's label shows. The direction buttons' clicks call <see cref="LefttText"/>
/// and <see cref="RighttText"/>.
/// </summary>
public sealed class ButtonHandling : Component
{
    public static readonly Color Chosen = Color.FromBytes(0, 255, 233, 255);

    public SceneObject? lefftText;
    public SceneObject? rigtText;

    /// <summary>Kept for the scene's reference; the highlight works on the images.</summary>
    public Button? LeftBtn;

    public Button? rightBtn;
    public Image? LeftBtnimg;
    public Image? rightBtnimg;

    public void LefttText()
    {
        lefftText?.SetActive(true);
        Tint(rightBtnimg, Color.White);
        Tint(LeftBtnimg, Chosen);
        rigtText?.SetActive(false);
    }

    public void RighttText()
    {
        lefftText?.SetActive(false);
        Tint(LeftBtnimg, Color.White);
        Tint(rightBtnimg, Chosen);
        rigtText?.SetActive(true);
    }

    private static void Tint(Image? image, Color color)
    {
        if (image is not null)
        {
            image.Color = color;
        }
    }
}
