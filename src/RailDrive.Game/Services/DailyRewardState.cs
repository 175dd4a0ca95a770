namespace RailDrive.Game.Services;

/// <summary>What a day cell of the calendar shows.</summary>
public enum DailyRewardState
{
    UnclaimedAvailable,
    UnclaimedUnavailable,
    Claimed,
}
