using RailDrive.Content.Parts;

namespace RailDrive.Game.Tests.Gameplay;

/// <summary>The fixture's last part: it reads the handles the game's parts provided and sets what the test chose.</summary>
internal sealed class GameplayFixturePart(Action<SceneBuildContext> build) : IScenePart
{
    public string Name => "Fixture";

    public void Build(SceneBuildContext context) => build(context);
}
