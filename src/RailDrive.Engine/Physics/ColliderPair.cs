namespace RailDrive.Engine.Physics;

/// <summary>Two colliders, lower id first, as they were registered when the pair was found.</summary>
internal readonly struct ColliderPair
{
    public ColliderPair(Collider a, Collider b)
    {
        A = a;
        B = b;
        RegistrationA = a.Registration;
        RegistrationB = b.Registration;
    }

    public Collider A { get; }

    public Collider B { get; }

    public int RegistrationA { get; }

    public int RegistrationB { get; }

    public long Key => ((long)A.Id << 32) | (uint)B.Id;

    /// <summary>False once either side was switched off (or off and on again) since the pair was found.</summary>
    public bool IsCurrent =>
        A.IsRegistered && A.Registration == RegistrationA &&
        B.IsRegistered && B.Registration == RegistrationB;
}
