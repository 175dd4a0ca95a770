namespace RailDrive.Game.Services;

/// <summary>A progression event's status, numbered as the analytics service numbers them.</summary>
public enum ProgressionStatus
{
    Undefined = 0,
    Start = 1,
    Complete = 2,
}
