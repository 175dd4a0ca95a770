namespace RailDrive.Game.Services;

/// <summary>One day's prize of the daily-rewards calendar: an amount of a unit, and its picture.</summary>
public sealed record DailyReward(int Amount, string Unit, string? Sprite = null);
