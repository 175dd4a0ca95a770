using RailDrive.Engine;
using RailDrive.Engine.UI;

namespace RailDrive.Game.Gameplay;

/// <summary>Shows the level timer's minutes and seconds, as the timer keeps them, in two HUD texts.</summary>
public sealed class TimerReadout : Component
{
    public Timer? timer;
    public Text? minutes;
    public Text? seconds;

    protected override void OnFrame()
    {
        if (timer is not { } t || t.minuteText.Length == 0)
        {
            return;
        }

        // The timer hands out the same text objects each second, so nothing is built here.
        if (minutes is { } m && !ReferenceEquals(m.Value, t.minuteText))
        {
            m.Value = t.minuteText;
        }

        if (seconds is { } s && !ReferenceEquals(s.Value, t.secondsText))
        {
            s.Value = t.secondsText;
        }
    }
}
