namespace RailDrive.Game.Track;

/// <summary>The object tags the track scripts tell trains and crossing ends apart by.</summary>
public static class TrackTags
{
    public const string Player = "Player";

    public const string Enemy = "Enemy";

    public const string Start = "Start";

    public const string End = "End";
}
