using RailDrive.Engine;
using RailDrive.Engine.Rendering;
using RailDrive.Engine.UI;

namespace RailDrive.Game.Frontend;

/// <summary>
/// Draws the avatars in code: gives an image the colour of the avatar sprite it names, so the
/// profile's choice shows on the menu and in the preview; an unknown sprite gets the default colour.
/// </summary>
public sealed class AvatarTint : Component
{
    public Image? image;

    /// <summary>The avatars' sprite names, by index, and their colours.</summary>
    public List<string> sprites = [];

    public List<Color> colors = [];

    public Color defaultColor = Color.White;

    private string? shown;
    private bool painted;

    protected override void OnFrame()
    {
        if (image is null || (painted && ReferenceEquals(image.Sprite, shown)))
        {
            return;
        }

        shown = image.Sprite;
        painted = true;
        var i = shown is null ? -1 : sprites.IndexOf(shown);
        image.Color = i >= 0 && i < colors.Count ? colors[i] : defaultColor;
    }
}
