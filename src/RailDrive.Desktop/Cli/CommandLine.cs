/*
 * Turns the program's arguments into one result: help, a failure with a message, or a run with its
 * options. Parse looks for a help switch first, then lets System.CommandLine split the line, and
 * makes its own checks on the outcome. FindWritingProblems and ReadValues both add to one list of
 * problems, each with its index in the argument array, and FirstOnTheLine picks the one to tell.
 * The Read methods share a contract: null means success and the value is in the out parameter,
 * otherwise they return the message. Rules that span two options are checked last, once every
 * value is known to be good.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;
using RailDrive.Engine.Input;

namespace RailDrive.Desktop.Cli;

/// <summary>
/// Reads the command line with System.CommandLine, so it splits and matches as other tools do.
/// Values come as "--name value", "--name=value" or "--name:value"; every option may appear once;
/// anything unknown, missing or malformed is refused with one line that says why (the first
/// problem on the line), in the game's own words.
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
          --window WxH       open the window at W×H pixels (for example 2560x1080) instead of 1280x720
          --help             show this text

        For tests and measurements:
          --hold ACTIONS     keep these actions held as if their keys were down, e.g. ThrottleUp,Horn
          --taps TAPS        tap actions before given frames, e.g. ThrottleDown@30,Confirm@40
          --report FILE      write frame times, the start-up time and how far the train went to FILE
          --until-travel M   quit once the player's train has gone M metres (or --frames ran out)
          --no-frame-cap     run frames as fast as the machine allows
          --save-stress      save after every frame and print "flushed N" (for the crash-safety check)

        In the game: F1 lists the controls, F11 toggles fullscreen, F12 saves a screenshot to the data folder.
        """;

    /// <summary>
    /// Options that are switched on by being present. Help is listed although Parse answers it
    /// earlier, so that "--help=x", which that early test does not match, is refused as a flag
    /// written with a value.
    /// </summary>
    private static readonly string[] Flags = ["--headless", "--autoplay", "--no-frame-cap", "--save-stress", "--help"];

    /// <summary>
    /// Options that need one value. A name added here also needs a case in ReadValue, whose default
    /// branch reads the value as the screenshot file, and a phrase in ValueName unless "a file
    /// name" fits.
    /// </summary>
    private static readonly string[] Valued = ["--scene", "--data-dir", "--frames", "--screenshot", "--hold", "--taps", "--report", "--until-travel", "--window"];

    /// <summary>The smallest and largest window a player may ask for.</summary>
    private const int MinWindowWidth = 640;
    private const int MinWindowHeight = 360;
    /// <summary>
    /// Limits width and height alike, and the limit itself is allowed.
    /// </summary>
    private const int MaxWindowSide = 16384;

    private static readonly ParserConfiguration Configuration = new()
    {
        // "@file" is an argument like any other here, and "-abc" is not three options.
        ResponseFileTokenReplacer = null,
        EnablePosixBundling = false,
    };

    /// <summary>
    /// Returns the first answer that applies: help, the earliest problem on the line, a clash with
    /// --headless, then the run. Null arguments throw; everything a player can mistype comes back
    /// as a failed result instead.
    /// </summary>
    public static CommandLineResult Parse(IReadOnlyList<string> args, IReadOnlyList<string> sceneNames)
    {
        ArgumentNullException.ThrowIfNull(args);
        ArgumentNullException.ThrowIfNull(sceneNames);

        // Help wins over everything else on the line, so a player who is stuck always gets it.
        foreach (var arg in args)
        {
            // The match is on the whole argument at any position, so "--scene --help" shows help
            // too. The short forms are known only here, not to the command built below.
            if (arg is "--help" or "-h" or "-?")
            {
                return CommandLineResult.ShowHelp();
            }
        }

        var (command, options) = Command();
        // The problems are placed by their index in this array, so the parser and the checks must
        // work on the same one.
        var list = args as string[] ?? [.. args];
        var parsed = command.Parse(list, Configuration);

        // Each problem is found with the place it starts at; the first one on the line is told.
        var problems = new List<(int At, string Message)>();
        // The order matters for ties: when two problems share an index, FirstOnTheLine keeps the
        // one added first, so a writing problem is told before a bad value.
        FindWritingProblems(parsed, list, problems);
        var read = ReadValues(parsed, options, list, sceneNames, problems);
        if (problems.Count > 0)
        {
            return CommandLineResult.Fail(FirstOnTheLine(problems));
        }

        // From here the values are all valid, so a screenshot or window that is not null was
        // really asked for.
        var headless = Given(parsed, options["--headless"]);
        if (headless && read.Screenshot is not null)
        {
            return CommandLineResult.Fail("The option --screenshot needs a window; it cannot be used with --headless.");
        }

        if (headless && read.WindowSize is not null)
        {
            return CommandLineResult.Fail("The option --window needs a window; it cannot be used with --headless.");
        }

        return CommandLineResult.Run(read with
        {
            Headless = headless,
            Autoplay = Given(parsed, options["--autoplay"]),
            NoFrameCap = Given(parsed, options["--no-frame-cap"]),
            SaveStress = Given(parsed, options["--save-stress"]),
        });
    }

    /// <summary>A command that knows only the game's options, each by its name.</summary>
    private static (RootCommand Command, Dictionary<string, Option> Options) Command()
    {
        var command = new RootCommand();
        // RootCommand brings options of its own, such as help and version. With them cleared, only
        // the names in Flags and Valued are known, and "--version" is refused like any unknown
        // option.
        command.Options.Clear();
        command.Directives.Clear();
        var options = new Dictionary<string, Option>(StringComparer.Ordinal);
        foreach (var name in Flags)
        {
            // With zero arity a flag does not take the argument after it: in "--headless true" the
            // word "true" is left over and refused as a stray argument.
            options[name] = new Option<bool>(name) { Arity = ArgumentArity.Zero };
        }

        foreach (var name in Valued)
        {
            options[name] = new Option<string>(name);
        }

        foreach (var option in options.Values)
        {
            command.Options.Add(option);
        }

        return (command, options);
    }

    /// <summary>Directives, flags written with a value, unknown options and stray arguments.</summary>
    private static void FindWritingProblems(ParseResult parsed, string[] list, List<(int At, string Message)> problems)
    {
        // The parser gives a leading argument in square brackets, such as "[x]", a token type of
        // its own, so these are searched for apart from the unmatched tokens.
        foreach (var token in parsed.Tokens)
        {
            if (token.Type == TokenType.Directive)
            {
                problems.Add((Array.IndexOf(list, token.Value), "Unexpected argument '" + token.Value + "'; options start with --."));
            }
        }

        for (var i = 0; i < list.Length; i++)
        {
            // For "--headless=true" the sign is at 10, and the ten characters before it are a
            // flag's name. In "--frames=5" the part before it is no flag, so nothing is added.
            var eq = list[i].IndexOf('=', StringComparison.Ordinal);
            if (eq > 0 && Array.IndexOf(Flags, list[i][..eq]) >= 0)
            {
                problems.Add((i, "The option " + list[i][..eq] + " takes no value."));
            }
        }

        foreach (var token in parsed.UnmatchedTokens)
        {
            var at = Array.IndexOf(list, token);
            if (at < 0)
            {
                continue; // the value of a flag written "--flag=value", told above
            }

            // An unknown option is named without its value: "--foo=3" has its sign at 5 and is
            // told as '--foo'. Text that starts with a single dash or none counts as a stray
            // argument.
            problems.Add((at, token.StartsWith("--", StringComparison.Ordinal)
                ? "Unknown option '" + (token.IndexOf('=', StringComparison.Ordinal) is > 0 and var eq ? token[..eq] : token) + "'."
                : "Unexpected argument '" + token + "'; options start with --."));
        }
    }

    /// <summary>The valued options as given; an option given twice or a bad value adds a problem instead.</summary>
    private static DesktopOptions ReadValues(ParseResult parsed, Dictionary<string, Option> options, string[] list, IReadOnlyList<string> sceneNames, List<(int At, string Message)> problems)
    {
        // An option that is not given, or whose value is refused, keeps these starting values.
        string? scene = null, dataDir = null, screenshot = null, report = null;
        int? frames = null, untilTravel = null;
        InputAction[] hold = [];
        ScheduledTap[] taps = [];
        (int Width, int Height)? window = null;
        foreach (var (name, option) in options)
        {
            // Passes only options whose name is written on the line; a result the parser supplies
            // by itself is implicit and is skipped.
            if (parsed.GetResult(option) is not { Implicit: false } result || result.IdentifierTokenCount == 0)
            {
                continue;
            }

            var at = FirstUse(list, name);
            if (result.IdentifierTokenCount > 1)
            {
                // The problem is placed at the second use, not the first. In "--frames 5 --scene Q
                // --frames 7" that is index 4, so an unknown scene, placed at 2, is told instead.
                // Neither of the repeated values is read.
                problems.Add((NextUse(list, name, at), "The option " + name + " is given more than once."));
                continue;
            }

            // Flags come this far only for the check on repeats. Parse asks for their state
            // through Given.
            if (Array.IndexOf(Flags, name) >= 0)
            {
                continue;
            }

            var error = ReadValue(name, list, at, result, sceneNames, ref scene, ref dataDir, ref frames, ref untilTravel, ref hold, ref taps, ref report, ref screenshot, ref window);
            if (error is not null)
            {
                problems.Add((at, error));
            }
        }

        return new DesktopOptions
        {
            Scene = scene,
            DataDir = dataDir,
            Frames = frames,
            UntilTravel = untilTravel,
            Screenshot = screenshot,
            Hold = hold,
            Taps = taps,
            Report = report,
            WindowSize = window,
        };
    }

    /// <summary>The message of the problem that starts first on the line; one with no place only when none has one.</summary>
    private static string FirstOnTheLine(List<(int At, string Message)> problems)
    {
        // The list must not be empty. An index of -1 means no place was found and gives way to any
        // placed problem: -1, 4, 2 ends at 2. The strict comparison keeps the earlier entry on a
        // tie.
        var first = problems[0];
        foreach (var p in problems)
        {
            if (p.At >= 0 && (first.At < 0 || p.At < first.At))
            {
                first = p;
            }
        }

        return first.Message;
    }

    private static bool Given(ParseResult parsed, Option option) => parsed.GetResult(option) is { Implicit: false, IdentifierTokenCount: > 0 };

    /// <summary>
    /// Searching after -1 starts at index 0, and -1 comes back when the name is not found.
    /// </summary>
    private static int FirstUse(string[] args, string name) => NextUse(args, name, -1);

    private static int NextUse(string[] args, string name, int after)
    {
        for (var i = after + 1; i < args.Length; i++)
        {
            // The name must be the whole argument or be followed by "=" or ":", so "--framesX" is
            // not taken for "--frames".
            if (args[i] == name || args[i].StartsWith(name + "=", StringComparison.Ordinal) || args[i].StartsWith(name + ":", StringComparison.Ordinal))
            {
                return i;
            }
        }

        // With no further use the starting index is returned, so a caller still has the place of
        // the earlier one.
        return after;
    }

    private static string? ReadValue(string name, string[] args, int at, OptionResult result, IReadOnlyList<string> sceneNames,
        ref string? scene, ref string? dataDir, ref int? frames, ref int? untilTravel, ref InputAction[] hold, ref ScheduledTap[] taps, ref string? report, ref string? screenshot, ref (int Width, int Height)? window)
    {
        // "--name=" is an empty value, not a missing one.
        var writtenEmpty = at >= 0 && (args[at] == name + "=" || args[at] == name + ":");
        // A bare "--frames" at the end of the line stops here as missing its value, while
        // "--frames=" goes on and is refused below as an empty text.
        if (result.Tokens.Count == 0 && !writtenEmpty)
        {
            return "The option " + name + " needs " + ValueName(name) + ".";
        }

        var value = result.Tokens.Count == 0 ? string.Empty : result.Tokens[0].Value;

        // A following option is a forgotten value, not a value that starts with "--".
        var inline = at >= 0 && args[at].Length > name.Length;
        // A value joined to its name may start with dashes: "--scene=--odd" is longer than
        // "--scene", so "--odd" is looked up as a scene.
        if (!inline && value.StartsWith("--", StringComparison.Ordinal))
        {
            return "The option " + name + " needs " + ValueName(name) + ".";
        }

        if (string.IsNullOrWhiteSpace(value))
        {
            return "The option " + name + " needs " + ValueName(name) + ", not an empty text.";
        }

        switch (name)
        {
            case "--scene":
                return ReadScene(value, sceneNames, out scene);
            case "--data-dir":
                return ReadPath(value, "--data-dir", out dataDir);
            case "--frames":
                return ReadWhole(value, "--frames", "frames", out frames);
            case "--until-travel":
                return ReadWhole(value, "--until-travel", "metres", out untilTravel);
            case "--hold":
                return ReadActions(value, out hold);
            case "--taps":
                return ReadTaps(value, out taps);
            case "--report":
                return ReadOutputFile(value, "--report", null, out report);
            case "--window":
                return ReadWindow(value, out window);
            default:
                // Only --screenshot is left for this branch, and it is the one output file with a
                // required ending.
                return ReadOutputFile(value, "--screenshot", ".png", out screenshot);
        }
    }

    private static string ValueName(string option) => option switch
    {
        "--scene" => "a scene name",
        "--data-dir" => "a folder",
        "--frames" => "a number of frames",
        "--until-travel" => "a number of metres",
        "--hold" => "a list of actions",
        "--taps" => "a list of taps",
        "--window" => "a size such as 1920x1080",
        _ => "a file name",
    };

    private static string? ReadWindow(string value, out (int Width, int Height)? window)
    {
        window = null;
        // Splits at the first small "x": in "1920x1080" it is at 4, giving 1920 and 1080. "x1080",
        // "1920x", "1920X1080" and "1920x1080x2" all fail, and NumberStyles.None also refuses
        // signs and spaces.
        var x = value.IndexOf('x', StringComparison.Ordinal);
        if (x <= 0
            || !int.TryParse(value.AsSpan(0, x), NumberStyles.None, CultureInfo.InvariantCulture, out var width)
            || !int.TryParse(value.AsSpan(x + 1), NumberStyles.None, CultureInfo.InvariantCulture, out var height))
        {
            return "The option --window needs a size such as 1920x1080, not '" + value + "'.";
        }

        // The bounds are inclusive: 640x360 and 16384x16384 pass, 639x400 does not.
        if (width < MinWindowWidth || height < MinWindowHeight || width > MaxWindowSide || height > MaxWindowSide)
        {
            return "The option --window needs a size from " + MinWindowWidth.ToString(CultureInfo.InvariantCulture) + "x" + MinWindowHeight.ToString(CultureInfo.InvariantCulture)
                + " to " + MaxWindowSide.ToString(CultureInfo.InvariantCulture) + "x" + MaxWindowSide.ToString(CultureInfo.InvariantCulture) + ", not " + value + ".";
        }

        window = (width, height);
        return null;
    }

    private static string? ReadScene(string value, IReadOnlyList<string> sceneNames, out string? scene)
    {
        scene = null;
        foreach (var known in sceneNames)
        {
            // Case counts, and the refusal lists the scenes so that the exact spelling can be
            // copied.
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

    private static string? ReadWhole(string value, string option, string unit, out int? number)
    {
        number = null;
        // Only plain digits pass, so "-1", "1.5" and "1,000" are refused. A number too large for
        // an int, such as 2147483648, fails the same way, which is why the message gives the
        // range. Zero is accepted.
        if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var n))
        {
            return "The option " + option + " needs a whole number of " + unit + " from 0 to " +
                   int.MaxValue.ToString(CultureInfo.InvariantCulture) + ", not '" + value + "'.";
        }

        number = n;
        return null;
    }

    private static string? ReadActions(string value, out InputAction[] actions)
    {
        actions = [];
        // Empty entries are kept, so "Horn,,ThrottleUp" is refused rather than quietly shortened.
        // One bad name refuses the whole list.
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

            // Holding an action twice means nothing more, so "horn, Horn,ThrottleUp" gives two
            // actions, in the order first written.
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
            // "Confirm@40" has its sign at 7, giving the action Confirm and frame 40. The action
            // is checked before the frame, so a misspelt name without a frame is told as an
            // unknown action.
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

            // Repeats are kept, unlike in --hold, because the same action may be tapped at several
            // frames. The taps stay in the order written, not sorted by frame.
            list.Add(new ScheduledTap(action, frame));
        }

        taps = [.. list];
        return null;
    }

    private static string ActionNames()
    {
        var names = new List<string>();
        // Read from the enum itself, so the messages list a new action without a change here.
        foreach (var action in Enum.GetValues<InputAction>())
        {
            if (action != InputAction.None)
            {
                names.Add(action.ToString());
            }
        }

        return string.Join(", ", names);
    }

    /// <summary>
    /// Checks the ending, then that the path is not a folder, then that its folder exists. It
    /// creates nothing, and each refusal sets the path back to null.
    /// </summary>
    private static string? ReadOutputFile(string value, string option, string? extension, out string? file)
    {
        var error = ReadPath(value, option, out file);
        if (error is not null || file is null)
        {
            return error;
        }

        // A null extension accepts any ending, as for --report. Case is ignored, so "shot.PNG"
        // passes.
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
        // The path is absolute by now, so a bare file name is checked against the current folder.
        // A missing folder is refused, not created.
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
        // Tested apart from the errors below so that the message can leave out the value, which
        // those errors quote.
        if (value.Contains('\0', StringComparison.Ordinal))
        {
            return "The option " + option + " holds a character that is not allowed in a path.";
        }

        try
        {
            // Relative paths are fixed against the current folder at this moment, so a later
            // change of folder does not move them. Whether the path exists is not checked, so
            // --data-dir may name a folder that is not there yet.
            path = Path.GetFullPath(value);
            return null;
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return "The option " + option + " is not a usable path: '" + value + "'.";
        }
    }
}
