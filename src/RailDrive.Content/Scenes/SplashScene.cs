using RailDrive.Content.Parts;

namespace RailDrive.Content.Scenes;

/// <summary>"Splash", build index 0: the ad manager the whole run keeps, and the splash that moves on to consent.</summary>
public static class SplashScene
{
    public const string SceneName = "Splash";

    public static PartsScene Create() => new(SceneName, [new AdsPart(), new SplashPart(), new HelpPart()]);
}
