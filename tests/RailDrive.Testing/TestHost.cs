using RailDrive.Engine;
using RailDrive.Engine.Hosting;
using Vantor_Plugin.GameManager;

namespace RailDrive.Testing;

/// <summary>
/// Headless hosts for tests of the game. Opening one closes the one opened before it, so the
/// earlier run's objects are destroyed and the engine empties its scene singletons and values; the
/// analytics helper, which outlives runs, is pointed at the new engine. Tests that use these run
/// one at a time.
/// </summary>
public static class TestHost
{
    private static HeadlessHost? open;

    public static HeadlessHost Open(EngineOptions? options = null, float frameTime = 1f / 60f)
    {
        open?.Close();
        var host = new HeadlessHost(options, frameTime);
        Vantor_GameManager.Attach(host.Engine);
        open = host;
        return host;
    }
}
