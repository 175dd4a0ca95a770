using RailDrive.Engine;
using RailDrive.Engine.Physics;

namespace RailDrive.Game.Track;

/// <summary>A probe volume: logs every collider that enters it, whatever its tag.</summary>
public sealed class Tst : Component
{
    protected override void OnTriggerEnter(Collider other) => Log.Info("Trigger entered");
}
