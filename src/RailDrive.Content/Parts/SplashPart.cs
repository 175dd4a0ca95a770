using RailDrive.Content.Screens;
using RailDrive.Game.Frontend;

namespace RailDrive.Content.Parts;

/// <summary>The splash screen and its timer, which moves on to build index 1 (consent) after six seconds.</summary>
public sealed class SplashPart : IScenePart
{
    public string Name => "Splash";

    public void Build(SceneBuildContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        SplashScreen.Build(context.Scene);
        context.Scene.Add("Splash").Add(new StartNextScene { mNextScene = 1 });
    }
}
