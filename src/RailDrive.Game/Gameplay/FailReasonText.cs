/*
 * Turns a fail reason into a fixed sentence through a single switch, so a new reason needs its own
 * arm here to get its own wording.
 */
namespace RailDrive.Game.Gameplay;

/// <summary>The line the lose dialog shows for each <see cref="FailReason"/>.</summary>
public static class FailReasonText
{
    public const string Unknown = "Your run has ended.";

    /// <summary>
    /// Unknown, and a value without an arm, take the general line, so the result is never null.
    /// </summary>
    public static string For(FailReason reason) => reason switch
    {
        FailReason.HitAiTrain => "You hit the other train.",
        FailReason.HitObstacle => "You ran into an obstacle on the line.",
        FailReason.OutOfHealth => "Your train ran out of health.",
        FailReason.HitRoadCar => "You crashed into a road car.",
        FailReason.MissedStop => "You ran past the platform without stopping.",
        _ => Unknown,
    };
}
