/*
 * Checks how DesktopApp.Run guards the player's data: one game at a time on a data folder, and no
 * silent loss when the last save fails. Tests pass in a one-scene game that changes a saved key,
 * then compare the exit code, the console text and the files left in the folder. The writers and
 * the folder belong to the test instance and are released in Dispose.
 */
using RailDrive.Testing;
using RailDrive.Desktop.Hosting;
using RailDrive.Desktop.Logging;
using RailDrive.Engine.Saving;
using RailDrive.Engine.Scenes;

namespace RailDrive.Desktop.Tests.Hosting;

public sealed class DataFolderGuardTests : IDisposable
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
    public void A_second_game_on_a_data_folder_in_use_says_which_and_exits_with_2_touching_nothing()
    {
        File.WriteAllText(temp.File(LogFile.FileName), "first game's log");
        // The lock stands in for a first game and is held to the end of this block; the run after
        // the block succeeds only because it has been released.
        using (var held = DataFolderLock.TryAcquire(temp.Path, out _))
        {
            var code = Run(Scene(s => s.Engine.Keys.SetInt("coins", 1)), "--headless", "--frames", "5", "--data-dir", temp.Path);

            Assert.Equal(DesktopApp.UsageError, code);
            Assert.Equal(
                "RailDrive: The data folder '" + temp.Path + "' is in use by another RailDrive. Close that one first, or pass another folder with --data-dir." + Environment.NewLine,
                error.ToString());
            // The scene would have set a key, so an unchanged log and a missing keys file show
            // that the run was turned away before it wrote anything.
            Assert.Equal("first game's log", File.ReadAllText(temp.File(LogFile.FileName)));
            Assert.False(File.Exists(temp.File(SavedKeys.FileName)));
        }

        // Once the first game has gone, the folder is free again.
        Assert.Equal(DesktopApp.Success, Run(Scene(s => s.Engine.Keys.SetInt("coins", 1)), "--headless", "--frames", "5", "--data-dir", temp.Path));
    }

    [Fact]
    public void A_final_save_that_fails_is_said_on_the_console_and_fails_the_run()
    {
        var keys = temp.File(SavedKeys.FileName);
        var code = Run(Scene(s =>
        {
            // A folder sitting at the keys file's path makes the write fail. It is made while the
            // scene is built, after the run has started, and the changed key gives the run
            // something to save.
            Directory.CreateDirectory(keys);
            s.Engine.Keys.SetInt("coins", 1500);
        }), "--headless", "--frames", "3", "--data-dir", temp.Path);

        Assert.Equal(DesktopApp.Failure, code);
        Assert.StartsWith("RailDrive: Progress could not be saved: ", error.ToString(), StringComparison.Ordinal);
        Assert.Contains("The last changes are lost.", error.ToString(), StringComparison.Ordinal);
        Assert.Contains("Progress could not be saved at exit: ", File.ReadAllText(temp.File(LogFile.FileName)), StringComparison.Ordinal);
    }

    /// <summary>
    /// The flag the app passes is ignored, so the game has this one scene whatever its value.
    /// </summary>
    private static Func<bool, IReadOnlyList<ISceneFactory>> Scene(Action<Scene> build) =>
        _ => [new SceneFactory("Only", build)];

    private int Run(Func<bool, IReadOnlyList<ISceneFactory>> scenes, params string[] args) => DesktopApp.Run(args, output, error, scenes);
}
