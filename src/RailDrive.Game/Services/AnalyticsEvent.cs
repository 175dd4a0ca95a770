namespace RailDrive.Game.Services;

/// <summary>One progression event: when (the device's local time), its status and its name.</summary>
public readonly record struct AnalyticsEvent(DateTime Time, ProgressionStatus Status, string Name);
