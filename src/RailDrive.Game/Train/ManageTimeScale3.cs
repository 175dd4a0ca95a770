using RailDrive.Engine;

namespace RailDrive.Game.Train;

/// <summary>A slow-motion switch kept for the scenes that bind to it; it changes nothing.</summary>
public sealed class ManageTimeScale3 : Component
{
    public void EnableTime1()
    {
    }
}
