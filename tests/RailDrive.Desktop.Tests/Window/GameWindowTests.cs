/*
 * Starts the built game as a separate process and judges it from outside by its exit code, log,
 * run report and screenshot. RunGame launches RailDrive.dll through the host that DotnetHost finds
 * and returns the exit code with both output streams. Each test passes its own temporary folder as
 * the data folder and looks there for the log. The log is read before the exit code is asserted,
 * so that a failure message can quote it.
 */
using RailDrive.Testing;
using System.Diagnostics;
using System.Globalization;
using Raylib_cs;
using RailDrive.Content;
using RailDrive.Desktop.Tests.Hosting;
using RailDrive.Desktop.Logging;

namespace RailDrive.Desktop.Tests.Window;

/// <summary>The built game in a real window, as a player would start it. Needs a display (xvfb-run -a).</summary>
[Collection(WindowCollection.Name)]
public sealed class GameWindowTests : IDisposable
{
    private const string DrivingScene = "DrivingTest";

    /// <summary>
    /// Limit for one run of the game; past it the process is killed and the test fails instead of
    /// hanging.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromMinutes(2);

    private readonly TempFolder temp = new();

    public void Dispose() => temp.Dispose();

    [SkippableFact]
    public void The_game_opens_its_window_runs_hundreds_of_frames_and_leaves_a_picture()
    {
        WindowCollection.SkipWithoutDisplay();

        var shot = temp.File("shot.png");
        var (code, stdout, stderr) = RunGame("--frames", "300", "--screenshot", shot, "--data-dir", temp.Path);

        var log = File.Exists(temp.File(LogFile.FileName)) ? File.ReadAllText(temp.File(LogFile.FileName)) : "(no log)";
        Assert.True(code == 0, "exit code " + code + "\nstdout: " + stdout + "\nstderr: " + stderr + "\nlog: " + log);
        Assert.True(File.Exists(shot), "no screenshot was written");
        AssertNotBlank(shot);
    }

    [SkippableFact]
    public void Driving_the_test_scene_with_the_throttle_held_moves_the_train_and_shows_the_world()
    {
        WindowCollection.SkipWithoutDisplay();
        // Looks the scene up in the build list first, so a game without it gives a skipped test
        // and not a failed one.
        Skip.If(!GameScenes.BuildList().Any(f => f.Name == DrivingScene), "Skipped, the game has no '" + DrivingScene + "' scene to drive in yet.");

        var shot = temp.File("driving.png");
        var report = temp.File("run.txt");
        // Asks for 6 m of travel, while the check below is content with anything over 5.
        var (code, stdout, stderr) = RunGame("--scene", DrivingScene, "--hold", "ThrottleUp", "--until-travel", "6", "--frames", "900", "--screenshot", shot, "--report", report, "--data-dir", temp.Path);

        var log = File.Exists(temp.File(LogFile.FileName)) ? File.ReadAllText(temp.File(LogFile.FileName)) : "(no log)";
        Assert.True(code == 0, "exit code " + code + "\nstdout: " + stdout + "\nstderr: " + stderr + "\nlog: " + log);
        var lines = LeverTrain.ReadReport(report);
        // The invariant culture reads "6.2" the same way on a machine whose locale writes a
        // decimal comma.
        var travel = double.Parse(lines["player_travel_m"], CultureInfo.InvariantCulture);
        Assert.True(travel > 5.0, "the train went only " + travel + " m in " + lines["game_seconds"] + " s\nlog: " + log);
        AssertNotBlank(shot);
    }

    // Scene, taps, and the frames to run: the menu, the showroom gliding to its second locomotive, the career's level panel.
    [SkippableTheory]
    [InlineData("MainMenu", "ThrottleDown@20", 200)]
    [InlineData("TrainSelection", "Right@20", 900)]
    [InlineData("LevelSelection", "ThrottleDown@20,ThrottleDown@25,Confirm@30,ThrottleDown@35,Confirm@40", 200)]
    public void The_menus_show_a_picture_worked_with_keys_and_log_no_error(string scene, string taps, int frames)
    {
        WindowCollection.SkipWithoutDisplay();

        var shot = temp.File(scene + ".png");
        var (code, stdout, stderr) = RunGame("--scene", scene, "--taps", taps, "--frames", frames.ToString(CultureInfo.InvariantCulture), "--screenshot", shot, "--data-dir", temp.Path);

        var log = File.Exists(temp.File(LogFile.FileName)) ? File.ReadAllText(temp.File(LogFile.FileName)) : "(no log)";
        Assert.True(code == 0, "exit code " + code + "\nstdout: " + stdout + "\nstderr: " + stderr + "\nlog: " + log);
        // Matches the level field of a log line, as in "[0] error: text". A warning that merely
        // mentions an error doesn't trip it.
        Assert.DoesNotContain("] error: ", log, StringComparison.Ordinal);
        AssertNotBlank(shot);
    }

    private static void AssertNotBlank(string path)
    {
        var image = Raylib.LoadImage(path);
        try
        {
            Assert.True(image.Width >= 640 && image.Height >= 360, "picture is " + image.Width + "x" + image.Height);
            // The top left pixel is the reference: a picture of one colour has no pixel that
            // differs from it.
            var first = Raylib.GetImageColor(image, 0, 0);
            int other = 0, seen = 0;
            for (var y = 0; y < image.Height; y += 2)
            {
                for (var x = 0; x < image.Width; x += 2)
                {
                    var c = Raylib.GetImageColor(image, x, y);
                    seen++;
                    if (c.R != first.R || c.G != first.G || c.B != first.B)
                    {
                        other++;
                    }
                }
            }

            // More than half a percent of the samples must differ. At 640 by 360 there are 57600
            // samples, so at least 289.
            Assert.True(other > seen / 200, "only " + other + " of " + seen + " pixels differ from the first one: the picture is blank");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    private static (int Code, string Stdout, string Stderr) RunGame(params string[] args)
    {
        // Redirecting the output requires UseShellExecute to be false.
        var start = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        // The dll comes first because the host takes it as the program to run and passes on what
        // follows. ArgumentList escapes each entry, so a path with spaces stays one argument.
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "RailDrive.dll"));
        foreach (var a in args)
        {
            start.ArgumentList.Add(a);
        }

        using var process = Process.Start(start)!;
        // Both pipes are drained while the game runs. If they were read only after the exit, a
        // full pipe buffer would block the game and the wait would time out.
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(Patience))
        {
            // Takes child processes down too. Assert.Fail then throws, so the code below sees only
            // a process that has ended.
            process.Kill(entireProcessTree: true);
            Assert.Fail("The game did not finish its frames within " + Patience);
        }

        process.WaitForExit();
        // Result waits for the end of each stream, so the text is complete.
        return (process.ExitCode, stdout.Result, stderr.Result);
    }

    private static string DotnetHost()
    {
        // The dotnet SDK sets this variable for processes it starts; a path that no longer exists
        // is passed over.
        var fromSdk = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (!string.IsNullOrEmpty(fromSdk) && File.Exists(fromSdk))
        {
            return fromSdk;
        }

        // Uses the running executable only if it is dotnet itself, since a test host couldn't
        // launch the dll this way. Otherwise the name is left to the search path.
        var self = Environment.ProcessPath;
        return self is not null && Path.GetFileNameWithoutExtension(self) == "dotnet" ? self : "dotnet";
    }
}
