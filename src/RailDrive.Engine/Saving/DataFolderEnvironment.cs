using RailDrive.Engine.Device;

namespace RailDrive.Engine.Saving;

/// <summary>What the data-folder rules look at: the platform and the environment variables.</summary>
public sealed class DataFolderEnvironment
{
    private readonly Func<string, string?> variable;

    public DataFolderEnvironment(RuntimePlatform platform, Func<string, string?> variable)
    {
        Platform = platform;
        this.variable = variable;
    }

    public RuntimePlatform Platform { get; }

    /// <summary>A fixed environment, for tests that must never see the real home folder.</summary>
    public static DataFolderEnvironment FromDictionary(RuntimePlatform platform, IReadOnlyDictionary<string, string> variables) =>
        new(platform, name => variables.TryGetValue(name, out var v) ? v : null);

    /// <summary>The running system; HOME and APPDATA fall back to the system's own idea of them.</summary>
    public static DataFolderEnvironment FromSystem()
    {
        var platform = OperatingSystem.IsWindows() ? RuntimePlatform.WindowsPlayer
            : OperatingSystem.IsMacOS() ? RuntimePlatform.OSXPlayer
            : RuntimePlatform.LinuxPlayer;
        return new DataFolderEnvironment(platform, name =>
        {
            var value = Environment.GetEnvironmentVariable(name);
            if (!string.IsNullOrEmpty(value))
            {
                return value;
            }

            var fallback = name switch
            {
                "HOME" => Environment.GetFolderPath(Environment.SpecialFolder.UserProfile),
                "APPDATA" => Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData),
                _ => null,
            };
            return string.IsNullOrEmpty(fallback) ? null : fallback;
        });
    }

    public string? Variable(string name) => variable(name);
}
