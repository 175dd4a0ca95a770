
/*
 * Turns lifecycle calls into lines such as "a.created" in a list the caller supplies, so a test
 * can compare the order in which they arrive. The created, start and frame steps also run an
 * optional callback, which lets a test act from inside that step.
 */
namespace RailDrive.Engine.Tests.Core;

/// <summary>A component that writes each lifecycle step it receives to a shared journal.</summary>
internal sealed class Probe : Component
{
    /// <summary>
    /// The list is kept by reference, so probes built with the same journal interleave their lines
    /// and show the order across components.
    /// </summary>
    public Probe(List<string> journal, string label)
    {
        Journal = journal;
        Label = label;
    }

    public List<string> Journal { get; }

    public string Label { get; }

    /// <summary>Physics steps fall on some frames only; most tests leave them out of the journal.</summary>
    public bool RecordPhysics { get; set; }

    public Action<Probe>? OnCreatedDo { get; set; }

    public Action<Probe>? OnStartDo { get; set; }

    public Action<Probe>? OnFrameDo { get; set; }

    protected internal override void OnCreated()
    {
        // Written before the callback runs, so lines the callback causes come after this one.
        Journal.Add(Label + ".created");
        OnCreatedDo?.Invoke(this);
    }

    protected internal override void OnEnabled() => Journal.Add(Label + ".enabled");

    protected internal override void OnStart()
    {
        Journal.Add(Label + ".start");
        OnStartDo?.Invoke(this);
    }

    protected internal override void OnFrame()
    {
        Journal.Add(Label + ".frame");
        OnFrameDo?.Invoke(this);
    }

    protected internal override void OnPhysicsStep()
    {
        if (RecordPhysics)
        {
            Journal.Add(Label + ".physics");
        }
    }

    protected internal override void OnAfterFrame() => Journal.Add(Label + ".after");

    protected internal override void OnDisabled() => Journal.Add(Label + ".disabled");

    protected internal override void OnDestroyed() => Journal.Add(Label + ".destroyed");
}
