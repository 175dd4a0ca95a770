using RailDrive.Engine.Audio;
using RailDrive.Engine.Splines;

namespace RailDrive.Game.Train;

/// <summary>One locomotive's followers and sounds, as the throttle controller drives them.</summary>
public sealed class ControlledTrain
{
    /// <summary>Every follower of the train (locomotive and cars); all get the same speed treatment.</summary>
    public SplineFollower[] splineController = [];

    public SoundSource? Engine;

    public SoundSource? Brakes;

    public SoundSource? hornSFX;
}
