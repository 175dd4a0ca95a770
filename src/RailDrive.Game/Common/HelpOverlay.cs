using RailDrive.Engine;
using RailDrive.Engine.Input;
using RailDrive.Engine.UI;

namespace RailDrive.Game.Common;

/// <summary>
/// The help sheet that lists every control, in every scene: F1 opens and closes it, its close
/// button (Esc, the pad's Start or B) closes it, and the pause dialog offers it. The game holds
/// still while it is up. It does not open under a full-screen ad: the ad keeps the input.
/// </summary>
public sealed class HelpOverlay : Component
{
    private static readonly SceneSingleton<HelpOverlay> Slot = new();

    public static HelpOverlay? instance => Slot.Current;

    /// <summary>The sheet, a modal panel that waits switched off.</summary>
    public SceneObject? panel;

    private float timeScaleBefore = 1f;
    private bool open;

    public bool IsOpen => open;

    public void Open()
    {
        if (panel is not { } sheet || IsOpen)
        {
            return;
        }

        sheet.SetActive(true);
        if (Engine is { } engine && UIEvents.Of(engine).TopModal is { } top && top.Object != sheet)
        {
            // Something modal lies above the sheet (an ad): that one keeps the input.
            sheet.SetActive(false);
            return;
        }

        open = true;
        timeScaleBefore = Clock.TimeScale;
        Clock.TimeScale = 0f;
    }

    /// <summary>
    /// For what sets time running again after a freeze of its own (a tutorial): while the sheet is up
    /// it keeps the game still and runs it at <paramref name="scale"/> once it closes; true then.
    /// </summary>
    public bool HoldsTime(float scale)
    {
        if (!IsOpen)
        {
            return false;
        }

        timeScaleBefore = scale;
        return true;
    }

    public void Close()
    {
        if (!IsOpen)
        {
            return;
        }

        open = false;
        panel?.SetActive(false);
        RestoreTime();
    }

    public void Toggle()
    {
        if (IsOpen)
        {
            Close();
        }
        else
        {
            Open();
        }
    }

    protected override void OnCreated() => Slot.Claim(this);

    protected override void OnFrame()
    {
        if (Engine?.Services.Get<IInputSource>() is { } input && input.WasPressed(InputAction.Help))
        {
            Toggle();
        }
    }

    // A scene that goes away with the sheet up must not leave the next one frozen.
    protected override void OnDisabled()
    {
        if (open)
        {
            open = false;
            RestoreTime();
        }
    }

    private void RestoreTime()
    {
        // Something else may have stopped or started the clock meanwhile (a result): keep that.
        if (Clock.TimeScale == 0f)
        {
            Clock.TimeScale = timeScaleBefore;
        }
    }
}
