using RailDrive.Engine;

namespace RailDrive.Game.Frontend;

/// <summary>
/// Hands the scene load under way to the <see cref="LoadingManager"/> of a menu's loading panel,
/// so its bar and percentage follow loads that the menu's own buttons started.
/// </summary>
public sealed class PendingLoadFeed : Component
{
    public LoadingManager? manager;

    protected override void OnPhysicsStep()
    {
        if (manager is { asyncLevelLoad: null } m && Scenes.Pending is { } load)
        {
            m.asyncLevelLoad = load;
        }
    }
}
