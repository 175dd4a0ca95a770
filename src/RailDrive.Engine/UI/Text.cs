using RailDrive.Engine.Rendering;
using System.Globalization;

namespace RailDrive.Engine.UI;

/// <summary>A text label. It lets the pointer through unless told otherwise.</summary>
public sealed class Text : Graphic
{
    private string value = string.Empty;
    private int shownNumber;
    private bool showsNumber;

    public Text()
    {
        Color = new Color(0.2f, 0.2f, 0.2f);
        BlocksPointer = false;
    }

    /// <summary>The text shown; null stands for an empty text.</summary>
    public string Value
    {
        get => value;
        set
        {
            this.value = value ?? string.Empty;
            showsNumber = false;
        }
    }

    /// <summary>Height of a line in reference pixels.</summary>
    public float FontSize { get; set; } = 32f;

    public TextAlignment Alignment { get; set; } = TextAlignment.MiddleCenter;

    /// <summary>
    /// Shows a whole number in decimal digits. Read-outs set every frame go through here: the text
    /// is only rebuilt when the number changes.
    /// </summary>
    public void SetNumber(int number)
    {
        if (showsNumber && number == shownNumber)
        {
            return;
        }

        Value = number.ToString(CultureInfo.InvariantCulture);
        shownNumber = number;
        showsNumber = true;
    }
}
