namespace RailDrive.Game.Services;

/// <summary>What the network says a rewarded video is worth; the game pays its own amount.</summary>
public readonly record struct KolvexReward(string Type, double Amount);
