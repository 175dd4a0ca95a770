using RailDrive.Engine;
using RailDrive.Engine.Scenes;

namespace RailDrive.Content.Scenes;

/// <summary>A stand-in first scene: the game's name on the sky, until the real scenes exist.</summary>
public static class PlaceholderScene
{
    public const string Name = "Title";

    public static ISceneFactory Create() => new SceneFactory(Name, scene =>
    {
        var title = scene.Add("Title");
        title.Add(new TitleText { Text = "RailDrive", Subtitle = "The line is being laid. Come back soon." });
    });

    /// <summary>A title the desktop draws centred on the screen.</summary>
    public sealed class TitleText : Component
    {
        public string Text = string.Empty;

        public string Subtitle = string.Empty;
    }
}
