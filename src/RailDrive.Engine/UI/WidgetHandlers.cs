namespace RailDrive.Engine.UI;

/// <summary>
/// Calls a widget's handler lists. A handler that throws is logged with the widget's path and the
/// rest still run, so one broken binding never stops a button. Handlers added while the list runs
/// wait for the next event.
/// </summary>
internal static class WidgetHandlers
{
    public static void Invoke(Widget owner, List<Action> handlers, string what)
    {
        var count = handlers.Count;
        for (var i = 0; i < count && i < handlers.Count; i++)
        {
            try
            {
                handlers[i]();
            }
            catch (Exception e) when (owner.Engine is not null)
            {
                owner.Engine.Lifecycle.ReportException(owner, what, e);
            }
        }
    }

    public static void Invoke<T>(Widget owner, List<Action<T>> handlers, T value, string what)
    {
        var count = handlers.Count;
        for (var i = 0; i < count && i < handlers.Count; i++)
        {
            try
            {
                handlers[i](value);
            }
            catch (Exception e) when (owner.Engine is not null)
            {
                owner.Engine.Lifecycle.ReportException(owner, what, e);
            }
        }
    }
}
