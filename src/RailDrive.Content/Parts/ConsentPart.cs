using RailDrive.Content.Screens;
using RailDrive.Game.Frontend;

namespace RailDrive.Content.Parts;

/// <summary>
/// The consent dialog of the publisher. It moves on to build index 2, the main menu, so that the
/// next launch after an answer does not come back to consent by its index.
/// </summary>
public sealed class ConsentPart : IScenePart
{
    public const Publisher Account = Publisher.Larkfield;

    public string Name => "Consent";

    public void Build(SceneBuildContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        ConsentScreen.Build(context.Scene, new ConsentScript { nextSceneIndex = 2, account = Account });
    }
}
