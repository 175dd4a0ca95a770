using System.Reflection;
using RailDrive.Engine;

namespace RailDrive.Game.Services;

/// <summary>
/// The running application's identifier (its package identifier), which the rate-us link carries.
/// A host that knows it registers one in the engine's services; otherwise the entry program's
/// name stands for it, so every build links to a page of its own.
/// </summary>
public sealed class ApplicationIdentity
{
    public ApplicationIdentity(string identifier)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(identifier);
        Identifier = identifier;
    }

    public string Identifier { get; }

    public static string Of(GameEngine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        return engine.Services.Get<ApplicationIdentity>()?.Identifier ?? Assembly.GetEntryAssembly()?.GetName().Name ?? "RailDrive";
    }
}
