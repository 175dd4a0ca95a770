using RailDrive.Engine.Scenes;

namespace RailDrive.Content.Screens;

/// <summary>The splash: the game's name over the backdrop, a line under it and the studio's mark.</summary>
public static class SplashScreen
{
    public static void Build(Scene scene)
    {
        var layer = MenuLayout.Screen(scene, "Splash screen");
        Hud.Panel(layer, "Rail", Hud.At(0.5f, 0.5f, 0f, 40f, 1100f, 14f), Hud.Warn, blocks: false);
        Hud.Label(layer, "Title", Hud.At(0.5f, 0.5f, 0f, -80f, 1400f, 220f), "RailDrive", 200f);
        Hud.Label(layer, "Tagline", Hud.At(0.5f, 0.5f, 0f, 120f, 1400f, 80f), "Drive the line. Mind the signals.", 52f);
        Hud.Label(layer, "Studio", Hud.At(0.5f, 1f, 0f, -60f, 800f, 60f), "a Vantor game", 36f);
    }
}
