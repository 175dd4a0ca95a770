using System.Globalization;
using RailDrive.Engine.Input;

namespace RailDrive.Desktop.Cli;

/// <summary>
/// Reads the command line. Values come as "--name value" or "--name=value"; every option may appear
/// once; anything unknown, missing or malformed is refused with one line that says why.
/// </summary>
public static class CommandLine
{
    public const string Usage = """
        Usage: RailDrive [options]

          --scene NAME       start in scene NAME instead of the first scene
          --data-dir DIR     keep saved keys, the log and screenshots in DIR
          --frames N         quit after N frames
          --screenshot FILE  write a PNG picture of the last frame to FILE
          --headless         run without a window or sound
          --autoplay         let the autopilot drive
          --help             show this text

        For tests and measurements:
          --hold ACTIONS     keep these actions held as if their keys were down, e.g. ThrottleUp,Horn
          --taps TAPS        tap actions before given frames, e.g. ThrottleDown@30,Confirm@40
          --report FILE      write frame times, the start-up time and how far the train went to FILE
          --no-frame-cap     run frames as fast as the machine allows

        In the game: F11 toggles fullscreen, F12 saves a screenshot to the data folder.
        """;

    private static readonly string[] Known = ["--scene", "--data-dir", "--frames", "--screenshot", "--headless", "--autoplay", "--help", "--hold", "--taps", "--report", "--no-frame-cap"];

    public static CommandLineResult Parse(IReadOnlyList<string> args, IReadOnlyList<string> sceneNames)
    {
        ArgumentNullException.ThrowIfNull(args);
        ArgumentNullException.ThrowIfNull(sceneNames);

        // Help wins over everything else on the line, so a player who is stuck always gets it.
        foreach (var arg in args)
        {
            if (arg is "--help" or "-h" or "-?")
            {
                return CommandLineResult.ShowHelp();
            }
        }

        var seen = new HashSet<string>(StringComparer.Ordinal);
        string? scene = null, dataDir = null, screenshot = null, report = null;
        int? frames = null;
        bool headless = false, autoplay = false, noFrameCap = false;
        InputAction[] hold = [];
        ScheduledTap[] taps = [];

        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            if (!arg.StartsWith("--", StringComparison.Ordinal))
            {
                return CommandLineResult.Fail("Unexpected argument '" + arg + "'; options start with --.");
            }

            var name = arg;
            string? inlineValue = null;
            var eq = arg.IndexOf('=', StringComparison.Ordinal);
            if (eq > 0)
            {
                name = arg[..eq];
                inlineValue = arg[(eq + 1)..];
            }

            if (Array.IndexOf(Known, name) < 0)
            {
                return CommandLineResult.Fail("Unknown option '" + name + "'.");
            }

            if (!seen.Add(name))
            {
                return CommandLineResult.Fail("The option " + name + " is given more than once.");
            }

            if (name is "--headless" or "--autoplay" or "--no-frame-cap")
            {
                if (inlineValue is not null)
                {
                    return CommandLineResult.Fail("The option " + name + " takes no value.");
                }

                headless |= name == "--headless";
                autoplay |= name == "--autoplay";
                noFrameCap |= name == "--no-frame-cap";
                continue;
            }

            var value = inlineValue;
            if (value is null)
            {
                // A following option is a forgotten value, not a value that starts with "--".
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                {
                    return CommandLineResult.Fail("The option " + name + " needs " + ValueName(name) + ".");
                }

                value = args[++i];
            }

            if (string.IsNullOrWhiteSpace(value))
            {
                return CommandLineResult.Fail("The option " + name + " needs " + ValueName(name) + ", not an empty text.");
            }

            var error = name switch
            {
                "--scene" => ReadScene(value, sceneNames, out scene),
                "--data-dir" => ReadPath(value, "--data-dir", out dataDir),
                "--frames" => ReadFrames(value, out frames),
                "--hold" => ReadActions(value, out hold),
                "--taps" => ReadTaps(value, out taps),
                "--report" => ReadOutputFile(value, "--report", null, out report),
                _ => ReadOutputFile(value, "--screenshot", ".png", out screenshot),
            };
            if (error is not null)
            {
                return CommandLineResult.Fail(error);
            }
        }

        if (headless && screenshot is not null)
        {
            return CommandLineResult.Fail("The option --screenshot needs a window; it cannot be used with --headless.");
        }

