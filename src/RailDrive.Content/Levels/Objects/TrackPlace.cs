namespace RailDrive.Content.Levels;

/// <summary>A distance along a named line, with where the file says so.</summary>
public sealed record TrackPlace(string LineName, float At, SourceSpot Spot);
