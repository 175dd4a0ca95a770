using System.Collections.Concurrent;
using System.Reflection;

namespace RailDrive.Engine;

/// <summary>
/// Which per-frame methods a component type overrides, found once per type when the first
/// component of that type is attached, so the frame loop only visits components that do work.
/// </summary>
internal sealed class ComponentTypeInfo
{
    private static readonly ConcurrentDictionary<Type, ComponentTypeInfo> Cache = new();

    private ComponentTypeInfo(bool frame, bool physics, bool after, bool contacts)
    {
        HasFrame = frame;
        HasPhysicsStep = physics;
        HasAfterFrame = after;
        HasContacts = contacts;
    }

    public static ComponentTypeInfo Empty { get; } = new(false, false, false, false);

    public bool HasFrame { get; }

    public bool HasPhysicsStep { get; }

    public bool HasAfterFrame { get; }

    /// <summary>Overrides any trigger or collision method.</summary>
    public bool HasContacts { get; }

    public static ComponentTypeInfo Of(Type type) => Cache.GetOrAdd(type, Build);

    private static ComponentTypeInfo Build(Type type)
    {
        return new ComponentTypeInfo(
            Overrides(type, nameof(Component.OnFrame)),
            Overrides(type, nameof(Component.OnPhysicsStep)),
            Overrides(type, nameof(Component.OnAfterFrame)),
            Overrides(type, nameof(Component.OnTriggerEnter)) || Overrides(type, nameof(Component.OnTriggerStay)) ||
            Overrides(type, nameof(Component.OnTriggerLeave)) || Overrides(type, nameof(Component.OnCollisionBegin)));
    }

    private static bool Overrides(Type type, string name)
    {
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public);
        return method is not null && method.DeclaringType != typeof(Component);
    }
}
