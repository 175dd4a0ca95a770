using System.Numerics;
using RailDrive.Engine.Hosting;
using RailDrive.Engine.Input;
using RailDrive.Engine.UI;

namespace RailDrive.Engine.Tests.UI;

/// <summary>A headless host with scripted input and helpers to lay widgets out in reference pixels.</summary>
internal sealed class UiFixture
{
    public UiFixture()
    {
        Input = HeadlessInput.AttachTo(Host.Engine);
    }

    public HeadlessHost Host { get; } = new();

    public HeadlessInput Input { get; }

    public UIEvents Events => UIEvents.Of(Host.Engine);

    public static SceneObject AddCanvas(RailDrive.Engine.Scenes.Scene scene, string name, int sortOrder = 0)
    {
        var root = scene.Add(name);
        root.Add(new Canvas { SortOrder = sortOrder });
        return root;
    }

    /// <summary>Adds a child holding <paramref name="widget"/> at (x, y, width, height) of its parent's top left.</summary>
    public static T Place<T>(SceneObject parent, string name, float x, float y, float width, float height, T widget)
        where T : Component
    {
        var o = parent.AddChild(name);
        o.Add(UIRect.At(Vector2.Zero, new Vector2(x, y), new Vector2(width, height)));
        return o.Add(widget);
    }

    public void Tap(float x, float y)
    {
        Input.TapAt(x, y);
        Host.Step();
    }

    public void Tap(InputAction action)
    {
        Input.Tap(action);
        Host.Step();
    }
}

/// <summary>Counts a button's press, release and click events.</summary>
internal sealed class ButtonProbe
{
    public ButtonProbe(Button button)
    {
        button.OnPress.Add(() => Presses++);
        button.OnRelease.Add(() => Releases++);
        button.OnClick.Add(() => Clicks++);
    }

    public int Presses { get; private set; }

    public int Releases { get; private set; }

    public int Clicks { get; private set; }
}
