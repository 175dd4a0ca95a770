using RailDrive.Engine;

namespace RailDrive.Game.Track;

/// <summary>
/// A signal object whose child 0 is the green (clear) lamp and child 1 the red (stop) lamp. The
/// lamp switched on first is the one that shows, so a signal is never dark between the two steps.
/// </summary>
public static class TwoAspectSignal
{
    public const int ClearAspect = 0;

    public const int StopAspect = 1;

    public static void SetClear(SceneObject? signal) => Show(signal, ClearAspect, StopAspect);

    public static void SetStop(SceneObject? signal) => Show(signal, StopAspect, ClearAspect);

    public static void SetAllClear(List<SceneObject> signals)
    {
        for (var i = 0; i < signals.Count; i++)
        {
            SetClear(signals[i]);
        }
    }

    public static void SetAllStop(List<SceneObject> signals)
    {
        for (var i = 0; i < signals.Count; i++)
        {
            SetStop(signals[i]);
        }
    }

    /// <summary>True when the green lamp is on and the red one off.</summary>
    public static bool IsClear(SceneObject signal) =>
        signal.ChildCount > StopAspect && signal.GetChild(ClearAspect).ActiveSelf && !signal.GetChild(StopAspect).ActiveSelf;

    /// <summary>True when the red lamp is on and the green one off.</summary>
    public static bool IsStop(SceneObject signal) =>
        signal.ChildCount > StopAspect && signal.GetChild(StopAspect).ActiveSelf && !signal.GetChild(ClearAspect).ActiveSelf;

    private static void Show(SceneObject? signal, int on, int off)
    {
        // A signal missing its lamps is a level error; it must not stop the crossing working.
        if (signal is null || signal.IsDestroyed || signal.ChildCount <= StopAspect)
        {
            return;
        }

        signal.GetChild(on).SetActive(true);
        signal.GetChild(off).SetActive(false);
    }
}
