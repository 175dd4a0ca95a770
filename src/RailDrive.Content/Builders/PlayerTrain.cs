using RailDrive.Engine;
using RailDrive.Engine.Audio;
using RailDrive.Engine.Splines;
using RailDrive.Game.Train;

namespace RailDrive.Content.Builders;

/// <summary>A player's train as built: its root, consist, throttle record and the locomotive it is driven from.</summary>
public sealed class PlayerTrain
{
    public required SceneObject Root { get; init; }

    public required TrainManager Consist { get; init; }

    /// <summary>What the throttle controller drives: every follower and the locomotive's sounds.</summary>
    public required ControlledTrain Record { get; init; }

    /// <summary>The locomotive's body, which cameras follow.</summary>
    public required SceneObject Locomotive { get; init; }

    public required SplineFollower LocomotiveFollower { get; init; }

    /// <summary>The car objects, in the train's hierarchy order.</summary>
    public required IReadOnlyList<SceneObject> Cars { get; init; }

    public required SoundSource Engine { get; init; }

    /// <summary>True when the train runs against its splines (the locomotive is last in hierarchy order).</summary>
    public required bool RunsBackward { get; init; }

    /// <summary>Front of the first car to the back of the last, in metres.</summary>
    public float Length => (Cars.Count * Consist.CarSize) + ((Cars.Count - 1) * Consist.CarGap);

    /// <summary>
    /// The consist's <see cref="TrainManager.Position"/> that puts the train's rear end
    /// <paramref name="rear"/> metres along <paramref name="line"/> in driving order, its locomotive ahead.
    /// </summary>
    public float PositionFor(Levels.TrackLine line, float rear) => PositionFor(line, rear, Length);

    /// <summary>
    /// The <see cref="TrainManager.Position"/> of a train <paramref name="length"/> long whose rear
    /// stands <paramref name="rear"/> metres along <paramref name="line"/>: the train's end furthest
    /// along its splines, whichever way they run.
    /// </summary>
    public static float PositionFor(Levels.TrackLine line, float rear, float length) =>
        Math.Max(line.SplineDistance(rear), line.SplineDistance(rear + length));
}
