using RailDrive.Game.Ads;

namespace RailDrive.Content.Parts;

/// <summary>The ad manager. The first scene that holds it keeps it for the whole run; later ones stand down.</summary>
public sealed class AdsPart : IScenePart
{
    public string Name => "Ads";

    public void Build(SceneBuildContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        context.Scene.Add("Ads").Add(new AdsManager());
    }
}
