/*
 * Turns an optional explicit folder, the platform and its environment variables into one absolute
 * data folder path. Resolve asks Locate for the path and then creates the directory, so a caller
 * that only wants the name can use Locate. Home and FullPath check the raw values on the way, and
 * a value that cannot be used ends as a DataFolderException whose text names its source.
 */
using RailDrive.Engine.Device;

namespace RailDrive.Engine.Saving;

/// <summary>
/// The user's data folder: an explicit folder (the desktop's --data-dir) wins; otherwise
/// $XDG_DATA_HOME/RailDrive or ~/.local/share/RailDrive on Linux, %APPDATA%\RailDrive on Windows,
/// ~/Library/Application Support/RailDrive on macOS.
/// </summary>
public static class DataFolder
{
    public const string AppFolderName = "RailDrive";

    /// <summary>Finds the folder and makes sure it exists; a <see cref="DataFolderException"/> says why not.</summary>
    public static string Resolve(string? explicitFolder, DataFolderEnvironment environment)
    {
        var folder = Locate(explicitFolder, environment);
        // CreateDirectory would also fail on a file, but testing first gives the player a plainer
        // message.
        if (File.Exists(folder))
        {
            throw new DataFolderException("The data folder '" + folder + "' is a file, not a folder.");
        }

        try
        {
            // Creates missing parent folders too and does nothing when the folder already exists,
            // so every start can run it.
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            throw new DataFolderException("The data folder '" + folder + "' cannot be created: " + e.Message, e);
        }

        return folder;
    }

    public static string Resolve(string? explicitFolder) => Resolve(explicitFolder, DataFolderEnvironment.FromSystem());

    /// <summary>The full path of the data folder, by the rules above; touches no disk.</summary>
    public static string Locate(string? explicitFolder, DataFolderEnvironment environment)
    {
        // Only null selects the platform default; an empty or blank folder is an error, so a
        // botched argument does not silently save elsewhere.
        if (explicitFolder is not null)
        {
            if (string.IsNullOrWhiteSpace(explicitFolder))
            {
                throw new DataFolderException("The data folder given is empty.");
            }

            // A relative folder is accepted here and resolved against the current directory, while
            // the variables below must hold full paths.
            return FullPath(explicitFolder, "The data folder");
        }

        switch (environment.Platform)
        {
            case RuntimePlatform.LinuxPlayer:
                // Relative values of XDG_DATA_HOME are to be ignored.
                var xdg = environment.Variable("XDG_DATA_HOME");
                // With XDG_DATA_HOME as /data the result is /data/RailDrive; unset, empty or
                // relative, it falls through to HOME, which is needed only then.
                if (!string.IsNullOrEmpty(xdg) && Path.IsPathFullyQualified(xdg))
                {
                    return FullPath(Path.Combine(xdg, AppFolderName), "XDG_DATA_HOME");
                }

                return FullPath(Path.Combine(Home(environment), ".local", "share", AppFolderName), "HOME");
            case RuntimePlatform.WindowsPlayer:
                var appData = environment.Variable("APPDATA");
                if (string.IsNullOrEmpty(appData) || !Path.IsPathFullyQualified(appData))
                {
                    throw new DataFolderException("APPDATA is not set to a full path; pass a data folder with --data-dir.");
                }

                return FullPath(Path.Combine(appData, AppFolderName), "APPDATA");
            case RuntimePlatform.OSXPlayer:
                return FullPath(Path.Combine(Home(environment), "Library", "Application Support", AppFolderName), "HOME");
            default:
                throw new DataFolderException("No data folder is known on " + environment.Platform + "; pass one with --data-dir.");
        }
    }

    private static string Home(DataFolderEnvironment environment)
    {
        var home = environment.Variable("HOME");
        // A relative home would make the folder depend on where the game was started, so it is
        // refused.
        if (string.IsNullOrEmpty(home) || !Path.IsPathFullyQualified(home))
        {
            throw new DataFolderException("HOME is not set to a full path; pass a data folder with --data-dir.");
        }

        return home;
    }

    private static string FullPath(string path, string source)
    {
        // This message leaves the path out because it holds a NUL character; the one below quotes
        // it.
        if (path.Contains('\0', StringComparison.Ordinal))
        {
            throw new DataFolderException(source + " holds a character that is not allowed in a path.");
        }

        try
        {
            return Path.GetFullPath(path);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException or System.Security.SecurityException)
        {
            throw new DataFolderException(source + " '" + path + "' is not a usable path: " + e.Message, e);
        }
    }
}
