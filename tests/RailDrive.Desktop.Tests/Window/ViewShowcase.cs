using RailDrive.Content.Parts;
using RailDrive.Engine;
using RailDrive.Game.Gameplay;
using RailDrive.Game.Train;

namespace RailDrive.Desktop.Tests.Window;

/// <summary>
/// Plays a level's start as a player would, only quicker: the opening runs at 20 times speed, the
/// mission is confirmed once it is typed, the throttle goes to full and the chosen view is shown.
/// </summary>
internal sealed class ViewShowcase : Component
{
    private const float OpeningSpeed = 20f;

    private readonly Action<GameManager> show;
    private bool started;

    public ViewShowcase(Action<GameManager> show) => this.show = show;

    protected override void OnFrame()
    {
        if (started || GameManager.instance is not { } manager)
        {
            return;
        }

        Clock.TimeScale = OpeningSpeed;
        if (manager.missionInstructionBox is not { ActiveSelf: true } || manager.missionText?.Value != manager.levelStats?.missionText)
        {
            return;
        }

        started = true;
        Clock.TimeScale = 1f;
        manager.DeactiveMissionDialog();
        if (SplineControllerInputRail.instance?.speedSlider is { } throttle)
        {
            throttle.Value = 1f;
        }

        show(manager);
    }

    /// <summary>The part that puts a showcase into a gameplay scene.</summary>
    public sealed class Part(Action<GameManager> show) : IScenePart
    {
        public string Name => "View showcase";

        public void Build(SceneBuildContext context) => context.Scene.Add("Showcase").Add(new ViewShowcase(show));
    }
}
