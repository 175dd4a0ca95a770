namespace RailDrive.Engine.UI;

/// <summary>
/// A sprite (by name) tinted by <see cref="Graphic.Color"/>, optionally filled part way (progress
/// bars). A fully transparent image lets the pointer through: a faded-out cover must not lock the
/// controls under it.
/// </summary>
public sealed class Image : Graphic
{
    private float fillAmount = 1f;

    /// <summary>Name of the artwork; null or empty draws a plain rectangle of the colour.</summary>
    public string? Sprite { get; set; }

    public FillMethod FillMethod { get; set; }

    /// <summary>0..1; values outside are clamped and a value that is not a number counts as 0.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    internal override bool CatchesPointer => BlocksPointer && Color.A > 0f;
}
