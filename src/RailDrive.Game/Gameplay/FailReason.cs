namespace RailDrive.Game.Gameplay;

/// <summary>What ended a failed level, as the rule that failed it knows it; the lose dialog names it.</summary>
public enum FailReason
{
    /// <summary>A result started without saying why.</summary>
    Unknown,

    /// <summary>The player's train hit an AI train.</summary>
    HitAiTrain,

    /// <summary>The player's train ran into an obstacle on the line.</summary>
    HitObstacle,

    /// <summary>The player's health ran out.</summary>
    OutOfHealth,

    /// <summary>The player's train crashed into a road car.</summary>
    HitRoadCar,

    /// <summary>The player's train ran past the platform it was to stop at, and the level ended there.</summary>
    MissedStop,
}
