namespace RailDrive.Content.Levels;

/// <summary>
/// One objective of a level, in play order. With a <see cref="Place"/> it is a station stop whose
/// trigger completes it when the train gets there; without one something else completes it.
/// </summary>
public sealed record Objective(string Text, TrackPlace? Place, SourceSpot Spot);
