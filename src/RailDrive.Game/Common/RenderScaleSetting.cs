using RailDrive.Engine.Saving;

namespace RailDrive.Game.Common;

/// <summary>What the saved key "RenderScale" asks for: a fixed share of the window, or the automatic scale.</summary>
public static class RenderScaleSetting
{
    public const int Automatic = 0;

    public const int Lowest = 50;

    public const int Full = 100;

    /// <summary><see cref="Automatic"/>, or a percentage from <see cref="Lowest"/> to <see cref="Full"/>; a value out of range is brought into it.</summary>
    public static int Saved(SavedKeys keys)
    {
        var value = keys.GetInt(SavedKeyNames.RenderScale, Automatic);
        return value == Automatic ? Automatic : Math.Clamp(value, Lowest, Full);
    }
}
