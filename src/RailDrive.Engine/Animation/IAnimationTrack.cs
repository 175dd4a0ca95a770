namespace RailDrive.Engine.Animation;

/// <summary>One animated property: it knows how long it runs and writes its value for a time.</summary>
public interface IAnimationTrack
{
    /// <summary>Time of the last key, in seconds.</summary>
    float Duration { get; }

    /// <summary>Writes the property's value at <paramref name="time"/> seconds.</summary>
    void Sample(float time);
}
