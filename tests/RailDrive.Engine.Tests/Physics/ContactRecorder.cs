using RailDrive.Engine.Physics;

namespace RailDrive.Engine.Tests.Physics;

/// <summary>Writes every contact event it receives as "Receiver kind Other" into its own list and an optional shared one.</summary>
internal sealed class ContactRecorder : Component
{
    public List<string> Events { get; } = [];

    public List<string>? Shared { get; init; }

    public List<Collision> Collisions { get; } = [];

    public int Enters => CountOf("enter");

    public int Stays => CountOf("stay");

    public int Leaves => CountOf("leave");

    public int Begins => CountOf("begin");

    public int CountOf(string kind, string? other = null)
    {
        var n = 0;
        foreach (var e in Events)
        {
            var parts = e.Split(' ');
            if (parts[1] == kind && (other is null || parts[2] == other))
            {
                n++;
            }
        }

        return n;
    }

    protected internal override void OnTriggerEnter(Collider other) => Add("enter", other.Object.Name);

    protected internal override void OnTriggerStay(Collider other) => Add("stay", other.Object.Name);

    protected internal override void OnTriggerLeave(Collider other) => Add("leave", other.Object.Name);

    protected internal override void OnCollisionBegin(Collision collision)
    {
        Collisions.Add(collision);
        Add("begin", collision.OtherObject.Name);
    }

    private void Add(string kind, string other)
    {
        var line = Object.Name + " " + kind + " " + other;
        Events.Add(line);
        Shared?.Add(line);
    }
}

/// <summary>Moves its object by a velocity at every physics step, before the contacts are computed.</summary>
internal sealed class Mover : Component
{
    public System.Numerics.Vector3 Velocity { get; set; }

    protected internal override void OnPhysicsStep() => Transform.Position += Velocity * Clock.DeltaTime;
}

/// <summary>Counts physics steps, to compare stays against.</summary>
internal sealed class StepCounter : Component
{
    public int Steps { get; private set; }

    protected internal override void OnPhysicsStep() => Steps++;
}
