namespace RailDrive.Content.Levels;

/// <summary>One opening shot of a level: where the camera stands, what it looks at, and for how many seconds.</summary>
public sealed record OpeningShot(ShotPoint Camera, ShotPoint Look, float Duration, SourceSpot Spot);
