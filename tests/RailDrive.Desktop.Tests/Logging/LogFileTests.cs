/*
 * Exercises the log file on a real disk: what reaches it, what happens to the previous run's log,
 * and how opening fails. Each test works in its own temporary folder, which Dispose removes
 * afterwards. Open gives either a file or a null with a reason in its out parameter, and Attach
 * then connects the file to an engine log.
 */
using RailDrive.Testing;
using RailDrive.Desktop.Logging;
using RailDrive.Engine;

namespace RailDrive.Desktop.Tests.Logging;

public sealed class LogFileTests : IDisposable
{
    private readonly TempFolder temp = new();

    public void Dispose() => temp.Dispose();

    [Fact]
    public void Engine_lines_reach_the_file_at_once_with_frame_and_level()
    {
        var log = new EngineLog();
        using var file = LogFile.Open(temp.Path, out var error)!;
        file.Attach(log);

        log.Info("Detect Enemy");
        log.Warning("The ad did not finish due to an error.");
        log.Error("changed");

        Assert.Null(error);
        // The log is still open here, so the lines can only be found if they were written through
        // before Dispose.
        Assert.Equal(
            ["[0] info: Detect Enemy", "[0] warning: The ad did not finish due to an error.", "[0] error: changed"],
            ReadShared(temp.File(LogFile.FileName)));
    }

    [Fact]
    public void The_previous_run_is_kept_beside_the_new_log()
    {
        File.WriteAllText(temp.File(LogFile.FileName), "last run\n");

        // The block closes the log before it is read back, because File.ReadAllLines doesn't share
        // the file with an open writer on Windows.
        using (var file = LogFile.Open(temp.Path, out _)!)
        {
            file.WriteLine("this run");
        }

        Assert.Equal(["this run"], File.ReadAllLines(temp.File(LogFile.FileName)));
        Assert.Equal(["last run"], File.ReadAllLines(temp.File(LogFile.FileName + ".1")));
    }

    [Fact]
    public void A_previous_log_that_cannot_be_moved_aside_is_replaced_and_the_run_still_logs()
    {
        File.WriteAllText(temp.File(LogFile.FileName), "last run\n");
        // A directory with something in it holds the backup name, so a file can't be moved over it
        // and a plain delete doesn't remove it.
        Directory.CreateDirectory(Path.Combine(temp.File(LogFile.FileName + ".1"), "in the way"));

        using (var file = LogFile.Open(temp.Path, out var error)!)
        {
            Assert.Null(error);
            file.WriteLine("this run");
        }

        Assert.Equal(["this run"], File.ReadAllLines(temp.File(LogFile.FileName)));
    }

    [Fact]
    public void A_folder_that_cannot_hold_the_log_gives_a_reason_instead_of_throwing()
    {
        // A directory under the log's own name keeps a file from being created there.
        Directory.CreateDirectory(temp.File(LogFile.FileName));

        var file = LogFile.Open(temp.Path, out var error);

        Assert.Null(file);
        Assert.StartsWith("The log file '" + temp.File(LogFile.FileName) + "' cannot be written", error, StringComparison.Ordinal);
    }

    [Fact]
    public void Writing_after_close_is_dropped_quietly()
    {
        var log = new EngineLog();
        var file = LogFile.Open(temp.Path, out _)!;
        file.Attach(log);
        file.Dispose();

        log.Info("after the end");

        // The engine log must still keep the line itself, although the closed file ignores it.
        Assert.True(log.Contains("after the end"));
        Assert.Empty(File.ReadAllLines(temp.File(LogFile.FileName)));
    }

    private static string[] ReadShared(string path)
    {
        // Allowing other writers is what lets this open succeed on Windows while the log is held
        // open for writing.
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries);
    }
}
