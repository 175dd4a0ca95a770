namespace RailDrive.Game.Common;

/// <summary>The object tags the scripts tell things apart by, with their exact texts.</summary>
public static class ObjectTags
{
    /// <summary>The player's train.</summary>
    public const string Player = "Player";

    /// <summary>AI and opponent trains.</summary>
    public const string Enemy = "Enemy";

    public const string Finish = "Finish";
    public const string Block = "Block";
    public const string Hurdle = "Hurdle";
    public const string AngleOn = "AngleOn";
    public const string AngleOff = "AngleOff";
    public const string Reverse = "Reverse";

    /// <summary>The two volumes of an AI-train crossing.</summary>
    public const string Start = "Start";

    public const string End = "End";

    /// <summary>The track spline objects, switched off on a result and during cutscenes.</summary>
    public const string Splines = "Splines";

    /// <summary>Track objects hidden after a cargo delivery.</summary>
    public const string Rails = "Rails";

    /// <summary>The daily-reward object.</summary>
    public const string DailyRewards = "Daily_Rewards";
}
