/*
 * Covers the analytics helper, from the names it gives level events to the sink that stores them,
 * and the store links it opens. Each test that sends events or opens links attaches the shared
 * helper to a host of its own, after registering the services it should use, and then reads the
 * sink, the file, the log or the device. The sink depends on the host: a registered one is used, a
 * data folder leads to a JSON-lines file, and with neither the events stay in memory. Failures are
 * expected in the log and not as exceptions.
 */
using RailDrive.Testing;
using System.Text.Json;
using RailDrive.Engine;
using RailDrive.Engine.Device;
using RailDrive.Engine.Hosting;
using RailDrive.Game.Services;
using Vantor_Plugin.GameManager;

namespace RailDrive.Game.Tests.Ads;

public sealed class AnalyticsTests
{
    /// <summary>
    /// The analytics mode is not the saved mode: 0 and 2 give 2, 1 gives 1, and the other values
    /// tried, negative included, give 0. The level index counts from zero, so mode 1 with index 2
    /// becomes "Mode 1 Level 3". The int.MaxValue row expects 2147483648, which requires the
    /// increment to be done in a type wider than int.
    /// </summary>
    [Theory]
    [InlineData(0, 0, LevelProgress.Start, "Mode 2 Level 1 Start")]
    [InlineData(0, 0, LevelProgress.Won, "Mode 2 Level 1 Won")]
    [InlineData(0, 9, LevelProgress.Won, "Mode 2 Level 10 Won")]
    [InlineData(1, 2, LevelProgress.Start, "Mode 1 Level 3 Start")]
    [InlineData(1, 2, LevelProgress.Lost, "Mode 1 Level 3 Lost")]
    [InlineData(2, 0, LevelProgress.Won, "Mode 2 Level 1 Won")]
    [InlineData(3, 4, LevelProgress.Lost, "Mode 0 Level 5 Lost")]
    [InlineData(4, 0, LevelProgress.Start, "Mode 0 Level 1 Start")]
    [InlineData(-1, 0, LevelProgress.Start, "Mode 0 Level 1 Start")]
    [InlineData(0, int.MaxValue, LevelProgress.Start, "Mode 2 Level 2147483648 Start")]
    public void Level_event_names_carry_the_analytics_mode_and_the_level_number(int mode, int levelNo, LevelProgress progress, string name)
    {
        Assert.Equal(name, Vantor_GameManager.LevelEventName(mode, levelNo, progress));
    }

    [Fact]
    public void The_first_call_makes_the_helper_and_later_calls_return_it()
    {
        Assert.Same(Vantor_GameManager.Instance, Vantor_GameManager.Instance);
    }

    [Fact]
    public void Events_reach_the_registered_sink_with_the_local_time_and_their_status()
    {
        var host = new HeadlessHost();
        var sink = new InMemoryAnalyticsSink();
        // Registered before Attach, so the sink is in place by the time the helper needs one.
        host.Engine.Services.Set<IAnalyticsSink>(sink);
        host.Device!.LocalNow = new DateTime(2026, 3, 4, 5, 6, 7, DateTimeKind.Local);
        Vantor_GameManager.Attach(host.Engine);

        Vantor_GameManager.Instance.GameAnalyticeEventStart("Main Menu");
        Vantor_GameManager.Instance.GameAnalyticeEventEnd("Level Selection");

        // Whole events are compared by value and in order, so a wrong time, status or name in
        // either one fails the test. End maps to the status Complete.
        Assert.Equal(
            [new AnalyticsEvent(host.Device.LocalNow, ProgressionStatus.Start, "Main Menu"), new AnalyticsEvent(host.Device.LocalNow, ProgressionStatus.Complete, "Level Selection")],
            sink.Events);
    }

    [Fact]
    public void Without_a_data_folder_events_are_kept_in_memory()
    {
        var host = new HeadlessHost();
        Vantor_GameManager.Attach(host.Engine);

        Vantor_GameManager.Instance.GameAnalyticeEventStart("Splash");

        Assert.Equal(["Splash"], Assert.IsType<InMemoryAnalyticsSink>(Vantor_GameManager.Instance.Sink).Names());
    }

    [Fact]
    public void Each_event_is_appended_to_the_data_folder_as_one_json_line()
    {
        using var folder = new TempFolder();
        var host = HostIn(folder);
        // This earlier record ends with its newline, so the two new events must come after it as
        // lines two and three.
        File.WriteAllText(folder.File(JsonLinesAnalyticsSink.FileName), "{\"time\":\"earlier\",\"status\":1,\"name\":\"Splash\"}\n");
        Vantor_GameManager.Attach(host.Engine);

        Vantor_GameManager.Instance.GameAnalyticeEventStart("Main Menu");
        // A quote and a line break in the name must be escaped when written. A raw line break
        // would split the record and raise the line count to four.
        Vantor_GameManager.Instance.GameAnalyticeEventStart("Mode 2 Level 1 \"quoted\"\nStart");

        var lines = File.ReadAllLines(folder.File(JsonLinesAnalyticsSink.FileName));
        Assert.Equal(3, lines.Length);
        using var second = JsonDocument.Parse(lines[1]);
        // The test sets no clock, so this is the headless device's starting local time, written
        // with milliseconds and without an offset.
        Assert.Equal("2026-01-01T12:00:00.000", second.RootElement.GetProperty("time").GetString());
        // The status is stored as a number, so renumbering the enum would change the meaning of
        // files already written.
        Assert.Equal(1, second.RootElement.GetProperty("status").GetInt32());
        Assert.Equal("Main Menu", second.RootElement.GetProperty("name").GetString());
        using var third = JsonDocument.Parse(lines[2]);
        Assert.Equal("Mode 2 Level 1 \"quoted\"\nStart", third.RootElement.GetProperty("name").GetString());
    }

