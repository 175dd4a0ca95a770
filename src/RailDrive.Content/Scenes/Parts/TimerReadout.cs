using RailDrive.Engine;
using RailDrive.Engine.UI;
using Timer = RailDrive.Game.Gameplay.Timer;

namespace RailDrive.Content.Scenes.Parts;

/// <summary>Shows the level timer's minute and second texts; the strings are the timer's own, so nothing is built per frame.</summary>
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
