namespace RailDrive.Engine.Animation;

/// <summary>A value a track passes through at a time, in seconds from the animation's start.</summary>
public readonly record struct Keyframe<T>(float Time, T Value);
