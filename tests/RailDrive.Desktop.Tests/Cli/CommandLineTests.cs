/*
 * Checks how CommandLine.Parse turns arguments into one of three results: options, a request for
 * help, or a single line of error. Nearly all tests go through the Parse helper, which supplies a
 * fixed list of scenes. Good lines are compared with whole DesktopOptions values, bad ones with
 * the exact message. Paths are checked against the disk during parsing, so some tests prepare a
 * temporary folder first.
 */
using RailDrive.Testing;
using RailDrive.Desktop.Cli;
using RailDrive.Engine.Input;

namespace RailDrive.Desktop.Tests.Cli;

public sealed class CommandLineTests : IDisposable
{
    /// <summary>
    /// Error messages list the scenes in this order, and names must match in case: mainmenu is
    /// refused.
    /// </summary>
    private static readonly string[] Scenes = ["Splash", "MainMenu", "GamePlay"];

    /// <summary>
    /// xUnit makes a new instance for each test, so each has a folder of its own, disposed of when
    /// it ends.
    /// </summary>
    private readonly TempFolder temp = new();

    public void Dispose() => temp.Dispose();

    [Fact]
    public void No_arguments_start_the_first_scene_in_a_window_until_the_player_quits()
    {
        var options = Parse().Options;

        Assert.NotNull(options);
        // Compared as a whole, so an option that is not given must keep its default.
        Assert.Equal(new DesktopOptions(), options);
    }

    [Fact]
    public void Every_option_is_read_in_both_spellings()
    {
        // The file lies in an existing folder because a screenshot path into a missing one is
        // refused.
        var shot = temp.File("shot.png");
        var spaced = Parse("--scene", "MainMenu", "--data-dir", temp.Path, "--frames", "200", "--screenshot", shot, "--autoplay").Options;
        var joined = Parse("--scene=MainMenu", "--data-dir=" + temp.Path, "--frames=200", "--screenshot=" + shot, "--autoplay").Options;

        // Autoplay takes no value, so it is written alike in both lines; both must give the same
        // options in full.
        var expected = new DesktopOptions { Scene = "MainMenu", DataDir = temp.Path, Frames = 200, Screenshot = shot, Autoplay = true };
        Assert.Equal(expected, spaced);
        Assert.Equal(expected, joined);
        // Zero frames is a valid number, the lowest allowed, and must not be taken for an option
        // left out.
        Assert.True(Parse("--headless", "--frames", "0").Options is { Headless: true, Frames: 0 });
        Assert.True(Parse("--until-travel", "6").Options is { UntilTravel: 6 });
    }

    [Theory]
    [InlineData("--hold", "ThrottleUp,horn", "--report", "run.txt", "--no-frame-cap")]
    [InlineData("--hold=throttleup, Horn,ThrottleUp", "--report=run.txt", "--no-frame-cap")]
    public void The_test_options_are_read_with_actions_named_in_any_case(params string[] args)
    {
        var options = Parse(args).Options!;

        // The second row names three actions and gets two: case and the space after a comma are
        // ignored, and the repeated ThrottleUp is dropped while the order of first mention stays.
        Assert.Equal([InputAction.ThrottleUp, InputAction.Horn], options.Hold);
        Assert.Equal(Path.GetFullPath("run.txt"), options.Report);
        Assert.True(options.NoFrameCap);
        Assert.Empty(Parse().Options!.Hold);
    }

    [Theory]
    [InlineData("--scene:MainMenu", "--frames:5")]
    [InlineData("--scene=MainMenu", "--frames=5")]
    [InlineData("--frames", "5", "--scene", "MainMenu")]
    public void Values_are_read_in_the_usual_spellings_of_other_tools(params string[] args)
    {
        // A colon, an equals sign and a space all lead to the same value, and the order of the
        // options makes no difference.
        Assert.Equal(new DesktopOptions { Scene = "MainMenu", Frames = 5 }, Parse(args).Options);
    }

    [Fact]
    public void The_save_stress_test_option_is_read()
    {
        Assert.True(Parse("--headless", "--save-stress").Options is { Headless: true, SaveStress: true });
        Assert.Equal((2560, 1080), Parse("--window", "2560x1080").Options!.WindowSize);
        // Null tells that no size was asked for, as opposed to a size given on the line.
        Assert.Null(Parse("--frames", "3").Options!.WindowSize);
        Assert.False(Parse("--headless").Options!.SaveStress);
    }

    [Fact]
    public void Taps_are_read_as_actions_with_the_frame_before_which_they_fall()
    {
        var options = Parse("--taps", "ThrottleDown@30, confirm@40,ThrottleDown@30").Options!;

        // Unlike held actions, taps keep their repeats and their written order: ThrottleDown@30
        // appears twice and stays twice.
        Assert.Equal([new(InputAction.ThrottleDown, 30), new(InputAction.Confirm, 40), new(InputAction.ThrottleDown, 30)], options.Taps);
        Assert.Empty(Parse().Options!.Taps);
    }

