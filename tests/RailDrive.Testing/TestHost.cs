using RailDrive.Engine;
using RailDrive.Engine.Hosting;
using RailDrive.Game.Ads;
using RailDrive.Game.Gameplay;
using Vantor_Plugin.GameManager;

namespace RailDrive.Testing;

/// <summary>
/// Headless hosts for tests of the game. Opening one closes the one opened before it, so every
/// component of the earlier run is destroyed and lets go of the singleton it set; what no component
/// clears (the camera-angle flag, the analytics helper, an ad manager left from a host not opened
/// here) is reset here, so no test resets a static itself. Tests that use these run one at a time.
/// </summary>
public static class TestHost
{
    private static HeadlessHost? open;

    public static HeadlessHost Open(EngineOptions? options = null, float frameTime = 1f / 60f)
    {
        open?.Close();
        CollisionDetection.changeAngle = false;
        AdsManager._Instance = null;
        AdsManager1.Instance = null;
        var host = new HeadlessHost(options, frameTime);
        Vantor_GameManager.Attach(host.Engine);
        open = host;
        return host;
    }
}
