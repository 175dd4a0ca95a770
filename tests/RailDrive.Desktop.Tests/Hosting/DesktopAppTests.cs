/*
 * Drives DesktopApp.Run from the command line inwards and checks what a user or a script would
 * see: the exit code, the console text, the log, the saved keys and the run report. Most tests
 * replace the game's scenes with small ones made by Scenes, run them headless for a set number of
 * frames, and then look in a temporary data folder. What was saved is read back through Reopen
 * after the run has ended, so it has to have reached the disk.
 */
using RailDrive.Testing;
using System.Globalization;
using RailDrive.Desktop.Hosting;
using RailDrive.Desktop.Logging;
using RailDrive.Desktop.Window;
using RailDrive.Engine;
using RailDrive.Engine.Saving;
using RailDrive.Engine.Scenes;

namespace RailDrive.Desktop.Tests.Hosting;

public sealed class DesktopAppTests : IDisposable
{
    private readonly TempFolder temp = new();
    private readonly StringWriter output = new();
    private readonly StringWriter error = new();

    public void Dispose()
    {
        temp.Dispose();
        output.Dispose();
        error.Dispose();
    }

    [Fact]
    public void A_headless_run_of_the_game_ends_cleanly_with_its_log_in_the_data_folder()
    {
        var code = DesktopApp.Run(["--headless", "--frames", "120", "--data-dir", temp.Path], output, error);

        Assert.Equal(DesktopApp.Success, code);
        Assert.Equal(string.Empty, error.ToString());
        // The log is read only after Run has returned, when the run has finished with it.
        var log = File.ReadAllLines(temp.File(LogFile.FileName));
        Assert.StartsWith("RailDrive started ", log[0], StringComparison.Ordinal);
        Assert.Contains("[0] info: Running headless: no window, no sound", log);
    }

    [Fact]
    public void The_chosen_scene_runs_and_its_saved_keys_reach_the_disk_at_the_end()
    {
        var code = Run(Scenes(("First", Counter("First")), ("Second", Counter("Second"))), "--headless", "--frames", "10", "--scene", "Second", "--data-dir", temp.Path);

        Assert.Equal(DesktopApp.Success, code);
        var keys = Reopen();
        Assert.Equal("Second", keys.GetString("scene"));
        // Ten frames give the script nine, since the scene takes over only at the end of the
        // first.
        Assert.Equal(9, keys.GetInt("frames"));
    }

    [Fact]
    public void Without_a_scene_option_the_first_scene_starts()
    {
        // Both scenes write under the same keys, so the stored name tells which one ran.
        Run(Scenes(("First", Counter("First")), ("Second", Counter("Second"))), "--headless", "--frames", "3", "--data-dir", temp.Path);

        Assert.Equal("First", Reopen().GetString("scene"));
    }

    [Fact]
    public void A_fault_in_the_host_is_logged_keeps_the_saved_keys_and_exits_with_a_short_message()
    {
        var scenes = Scenes(("Broken", scene =>
        {
            scene.Engine.Keys.SetInt("coins", 1500);
            // The throw comes from a scene-change handler, not from a component. A script's
            // exception is logged and the loop goes on, so it could not bring the run down as this
            // does. The key is set first, so there is progress to keep.
            scene.Engine.Scenes.SceneChanged += _ => throw new InvalidOperationException("the host fell over");
        }));

        var code = Run(scenes, "--headless", "--frames", "10", "--data-dir", temp.Path);

        Assert.Equal(DesktopApp.Failure, code);
        Assert.Equal(
            "RailDrive stopped on an unexpected error. Details are in " + temp.File(LogFile.FileName) + Environment.NewLine,
            error.ToString());
        var log = File.ReadAllText(temp.File(LogFile.FileName));
        Assert.Contains("error: RailDrive stopped on an unexpected error: InvalidOperationException: the host fell over", log, StringComparison.Ordinal);
        Assert.Contains("at ", log, StringComparison.Ordinal);
        Assert.Equal(1500, Reopen().GetInt("coins"));
    }

    [Fact]
    public void A_game_that_quits_ends_the_run_before_its_frame_budget()
    {
        var scenes = Scenes(("Quitter", scene => scene.Add("Q").Add(new Scripted((s, frame) =>
        {
            // The frame number is saved before the quit is asked for, so the last value stored is
            // 3 although the budget is 1000.
            s.Game.Keys.SetInt("frames", frame);
            if (frame == 3)
            {
                s.Game.Quit();
            }
        }))));

        Assert.Equal(DesktopApp.Success, Run(scenes, "--headless", "--frames", "1000", "--data-dir", temp.Path));
        Assert.Equal(3, Reopen().GetInt("frames"));
    }

