/*
 * Covers the way into the game: the splash countdown, then the consent dialog with its answers,
 * links and next scene. The splash test adds StartNextScene to a running scene and moves the
 * clock, while the others go through LoadConsent, which builds a ConsentScript with a hidden
 * dialog. A scene change asked for by an answer shows up only after the host is stepped, so tests
 * step before reading f.Current. The IsFirstTime key carries the answer from one launch to the
 * next.
 */
using RailDrive.Engine;
using RailDrive.Game.Common;
using RailDrive.Game.Frontend;

namespace RailDrive.Game.Tests.Frontend;

public sealed class StartupTests
{
    [Fact]
    public void The_splash_reports_itself_and_loads_build_index_1_after_six_seconds_of_game_time()
    {
        var f = new FrontendFixture();
        f.Host.Scenes.Load(0);
        f.Host.Step();
        Assert.Equal("Splash", f.Current);
        // The component goes onto the splash scene only once that scene is current, so its
        // countdown begins with the next step.
        var splash = f.Host.Scene.Roots[0].Add(new StartNextScene());

        f.Host.Step();
        Assert.Equal(["Splash"], f.Analytics.Names());
        Assert.Equal((1, 6f), (splash.mNextScene, splash.mPlaySceneInSeconds));

        // With the time scale at 0, ten seconds of running must not advance the countdown, which
        // shows that it counts game time.
        f.Host.Clock.TimeScale = 0f;
        f.Host.RunFor(10f);
        Assert.Equal("Splash", f.Current);

        f.Host.Clock.TimeScale = 1f;
        // The 5.9 seconds and the step taken earlier stay below 6 together; the further 0.2
        // carries the total past it.
        f.Host.RunFor(5.9f);
        Assert.Equal("Splash", f.Current);
        f.Host.RunFor(0.2f);
        Assert.Equal("Consent", f.Current);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_first_launch_shows_the_dialog_and_either_answer_moves_on_but_only_yes_keeps_it_away(bool accept)
    {
        var f = new FrontendFixture();
        var consent = LoadConsent(f, Publisher.Larkfield);
        Assert.True(consent.dialog!.ActiveSelf);

        if (accept)
        {
            consent.Yes();
        }
        else
        {
            consent.No();
        }

        Assert.False(consent.dialog.ActiveSelf);
        f.Host.Step();
        Assert.Equal("Consent", f.Current);
        Assert.Equal(accept ? 1 : 0, f.Keys.GetInt(SavedKeyNames.IsFirstTime));

        // The next launch.
        var again = LoadConsent(f, Publisher.Larkfield, "ConsentAgain");
        // After a yes the flag is 1, so the second dialog stays hidden and one step moves on to
        // Consent. After a no the flag is still 0, so the dialog opens again and the scene waits
        // for an answer.
        Assert.Equal(!accept, again.dialog!.ActiveSelf);
        f.Host.Step();
        Assert.Equal(accept ? "Consent" : "ConsentAgain", f.Current);
    }

    [Fact]
    public void Saving_a_profile_also_keeps_the_dialog_away()
    {
        var f = new FrontendFixture();
        // Saving a profile sets this same key, so the consent scene treats it like an earlier yes
        // and goes on without a press.
        f.Keys.SetInt(SavedKeyNames.IsFirstTime, 1);

        var consent = LoadConsent(f, Publisher.None);
        f.Host.Step();

        Assert.False(consent.dialog!.ActiveSelf);
        Assert.Equal("Consent", f.Current);
    }

    /// <summary>
    /// A null host marks a label that has no site of its own, including 42, which no enum member is
    /// expected to cover. Those rows must keep the links set in the scene.
    /// </summary>
    [Theory]
    [InlineData(Publisher.Larkfield, "https://www.larkfieldgames.com")]
    [InlineData(Publisher.Orbenwick, "https://www.orbenwick.com")]
    [InlineData(Publisher.Quillmere, "https://quillmere-studio.com")]
    [InlineData(Publisher.Dravenport, "https://www.dravenport-interactive.com")]
    [InlineData(Publisher.Tessmoor, "https://tessmoorgames.com")]
    [InlineData(Publisher.None, null)]
    [InlineData(Publisher.Selbourne, null)]
    [InlineData((Publisher)42, null)]
    public void The_publisher_label_picks_the_links_and_labels_without_a_host_keep_the_scene_links(Publisher account, string? host)
    {
        var f = new FrontendFixture();

        var consent = LoadConsent(f, account);

        Assert.Equal(host is null ? "https://scene.example/privacy" : host + "/privacy-policy.htm", consent.PrivacyPolicyLink);
        Assert.Equal(host is null ? "https://scene.example/terms" : host + "/terms-of-use.htm", consent.TermConditionsLink);
    }

    [Fact]
    public void The_links_open_through_the_device_and_the_dialog_stays()
    {
        var f = new FrontendFixture();
        var consent = LoadConsent(f, Publisher.Orbenwick);

        consent.openPrivacyPolicy();
        consent.openTermPolicy();

        Assert.Equal(["https://www.orbenwick.com/privacy-policy.htm", "https://www.orbenwick.com/terms-of-use.htm"], f.Device.OpenedAddresses);
        // Reading a link is not an answer, so the dialog has to stay open.
        Assert.True(consent.dialog!.ActiveSelf);
    }

    [Theory]
    [InlineData("javascript:alert(1)")]
    [InlineData("file:///etc/passwd")]
    [InlineData("")]
    public void A_link_that_is_not_http_or_https_is_not_opened(string link)
    {
        var f = new FrontendFixture();
        var consent = LoadConsent(f, Publisher.None);
        // The link is replaced after loading, so the check on its scheme has to happen at the
        // click.
        consent.PrivacyPolicyLink = link;

        consent.openPrivacyPolicy();

        Assert.Empty(f.Device.OpenedAddresses);
        Assert.Contains(f.Log.Entries, e => e.Level == LogLevel.Warning && e.Text.StartsWith("Link not opened", StringComparison.Ordinal));
    }

    [Fact]
    public void A_next_scene_missing_from_the_build_keeps_the_dialog_instead_of_an_empty_screen()
    {
        var f = new FrontendFixture();
        var consent = LoadConsent(f, Publisher.None);
        // Index 99 is not in the build. The answer must be refused with an error naming the index,
        // and the dialog must remain so that the player still has something to press.
        consent.nextSceneIndex = 99;

        consent.Yes();
        f.Host.Step();

        Assert.True(consent.dialog!.ActiveSelf);
        Assert.Equal("ConsentUnderTest", f.Current);
        Assert.Contains(f.Log.Entries, e => e.Level == LogLevel.Error && e.Text.Contains("99", StringComparison.Ordinal));
    }

    /// <summary>
    /// The dialog is not handed to the script, which has to find the child itself. The name can be
    /// changed so that one test can load two consent scenes in turn.
    /// </summary>
    private static ConsentScript LoadConsent(FrontendFixture f, Publisher account, string name = "ConsentUnderTest")
    {
        ConsentScript consent = null!;
        f.Load(name, scene =>
        {
            var root = scene.Add("Consent");
            consent = root.Add(new ConsentScript
            {
                account = account,
                PrivacyPolicyLink = "https://scene.example/privacy",
                TermConditionsLink = "https://scene.example/terms",
            });
            // The dialog starts hidden, so seeing it open proves that the script opened it.
            root.AddChild("Dialog").SetActive(false);
        });
        return consent;
    }
}
