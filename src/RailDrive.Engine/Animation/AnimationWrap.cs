namespace RailDrive.Engine.Animation;

/// <summary>What an animation does when it reaches its end.</summary>
public enum AnimationWrap
{
    /// <summary>Stops at the last sample and reports that it finished.</summary>
    Once,

    /// <summary>Starts over from the beginning.</summary>
    Loop,

    /// <summary>Runs back to the beginning, then forward again.</summary>
    PingPong,
}
