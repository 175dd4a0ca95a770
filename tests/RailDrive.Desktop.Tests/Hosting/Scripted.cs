using RailDrive.Engine;

namespace RailDrive.Desktop.Tests.Hosting;

/// <summary>A component that runs a test's action every frame, with the frame number (from 1).</summary>
internal sealed class Scripted : Component
{
    private readonly Action<Scripted, int> onFrame;
    private int frames;

    public Scripted(Action<Scripted, int> onFrame) => this.onFrame = onFrame;

    public GameEngine Game => Engine!;

    protected override void OnFrame() => onFrame(this, ++frames);
}