    /// <summary>
    /// The rows are a negative count, an unknown scene, an unknown option and an option given
    /// twice. All must end in the same way: a single line on the error stream that points to
    /// --help.
    /// </summary>
    [Theory]
    [InlineData("--frames", "-1")]
    [InlineData("--scene", "Nowhere")]
    [InlineData("--what")]
    [InlineData("--frames", "1", "--frames", "1")]
    public void A_bad_command_line_exits_with_2_and_one_line(params string[] args)
    {
        // The data folder goes last, so the faulty options are met first and the folder can still
        // be checked afterwards.
        var code = DesktopApp.Run([.. args, "--data-dir", temp.Path], output, error);

        Assert.Equal(DesktopApp.UsageError, code);
        Assert.Equal(string.Empty, output.ToString());
        var lines = error.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);
        var line = Assert.Single(lines);
        Assert.StartsWith("RailDrive: ", line, StringComparison.Ordinal);
        Assert.EndsWith(" Try --help.", line, StringComparison.Ordinal);
        // An empty folder shows that the command line was refused before a log or a lock was left
        // there.
        Assert.Empty(Directory.GetFileSystemEntries(temp.Path));
    }

    [Fact]
    public void Help_prints_the_usage_and_exits_with_0()
    {
        Assert.Equal(DesktopApp.Success, DesktopApp.Run(["--help"], output, error));
        Assert.Contains("--screenshot FILE", output.ToString(), StringComparison.Ordinal);
        Assert.Equal(string.Empty, error.ToString());
    }

    [Fact]
    public void A_data_folder_that_is_a_file_is_refused()
    {
        // The path exists but is a file, so the app cannot create its folder there and must say so
        // instead.
        var file = temp.File("not-a-folder");
        File.WriteAllText(file, "x");

        var code = DesktopApp.Run(["--headless", "--frames", "1", "--data-dir", file], output, error);

        Assert.Equal(DesktopApp.UsageError, code);
        Assert.Equal("RailDrive: The data folder '" + file + "' is a file, not a folder." + Environment.NewLine, error.ToString());
    }

    [SkippableFact]
    public void Without_a_display_the_window_refuses_with_a_pointer_to_headless()
    {
        // The probe returns null when there is a display and otherwise the reason, which the app
        // has to repeat word for word. With a display the test is skipped, as a window would
        // really open.
        var missing = DisplayProbe.WhyNoDisplay();
        Skip.If(missing is null, "A display is present here, so the no-display message cannot be seen.");

        var code = DesktopApp.Run(["--frames", "1", "--data-dir", temp.Path], output, error);

        Assert.Equal(DesktopApp.Failure, code);
        Assert.Equal("RailDrive: The game window cannot be opened: " + missing + " Use --headless to run without one." + Environment.NewLine, error.ToString());
    }

    /// <summary>
    /// The run without a held key is the control: it shows that the distance comes from the lever
    /// and not from the scene itself.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_held_throttle_drives_the_train_and_the_report_says_how_far(bool hold)
    {
        var report = temp.File("run.txt");
        string[] holding = hold ? ["--hold", "ThrottleUp"] : [];

        var code = Run(Scenes(("Drive", LeverTrain.Build)), ["--headless", "--frames", "120", "--report", report, "--data-dir", temp.Path, .. holding]);

        Assert.Equal(DesktopApp.Success, code);
        var lines = LeverTrain.ReadReport(report);
        Assert.Equal("Drive", lines["scene"]);
        Assert.Equal("120", lines["frames"]);
        // At 60 frames to the second, 120 frames make exactly 2 seconds of game time.
        Assert.Equal("2.000", lines["game_seconds"]);
        // These two are real timings and vary with the machine, so only their sign is checked. The
        // median may round down to zero on a fast one.
        Assert.True(double.Parse(lines["first_frame_s"], CultureInfo.InvariantCulture) > 0);
        Assert.True(double.Parse(lines["frame_ms_median"], CultureInfo.InvariantCulture) >= 0);
        var travel = double.Parse(lines["player_travel_m"], CultureInfo.InvariantCulture);

        // The lever climbs half its range a second: about 20 m over the two seconds.
        if (hold)
        {
            // The range is wide on purpose around the expected 20 m; it checks that the train was
            // driven, not its exact motion.
            Assert.InRange(travel, 10.0, 25.0);
        }
        else
        {
            Assert.Equal(0.0, travel);
        }
    }

    [Fact]
    public void A_report_that_cannot_be_written_fails_the_run_but_keeps_the_saved_keys()
    {
        var report = temp.File("run.txt");
        var scenes = Scenes(("Blocker", scene =>
        {
            scene.Engine.Keys.SetInt("coins", 700);
            // A folder at the report's path makes writing it fail. It is made during the scene's
            // build, so the run itself gets under way and has a key to save.
            Directory.CreateDirectory(report);
        }));

        var code = Run(scenes, "--headless", "--frames", "5", "--report", report, "--data-dir", temp.Path);

        Assert.Equal(DesktopApp.Failure, code);
        Assert.StartsWith("RailDrive: The run report could not be written to '" + report + "': ", error.ToString(), StringComparison.Ordinal);
        Assert.Equal(700, Reopen().GetInt("coins"));
    }

    /// <summary>
    /// Both keys are overwritten on each call of the script, so after a run they hold the scene's
    /// name and its last frame number.
    /// </summary>
    private static Action<Scene> Counter(string name) => scene => scene.Add("Counter").Add(new Scripted((s, frame) =>
    {
        s.Game.Keys.SetString("scene", name);
        s.Game.Keys.SetInt("frames", frame);
    }));

    /// <summary>
    /// The order given here is the order of registration, which decides the scene that starts when
    /// none is named.
    /// </summary>
    private static Func<bool, IReadOnlyList<ISceneFactory>> Scenes(params (string Name, Action<Scene> Build)[] scenes) =>
        _ => scenes.Select(s => (ISceneFactory)new SceneFactory(s.Name, s.Build)).ToList();

    private int Run(Func<bool, IReadOnlyList<ISceneFactory>> scenes, params string[] args) => DesktopApp.Run(args, output, error, scenes);

    /// <summary>
    /// A fresh store is opened on the folder, so nothing is taken from the memory of the run under
    /// test.
    /// </summary>
    private SavedKeys Reopen() => SavedKeys.InFolder(temp.Path, new EngineLog(), () => DateTime.Now);
}
