using System.Numerics;

namespace RailDrive.Engine.UI;

/// <summary>
/// A widget the player works: buttons, sliders, text inputs. It takes a press only while it is
/// visible and <see cref="Interactable"/>; otherwise it still stops the pointer (an inert button
/// swallows the press) but does nothing.
/// </summary>
public abstract class Selectable : Graphic
{
    public bool Interactable { get; set; } = true;

    /// <summary>When false, the arrows never frame it (a full-screen catcher that only its own key or a press works).</summary>
    public bool Navigable { get; set; } = true;

    /// <summary>Visible and interactable: a press can reach it.</summary>
    public bool IsReachable => Interactable && IsVisible;

    /// <summary>Selectables stop the pointer over their whole rectangle, even when drawn transparent.</summary>
    internal override bool CatchesPointer => BlocksPointer;

    /// <summary>A press began on this widget, by the pointer at <paramref name="point"/> (reference pixels) or by a key.</summary>
    internal virtual void BeginPress(bool byPointer, Vector2 point)
    {
    }

    /// <summary>The pointer that pressed this widget is now at <paramref name="point"/>.</summary>
    internal virtual void Drag(Vector2 point)
    {
    }

    /// <summary>The press ended; <paramref name="activate"/> when it ended on the widget (a click).</summary>
    internal virtual void EndPress(bool activate)
    {
    }

    /// <summary>Ends a press without a click: the widget went out of reach while held.</summary>
    internal void CancelPress()
    {
        if (!IsDestroyed)
        {
            EndPress(activate: false);
        }
    }

    internal void Report(string what, Exception e)
    {
        if (Engine is null)
        {
            throw new InvalidOperationException(what + " failed on " + Name, e);
        }

        Engine.Lifecycle.ReportException(this, what, e);
    }
}