    [Fact]
    public void A_failing_write_is_logged_once_and_never_reaches_the_game()
    {
        using var folder = new TempFolder();
        var host = HostIn(folder);
        // A directory that occupies the file's name makes every attempt to open the file fail,
        // without depending on permissions.
        Directory.CreateDirectory(folder.File(JsonLinesAnalyticsSink.FileName));
        Vantor_GameManager.Attach(host.Engine);

        Vantor_GameManager.Instance.GameAnalyticeEventStart("Main Menu");
        Vantor_GameManager.Instance.GameAnalyticeEventStart("Level Selection");

        // Two events failed but a single error is expected, so a lasting fault does not flood the
        // log. Both calls above also had to return without throwing.
        Assert.Single(host.Log.Entries, e => e.Level == LogLevel.Error && e.Text.StartsWith("Analytics events could not be written", StringComparison.Ordinal));
    }

    [Fact]
    public void The_rate_us_link_carries_the_running_applications_identifier()
    {
        var host = new HeadlessHost();
        // An identifier unlike the default shows that the link is built from the registered
        // identity and not from a fixed text.
        host.Engine.Services.Set(new ApplicationIdentity("com.other.build"));
        Vantor_GameManager.Attach(host.Engine);

        Vantor_GameManager.Instance.showRateUsURL();
        Vantor_GameManager.Instance.showMoreFunURL();

        Assert.Equal(
            ["https://play.google.com/store/apps/details?id=com.other.build", "https://play.google.com/store/apps/developer?id=Larkfield%20Games&hl=en&gl=US"],
            host.Device!.OpenedAddresses);
        Assert.Equal(ExternalLinks.StoreNotice, AdOverlay.Of(host.Engine).NoticeText);
        // The notice disappears by itself within three seconds of host time.
        host.RunFor(3f);
        Assert.False(AdOverlay.Of(host.Engine).IsNoticeShown);
    }

    /// <summary>
    /// The rows are refused for different reasons: a scheme that is not a web one, a space inside
    /// the address, a scheme with no host after it, and no text at all.
    /// </summary>
    [Theory]
    [InlineData("javascript:alert(1)")]
    [InlineData("file:///etc/passwd")]
    [InlineData("https://play.google.com/store apps")]
    [InlineData("http://")]
    [InlineData("market://details")]
    [InlineData("")]
    public void An_unsafe_store_address_is_logged_and_never_opened(string rateUs)
    {
        var host = new HeadlessHost();
        host.Engine.Services.Set(new AdSettings { RateUsAddress = rateUs, MoreGamesAddress = rateUs });
        Vantor_GameManager.Attach(host.Engine);

        Vantor_GameManager.Instance.showRateUsURL();
        Vantor_GameManager.Instance.showMoreFunURL();
        // The direct call takes the same check as the two helper methods, which explains the three
        // warnings expected below.
        ExternalLinks.Open(host.Engine, rateUs, "Opening…");

        Assert.Empty(host.Device!.OpenedAddresses);
        Assert.Equal(3, host.Log.Entries.Count(e => e.Level == LogLevel.Warning && e.Text.StartsWith("Link not opened: ", StringComparison.Ordinal)));
        // A refused link must not show a notice that announces a page which will not open.
        Assert.False(AdOverlay.Of(host.Engine).IsNoticeShown);
    }

    [Fact]
    public void The_cross_promotion_page_opens_with_a_notice_and_a_device_refusal_is_logged()
    {
        var host = new HeadlessHost(new EngineOptions { Device = new RefusingDevice() });

        Assert.False(ExternalLinks.OpenCrossPromotion(host.Engine));
        Assert.Single(host.Log.Entries, e => e.Text.StartsWith("Link not opened: the device refused", StringComparison.Ordinal));

        // A second host keeps the refused attempt out of the addresses and the notice checked
        // here.
        var other = new HeadlessHost();
        Assert.True(ExternalLinks.OpenCrossPromotion(other.Engine));
        // No settings were registered, so the address comes from the defaults.
        Assert.Equal([new AdSettings().CrossPromotionAddress], other.Device!.OpenedAddresses);
        Assert.True(AdOverlay.Of(other.Engine).IsNoticeShown);
    }

    /// <summary>
    /// The data folder is what makes the helper choose the file sink over the in-memory one.
    /// </summary>
    private static HeadlessHost HostIn(TempFolder folder) =>
        new(new EngineOptions { Device = new HeadlessDevice(), DataFolder = folder.Path });

    /// <summary>
    /// A device that accepts no address, used to reach the branch where a valid link still cannot
    /// be opened.
    /// </summary>
    private sealed class RefusingDevice : IDevice
    {
        public RuntimePlatform Platform => RuntimePlatform.LinuxPlayer;

        public int SleepTimeout { get; set; }

        public DateTime LocalNow => new(2026, 1, 1, 12, 0, 0, DateTimeKind.Local);

        public void Vibrate()
        {
        }

        public bool OpenUrl(string address) => false;

        public void Quit()
        {
        }
    }
}
