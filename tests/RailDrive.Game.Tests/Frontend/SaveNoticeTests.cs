/*
 * Checks what the player sees when the saved keys cannot be written. The constructor gives each
 * test a headless host whose keys go to a temporary folder, and a test makes the write fail by
 * creating a directory where the key file belongs. The host is then stepped so that the save runs,
 * and the notice, the log and the file are inspected. Dispose gives the folder back afterwards.
 */
using RailDrive.Testing;
using RailDrive.Engine;
using RailDrive.Engine.Hosting;
using RailDrive.Engine.Input;
using RailDrive.Engine.Saving;
using RailDrive.Engine.UI;
using RailDrive.Game.Frontend;
using RailDrive.Game.Services;

namespace RailDrive.Game.Tests.Frontend;

public sealed class SaveNoticeTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly HeadlessHost host;
    private readonly SaveNotice notice;

    public SaveNoticeTests()
    {
        var log = new EngineLog();
        // The keys and the host share one log, so an error raised while writing the keys can be
        // found in host.Log.
        host = new HeadlessHost(new EngineOptions
        {
            Log = log,
            Keys = SavedKeys.InFolder(folder.Path, log, () => new DateTime(2026, 1, 1, 12, 0, 0, DateTimeKind.Local)),
            DataFolder = folder.Path,
        });
        notice = SaveNotice.Of(host.Engine);
        host.Load("MainMenu", _ => { });
    }

    private string KeysFile => folder.File(SavedKeys.FileName);

    public void Dispose() => folder.Dispose();

    [Fact]
    public void A_failed_save_shows_the_notice_across_scene_loads_until_a_save_succeeds()
    {
        Directory.CreateDirectory(KeysFile);
        host.Engine.Keys.SetInt("coins", 1500);
        host.Step(2);

        Assert.True(notice.IsShown);
        Assert.StartsWith("Progress could not be saved: ", notice.Text, StringComparison.Ordinal);
        // Single, not Contains: the two steps above must leave one error between them.
        Assert.Single(host.Log.Entries, e => e.Level == LogLevel.Error && e.Text.Contains(KeysFile, StringComparison.Ordinal));

        host.Load("GamePlay", _ => { });
        host.RunFor(3f);
        Assert.True(notice.IsShown);

        // The next save point (here the once-a-second write) tries again and clears the notice.
        Directory.Delete(KeysFile);
        // 1.2 seconds is longer than the one-second write interval, so at least one new attempt
        // falls inside it.
        host.RunFor(1.2f);

        Assert.False(notice.IsShown);
        Assert.Equal("", notice.Text);
        // A second SavedKeys on the same folder has to read the file, so 1500 here proves the
        // write and not just the value in memory.
        Assert.Equal(1500, SavedKeys.InFolder(folder.Path, new EngineLog(), () => DateTime.MinValue).GetInt("coins"));
    }

    [Fact]
    public void The_notice_lies_above_the_ads_and_lets_presses_through()
    {
        var input = HeadlessInput.AttachTo(host.Engine);
        var clicks = 0;
        var hud = host.Scene.Add("Hud");
        hud.Add(new Canvas());
        var under = hud.AddChild("Under");
        under.Add(UIRect.Fill());
        // The button fills the canvas beneath the notice; if the notice took the press, clicks
        // would stay at 0.
        under.Add(new Button()).OnClick.Add(() => clicks++);
        Directory.CreateDirectory(KeysFile);
        host.Engine.Keys.SetInt("coins", 1);
        host.Step(2);

        input.TapAt(960f, 215f);
        host.Step(3);

        Assert.True(notice.IsShown);
        Assert.True(SaveNotice.NoticeSortOrder > AdOverlay.OverlaySortOrder);
        Assert.Equal(1, clicks);
    }
}
