namespace RailDrive.Engine.Splines;

/// <summary>
/// The control-point-reached event of a follower. A handler is held at most once however often it
/// subscribes, so a setup that runs again never doubles it. Handlers run in the order they first
/// subscribed; one that throws is logged and the others still run.
/// </summary>
public sealed class ControlPointReachedEvent
{
    // Copied on change so a handler may subscribe or unsubscribe while the event is being raised.
    private Action<ControlPointReachedArgs>[] handlers = [];

    public int SubscriberCount => handlers.Length;

    /// <summary>Subscribes <paramref name="handler"/> unless it already is; true when it was added.</summary>
    public bool SubscribeOnce(Action<ControlPointReachedArgs> handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        if (IsSubscribed(handler))
        {
            return false;
        }

        var next = new Action<ControlPointReachedArgs>[handlers.Length + 1];
        Array.Copy(handlers, next, handlers.Length);
        next[^1] = handler;
        handlers = next;
        return true;
    }

    /// <summary>Removes <paramref name="handler"/>; true when it was subscribed.</summary>
    public bool Unsubscribe(Action<ControlPointReachedArgs> handler)
    {
        var index = IndexOf(handler);
        if (index < 0)
        {
            return false;
        }

        var next = new Action<ControlPointReachedArgs>[handlers.Length - 1];
        Array.Copy(handlers, next, index);
        Array.Copy(handlers, index + 1, next, index, handlers.Length - index - 1);
        handlers = next;
        return true;
    }

    public bool IsSubscribed(Action<ControlPointReachedArgs> handler) => IndexOf(handler) >= 0;

    internal void Raise(in ControlPointReachedArgs args)
    {
        var current = handlers;
        for (var i = 0; i < current.Length; i++)
        {
            try
            {
                current[i](args);
            }
            catch (Exception e)
            {
                Report(current[i], args.Follower, e);
            }
        }
    }

    private static void Report(Action<ControlPointReachedArgs> handler, SplineFollower follower, Exception e)
    {
        var engine = follower.Engine;
        if (engine is null)
        {
            return;
        }

        // Blame the handler's component when there is one: that is where the fault lies.
        var culprit = handler.Target is Component { Engine: not null } owner ? owner : follower;
        engine.Lifecycle.ReportException(culprit, "control point reached", e);
    }

    private int IndexOf(Action<ControlPointReachedArgs>? handler)
    {
        if (handler is null)
        {
            return -1;
        }

        var current = handlers;
        for (var i = 0; i < current.Length; i++)
        {
            if (current[i].Equals(handler))
            {
                return i;
            }
        }

        return -1;
    }
}
