namespace RailDrive.Content.Levels;

/// <summary>Who turns a red signal green.</summary>
public enum SignalReleaser
{
    /// <summary>The player's train reaching the release trigger, after a wait.</summary>
    Player,

    /// <summary>An AI train leaving the release trigger.</summary>
    AiTrain,
}
