namespace RailDrive.Content.Levels;

/// <summary>
/// One objective of a level, in play order. With a <see cref="Place"/> it is a station stop whose
/// trigger completes it when the train gets there, or with <see cref="Stop"/> once the train stands
/// with its locomotive in the stop area there; without one something else completes it.
/// </summary>
public sealed record Objective(string Text, TrackPlace? Place, SourceSpot Spot, bool Stop = false)
{
    /// <summary>Metres along the track of a stop objective's area, centred on its place.</summary>
    public const float StopLength = 40f;
}
