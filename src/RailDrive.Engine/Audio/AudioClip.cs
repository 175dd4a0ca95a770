namespace RailDrive.Engine.Audio;

/// <summary>
/// A sound by name and length. The desktop synthesises the samples from the name, so no audio
/// files exist; the engine only needs the length to know when a voice ends.
/// </summary>
public sealed class AudioClip
{
    public AudioClip(string name, float length)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        if (!float.IsFinite(length) || length < 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(length), "The clip \"" + name + "\" needs a length of zero or more seconds.");
        }

        Name = name;
        Length = length;
    }

    public string Name { get; }

    /// <summary>Seconds at pitch 1.</summary>
    public float Length { get; }

    public override string ToString() => Name;
}