    [Fact]
    public void Relative_paths_become_full_paths()
    {
        var options = Parse("--data-dir", "saves", "--screenshot", "shot.png").Options!;

        // A relative path is resolved against the current directory; shot.png passes the folder
        // check because that directory exists.
        Assert.Equal(Path.GetFullPath("saves"), options.DataDir);
        Assert.Equal(Path.GetFullPath("shot.png"), options.Screenshot);
    }

    /// <summary>
    /// Help is found even after a bad number, after an unknown option, and where --scene expects
    /// its value, so no error may be reported before the whole line has been searched for it.
    /// </summary>
    [Theory]
    [InlineData("--help")]
    [InlineData("-h")]
    [InlineData("--frames", "oops", "--help")]
    [InlineData("--bogus", "--help")]
    [InlineData("-?")]
    [InlineData("--scene", "--help")]
    public void Help_wins_over_everything_else(params string[] args)
    {
        var result = Parse(args);

        Assert.True(result.Help);
        Assert.Null(result.Error);
    }

    /// <summary>
    /// Each line with the exact message it must give. With two mistakes the leftmost is named:
    /// --fly before --frames ten reports --fly, the other order reports ten. An argument starting
    /// with -- is not taken as a value, so --scene --headless lacks its name, but -5 is taken and
    /// refused as a number. Number text is strict: signs, spaces, fractions and overflow get the
    /// same message. Actions must be given by a listed name, so 3 fails, and a trailing comma
    /// leaves an empty name. A window size is first checked for its form, then for its range.
    /// </summary>
    public static TheoryData<string[], string> BadLines => new()
    {
        { ["--fly"], "Unknown option '--fly'." },
        { ["-x"], "Unexpected argument '-x'; options start with --." },
        { ["GamePlay"], "Unexpected argument 'GamePlay'; options start with --." },
        { ["--scene"], "The option --scene needs a scene name." },
        { ["--scene", "--headless"], "The option --scene needs a scene name." },
        { ["--scene="], "The option --scene needs a scene name, not an empty text." },
        { ["--scene", "Moon"], "There is no scene 'Moon'; the scenes are: Splash, MainMenu, GamePlay." },
        { ["--scene", "mainmenu"], "There is no scene 'mainmenu'; the scenes are: Splash, MainMenu, GamePlay." },
        { ["--frames"], "The option --frames needs a number of frames." },
        { ["--frames", "ten"], "The option --frames needs a whole number of frames from 0 to 2147483647, not 'ten'." },
        { ["--frames", "-5"], "The option --frames needs a whole number of frames from 0 to 2147483647, not '-5'." },
        { ["--frames=-5"], "The option --frames needs a whole number of frames from 0 to 2147483647, not '-5'." },
        { ["--frames", "2.5"], "The option --frames needs a whole number of frames from 0 to 2147483647, not '2.5'." },
        { ["--frames", "99999999999"], "The option --frames needs a whole number of frames from 0 to 2147483647, not '99999999999'." },
        { ["--frames", " 7"], "The option --frames needs a whole number of frames from 0 to 2147483647, not ' 7'." },
        { ["--frames", "1", "--frames", "2"], "The option --frames is given more than once." },
        { ["--until-travel"], "The option --until-travel needs a number of metres." },
        { ["--until-travel", "far"], "The option --until-travel needs a whole number of metres from 0 to 2147483647, not 'far'." },
        { ["--headless", "--headless"], "The option --headless is given more than once." },
        { ["--scene", "Splash", "--scene=GamePlay"], "The option --scene is given more than once." },
        { ["--headless=yes"], "The option --headless takes no value." },
        { ["--data-dir"], "The option --data-dir needs a folder." },
        { ["--data-dir", "a\0b"], "The option --data-dir holds a character that is not allowed in a path." },
        { ["--screenshot"], "The option --screenshot needs a file name." },
        { ["--screenshot", "shot.jpg"], "The option --screenshot needs a file name ending in .png, not 'shot.jpg'." },
        { ["--headless", "--screenshot", "shot.png"], "The option --screenshot needs a window; it cannot be used with --headless." },
        { ["--hold"], "The option --hold needs a list of actions." },
        { ["--hold", "Jump"], "The option --hold does not know the action 'Jump'; the actions are: " + Actions + "." },
        { ["--hold", "None"], "The option --hold does not know the action 'None'; the actions are: " + Actions + "." },
        { ["--hold", "3"], "The option --hold does not know the action '3'; the actions are: " + Actions + "." },
        { ["--hold", "Brake,"], "The option --hold does not know the action ''; the actions are: " + Actions + "." },
        { ["--taps"], "The option --taps needs a list of taps." },
        { ["--taps", "Jump@3"], "The option --taps does not know the action 'Jump'; the actions are: " + Actions + "." },
        { ["--taps", "Confirm"], "The option --taps needs a frame from 1 on after each action, as in Confirm@40, not 'Confirm'." },
        { ["--taps", "Confirm@0"], "The option --taps needs a frame from 1 on after each action, as in Confirm@40, not 'Confirm@0'." },
        { ["--taps", "Confirm@x"], "The option --taps needs a frame from 1 on after each action, as in Confirm@40, not 'Confirm@x'." },
        { ["--report"], "The option --report needs a file name." },
        { ["--no-frame-cap=yes"], "The option --no-frame-cap takes no value." },
        { ["--help=shot.png", "--frames", "30"], "The option --help takes no value." },
        { ["--help="], "The option --help takes no value." },
        { ["--fly=3"], "Unknown option '--fly'." },
        { ["--frames", "30", "--fly"], "Unknown option '--fly'." },
        { ["--fly", "--frames", "ten"], "Unknown option '--fly'." },
        { ["--frames", "ten", "--fly"], "The option --frames needs a whole number of frames from 0 to 2147483647, not 'ten'." },
        { ["@args.txt"], "Unexpected argument '@args.txt'; options start with --." },
        { ["[diagram]", "--headless"], "Unexpected argument '[diagram]'; options start with --." },
        { ["--scene", "Splash", "GamePlay"], "Unexpected argument 'GamePlay'; options start with --." },
        { ["--save-stress=1"], "The option --save-stress takes no value." },
        { ["--scene:"], "The option --scene needs a scene name, not an empty text." },
        { ["--scene", ""], "The option --scene needs a scene name, not an empty text." },
        { ["--window", "big"], "The option --window needs a size such as 1920x1080, not 'big'." },
        { ["--window", "1920x"], "The option --window needs a size such as 1920x1080, not '1920x'." },
        { ["--window", "-1920x1080"], "The option --window needs a size such as 1920x1080, not '-1920x1080'." },
        { ["--window", "320x200"], "The option --window needs a size from 640x360 to 16384x16384, not 320x200." },
        { ["--headless", "--window", "1920x1080"], "The option --window needs a window; it cannot be used with --headless." },
    };

