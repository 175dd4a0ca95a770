namespace RailDrive.Engine.Animation;

/// <summary>How a track moves between two keys.</summary>
public enum Interpolation
{
    /// <summary>Blends from one key's value to the next.</summary>
    Linear,

    /// <summary>Holds each key's value until the next key (on/off flashing, discrete frames).</summary>
    Step,
}
