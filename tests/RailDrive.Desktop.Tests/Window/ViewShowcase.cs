using RailDrive.Content.Parts;
using RailDrive.Engine;
using RailDrive.Game.Gameplay;
using RailDrive.Game.Train;

namespace RailDrive.Desktop.Tests.Window;

/// <summary>
/// Plays a level's start as a player would, only quicker: the opening runs at 20 times speed, the
/// mission is confirmed once it is typed, the throttle goes to full and the chosen view is shown;
/// some seconds of driving later the game quits, leaving its last picture.
/// </summary>
internal sealed class ViewShowcase : Component
{
    public const string ShownLine = "Showcase: the view is on";

    private const float OpeningSpeed = 20f;
    private const int DrivingFrames = 300;

    private readonly Action<GameManager> show;
    private bool started;
    private int driven;

    public ViewShowcase(Action<GameManager> show) => this.show = show;

    protected override void OnFrame()
    {
        if (started)
        {
            if (++driven == DrivingFrames)
            {
                Engine!.Device.Quit();
            }

            return;
        }

        if (GameManager.instance is not { } manager)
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
        Log.Info(ShownLine);
    }

    /// <summary>The part that puts a showcase into a gameplay scene.</summary>
    public sealed class Part(Action<GameManager> show) : IScenePart
    {
        public string Name => "View showcase";

        public void Build(SceneBuildContext context) => context.Scene.Add("Showcase").Add(new ViewShowcase(show));
    }
}