    /// <summary>
    /// The names as the messages list them, in that order. They are written out by hand, so an
    /// action added to the known ones must be added here too. None is refused as a name and
    /// therefore not listed.
    /// </summary>
    private const string Actions = "ThrottleUp, ThrottleDown, Brake, Horn, Camera, Left, Right, Pause, Confirm, Back, Help, RearView, FrontView";

    [Theory]
    [MemberData(nameof(BadLines))]
    public void A_bad_line_is_refused_with_one_line_saying_why(string[] args, string message)
    {
        var result = Parse(args);

        // A refused line yields neither options nor help, so a caller cannot start a run from
        // half-read arguments.
        Assert.Null(result.Options);
        Assert.False(result.Help);
        Assert.Equal(message, result.Error);
        // The error must fit on one line, even when it quotes what was typed.
        Assert.DoesNotContain('\n', result.Error!);
    }

    [Fact]
    public void A_screenshot_into_a_missing_folder_or_onto_a_folder_is_refused_before_the_run()
    {
        // The folder nowhere is not created, so only the parent of the file is at fault.
        var missing = Path.Combine(temp.Path, "nowhere", "shot.png");
        // A folder whose name ends in .png passes the check of the ending and so reaches the one
        // that tells folders from files.
        var folder = temp.File("pictures.png");
        Directory.CreateDirectory(folder);

        Assert.Equal("The folder of --screenshot does not exist: '" + Path.GetDirectoryName(missing) + "'.", Parse("--screenshot", missing).Error);
        Assert.Equal("The option --screenshot names a folder, not a file: '" + folder + "'.", Parse("--screenshot", folder).Error);
        // The report path goes through the same two checks but has no fixed ending: run.txt is
        // accepted elsewhere.
        Assert.Equal("The folder of --report does not exist: '" + Path.GetDirectoryName(missing) + "'.", Parse("--report", missing).Error);
        Assert.Equal("The option --report names a folder, not a file: '" + folder + "'.", Parse("--report", folder).Error);
    }

    [Fact]
    public void With_no_scenes_any_scene_name_is_refused()
    {
        // Calls the parser directly because the helper would supply scenes. With none to list, the
        // message takes another form.
        var result = CommandLine.Parse(["--scene", "MainMenu"], []);

        Assert.Equal("There is no scene 'MainMenu': the game has no scenes.", result.Error);
    }

    /// <summary>
    /// Without arguments params gives an empty array, which stands for a start with no options.
    /// </summary>
    private static CommandLineResult Parse(params string[] args) => CommandLine.Parse(args, Scenes);
}
