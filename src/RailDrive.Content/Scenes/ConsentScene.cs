using RailDrive.Content.Parts;

namespace RailDrive.Content.Scenes;

/// <summary>"Consent", build index 1: the consent dialog, shown until the player accepts; then the main menu.</summary>
public static class ConsentScene
{
    public const string SceneName = "Consent";

    public static PartsScene Create() => new(SceneName, [new AdsPart(), new ConsentPart(), new HelpPart()]);
}
