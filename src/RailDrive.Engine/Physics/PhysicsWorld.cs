namespace RailDrive.Engine.Physics;

/// <summary>Overlap tests between colliders at each physics step, and the contact events they raise.</summary>
public sealed class PhysicsWorld
{
    private readonly GameEngine engine;

    internal PhysicsWorld(GameEngine engine) => this.engine = engine;

    internal GameEngine Engine => engine;

    internal void OnComponentEnabled(Component c)
    {
    }

    internal void OnComponentDisabled(Component c)
    {
    }

    internal void Step()
    {
    }
}