        return CommandLineResult.Run(new DesktopOptions
        {
            Scene = scene,
            DataDir = dataDir,
            Frames = frames,
            Screenshot = screenshot,
            Headless = headless,
            Autoplay = autoplay,
            Hold = hold,
            Taps = taps,
            Report = report,
            NoFrameCap = noFrameCap,
        });
    }

    private static string ValueName(string option) => option switch
    {
        "--scene" => "a scene name",
        "--data-dir" => "a folder",
        "--frames" => "a number of frames",
        "--hold" => "a list of actions",
        "--taps" => "a list of taps",
        _ => "a file name",
    };

    private static string? ReadScene(string value, IReadOnlyList<string> sceneNames, out string? scene)
    {
        scene = null;
        foreach (var known in sceneNames)
        {
            if (string.Equals(known, value, StringComparison.Ordinal))
            {
                scene = known;
                return null;
            }
        }

        return sceneNames.Count == 0
            ? "There is no scene '" + value + "': the game has no scenes."
            : "There is no scene '" + value + "'; the scenes are: " + string.Join(", ", sceneNames) + ".";
    }

    private static string? ReadFrames(string value, out int? frames)
    {
        frames = null;
        if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var n))
        {
            return "The option --frames needs a whole number of frames from 0 to " +
                   int.MaxValue.ToString(CultureInfo.InvariantCulture) + ", not '" + value + "'.";
        }

        frames = n;
        return null;
    }

    private static string? ReadActions(string value, out InputAction[] actions)
    {
        actions = [];
        var names = value.Split(',', StringSplitOptions.TrimEntries);
        var list = new List<InputAction>(names.Length);
        foreach (var name in names)
        {
            // Letters only: Enum.TryParse would also take numbers, and "None" holds nothing.
            if (name.Length == 0 || !char.IsLetter(name[0]) ||
                !Enum.TryParse<InputAction>(name, ignoreCase: true, out var action) || action == InputAction.None)
            {
                return "The option --hold does not know the action '" + name + "'; the actions are: " + ActionNames() + ".";
            }

            if (!list.Contains(action))
            {
                list.Add(action);
            }
        }

        actions = [.. list];
        return null;
    }

    private static string? ReadTaps(string value, out ScheduledTap[] taps)
    {
        taps = [];
        var items = value.Split(',', StringSplitOptions.TrimEntries);
        var list = new List<ScheduledTap>(items.Length);
        foreach (var item in items)
        {
            var at = item.IndexOf('@', StringComparison.Ordinal);
            var name = at < 0 ? item : item[..at];
            if (name.Length == 0 || !char.IsLetter(name[0]) ||
                !Enum.TryParse<InputAction>(name, ignoreCase: true, out var action) || action == InputAction.None)
            {
                return "The option --taps does not know the action '" + name + "'; the actions are: " + ActionNames() + ".";
            }

            if (at < 0 || !int.TryParse(item.AsSpan(at + 1), NumberStyles.None, CultureInfo.InvariantCulture, out var frame) || frame < 1)
            {
                return "The option --taps needs a frame from 1 on after each action, as in Confirm@40, not '" + item + "'.";
            }

            list.Add(new ScheduledTap(action, frame));
        }

        taps = [.. list];
        return null;
    }

    private static string ActionNames()
    {
        var names = new List<string>();
        foreach (var action in Enum.GetValues<InputAction>())
        {
            if (action != InputAction.None)
            {
                names.Add(action.ToString());
            }
        }

        return string.Join(", ", names);
    }

    private static string? ReadOutputFile(string value, string option, string? extension, out string? file)
    {
        var error = ReadPath(value, option, out file);
        if (error is not null || file is null)
        {
            return error;
        }

        if (extension is not null && !string.Equals(Path.GetExtension(file), extension, StringComparison.OrdinalIgnoreCase))
        {
            file = null;
            return "The option " + option + " needs a file name ending in " + extension + ", not '" + value + "'.";
        }

        if (Directory.Exists(file))
        {
            file = null;
            return "The option " + option + " names a folder, not a file: '" + value + "'.";
        }

        // Found now rather than after a whole run.
        var folder = Path.GetDirectoryName(file);
        if (!string.IsNullOrEmpty(folder) && !Directory.Exists(folder))
        {
            file = null;
            return "The folder of " + option + " does not exist: '" + folder + "'.";
        }

        return null;
    }

    private static string? ReadPath(string value, string option, out string? path)
    {
        path = null;
        if (value.Contains('\0', StringComparison.Ordinal))
        {
            return "The option " + option + " holds a character that is not allowed in a path.";
        }

        try
        {
            path = Path.GetFullPath(value);
            return null;
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return "The option " + option + " is not a usable path: '" + value + "'.";
        }
    }
}
