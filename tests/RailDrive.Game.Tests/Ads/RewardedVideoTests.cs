/*
 * Checks when rewarded videos pay coins and how the buttons that show them behave on the two
 * networks. The load helpers put a button component in a scene and step once, which runs its start
 * and sends the first request. Tests then move game time: 0.6 s covers the 0.5 s load and 3.1 s
 * covers the three-second video. Results are read from the saved coins, the engine log and the
 * overlay. Kolvex buttons share one video object per host, so several tests guard against paying
 * twice.
 */
using RailDrive.Engine;
using RailDrive.Engine.UI;
using RailDrive.Game.Ads;
using RailDrive.Game.Common;

namespace RailDrive.Game.Tests.Ads;

public sealed class RewardedVideoTests
{
    private readonly AdsFixture f = new();

    /// <summary>
    /// Read from the saved keys at each use, so an assertion sees a payment as soon as it is
    /// stored.
    /// </summary>
    private int Coins => f.Host.Engine.Keys.GetInt(SavedKeyNames.coins);

    [Fact]
    public void Two_rewarded_videos_pay_two_thousand_coins_and_a_spent_video_is_not_shown_again()
    {
        f.Host.Engine.Keys.SetInt(SavedKeyNames.coins, 500);
        var video = LoadKolvexButton();
        f.Host.RunFor(0.6f);
        Assert.Equal(1, f.Log.Count("HandleRewardBasedVideoLoaded event received"));

        video.ShowRewardedVideo();
        Assert.Equal(1, f.Log.Count("RewardedVideoIsCalling"));
        Assert.Equal(1, f.Log.Count("HandleRewardBasedVideoOpened event received"));
        Assert.Equal(1, f.Log.Count("HandleRewardBasedVideoStarted event received"));
        // Stops just short of the three-second end, where the balance must still be 500; the next
        // 0.2 s crosses it and adds 1000.
        f.Host.RunFor(2.9f);
        Assert.Equal(500, Coins);
        f.Host.RunFor(0.2f);
        Assert.Equal(1500, Coins);
        Assert.Equal(1, f.Log.Count("HandleRewardBasedVideoClosed event received"));

        // The first video is spent and no new one was requested, so this press only logs. After a
        // request and a load, the next one pays again, giving 2500.
        video.ShowRewardedVideo();
        Assert.Equal(1, f.Log.Count("RewardedVideoIsNotCalling"));

        video.RequestRewardBasedVideo();
        f.Host.RunFor(0.6f);
        video.ShowRewardedVideo();
        f.Host.RunFor(3.1f);
        Assert.Equal(2500, Coins);
        Assert.Equal(2, f.Log.Count("RewardedVideoIsCalling"));
    }

    [Fact]
    public void A_video_closed_before_its_end_pays_nothing()
    {
        var video = LoadKolvexButton();
        f.Host.RunFor(0.6f);

        video.ShowRewardedVideo();
        f.Host.RunFor(1f);
        f.Tap(f.Overlay.RewardedCloseButton);
        // Runs well past the moment the video would have ended, so a payment that was merely
        // delayed would show up.
        f.Host.RunFor(3f);

        Assert.Equal(0, Coins);
        Assert.Equal(1, f.Log.Count("HandleRewardBasedVideoClosed event received"));
    }

    [Fact]
    public void A_rewarded_video_pays_once_after_the_scene_with_the_button_was_reloaded()
    {
        // The first button's scene is replaced by the second's while the host's video object stays
        // the same. A handler left behind by the first button would make the balance 2000 instead
        // of 1000.
        LoadKolvexButton();
        var again = LoadKolvexButton("ShowroomAgain");
        f.Host.RunFor(0.6f);

        again.ShowRewardedVideo();
        f.Host.RunFor(3.1f);

        Assert.Equal(1000, Coins);
        Assert.Same(f.Ads.Kolvex.RewardedVideo, again.rewardBasedVideo);
    }

    [Fact]
    public void Of_two_buttons_in_one_scene_only_the_one_that_showed_the_video_pays()
    {
        KolvexRewardedVideo first = null!, second = null!;
        f.Host.Load("Showroom", scene =>
        {
            first = scene.Add("Reward1").Add(new KolvexRewardedVideo());
            second = scene.Add("Reward2").Add(new KolvexRewardedVideo());
        });
        f.Host.RunFor(0.6f);

        // Both buttons are alive and use the same video, so the payment has to depend on which one
        // showed it; paying from both would give 2000.
        second.ShowRewardedVideo();
        f.Host.RunFor(3.1f);

        Assert.Equal(1000, Coins);
    }

    [Fact]
    public void A_video_still_pays_when_a_load_replaced_its_scene_while_it_ran()
    {
        var video = LoadKolvexButton();
        // The target scene is empty, so nothing in it could pay the reward itself.
        f.Host.Scenes.Register(new RailDrive.Engine.Scenes.SceneFactory("MainMenu", _ => { }));
        f.Host.RunFor(0.6f);

        video.ShowRewardedVideo();
        f.Host.Scenes.LoadInBackground("MainMenu");
        // Half a second is enough for the switch but not for the video to end; the later 3 s take
        // it past its end with the button's scene already gone.
        f.Host.RunFor(0.5f);
        Assert.Equal("MainMenu", f.Host.Scene.Name);
        f.Host.RunFor(3f);

        Assert.Equal(1000, Coins);
    }

    [Fact]
    public void Without_a_video_the_press_is_only_logged()
    {
        // Set before the button loads, because its start already sends the request.
        f.Ads.Kolvex.ForcedFill = false;
        var video = LoadKolvexButton();
        f.Host.RunFor(1f);

        video.ShowRewardedVideo();

        Assert.Equal(1, f.Log.Count("HandleRewardBasedVideoFailedToLoad event received with message: No fill"));
        Assert.Equal(1, f.Log.Count("RewardedVideoIsNotCalling"));
        Assert.False(f.Overlay.IsRewardedShown);
    }

    [Fact]
    public void A_balance_at_the_top_of_the_range_stays_there()
    {
        // Adding 1000 here would overflow an int and wrap to a negative balance; the expected
        // result is a stop at the maximum.
        f.Host.Engine.Keys.SetInt(SavedKeyNames.coins, int.MaxValue - 10);
        var video = LoadKolvexButton();
        f.Host.RunFor(0.6f);

        video.ShowRewardedVideo();
        f.Host.RunFor(3.1f);

        Assert.Equal(int.MaxValue, Coins);
    }

    [Fact]
    public void The_second_networks_button_follows_the_placement_and_reports_how_the_video_ended()
    {
        var (button, rewarded) = LoadZorvanButton();
        Assert.False(button.Interactable);

        f.Host.RunFor(0.6f);
        Assert.True(button.Interactable);

        rewarded.ShowRewardedVideo();
        Assert.True(f.Overlay.IsRewardedShown);
        // Showing uses up the placement, so the button goes off until another load has filled.
        Assert.False(button.Interactable);
        f.Host.RunFor(3.1f);
        Assert.Equal(1, f.Log.Count("Ads Successfully Shown"));

        // Nothing is requested here: the placement is expected to load again by itself after a
        // video ends.
        f.Host.RunFor(0.6f);
        Assert.True(button.Interactable);
        rewarded.ShowRewardedVideo();
        // Closing early counts as neither finished nor failed, so both log counts stay as they
        // were.
        f.Overlay.CloseFullScreen();
        Assert.Equal(1, f.Log.Count("Ads Successfully Shown"));
        Assert.Equal(0, f.Log.Count("The ad did not finish due to an error.", LogLevel.Warning));

        // Pressed straight after the close, before a new load could fill, so this show fails and
        // logs the warning. The zero balance below shows that this button never paid coins, not
        // even for the finished video.
        rewarded.ShowRewardedVideo();
        Assert.Equal(1, f.Log.Count("The ad did not finish due to an error.", LogLevel.Warning));
        Assert.Equal(0, f.Host.Engine.Keys.GetInt(SavedKeyNames.coins));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_second_networks_button_starts_the_network_with_the_settings_game_and_test_mode(bool testMode)
    {
        // The settings go in through the constructor because the fixture hands them to the host
        // before installing the ads. The scene has no Button, so the component must also start
        // without one.
        var g = new AdsFixture(AdsFixture.QuickAds with { ZorvanGameId = "7000001", ZorvanTestMode = testMode });
        g.Host.Load("Showroom", scene => scene.Add("Watch").Add(new RewardedVideoForZorvan()));
        g.Host.Step();

        Assert.Equal(("7000001", testMode), (g.Ads.Zorvan.GameId, g.Ads.Zorvan.TestMode));
    }

    [Fact]
    public void The_second_networks_button_stops_listening_when_its_scene_goes()
    {
        LoadZorvanButton();
        Assert.Equal(1, f.Ads.Zorvan.ListenerCount);

        // Loading another scene removes the button's scene, and with it the one listener it had
        // registered.
        f.LoadManagerScene("City");

        Assert.Equal(0, f.Ads.Zorvan.ListenerCount);
    }

    // A scene name builds once per host: a reload under test needs a name of its own.
    private KolvexRewardedVideo LoadKolvexButton(string sceneName = "Showroom")
    {
        // The scene callback assigns this while Load runs, so it is set before the step and the
        // return.
        KolvexRewardedVideo video = null!;
        f.Host.Load(sceneName, scene => video = scene.Add("RewardButton").Add(new KolvexRewardedVideo()));
        f.Host.Step();
        return video;
    }

    /// <summary>
    /// Button and component sit on the same object, and the click is wired to the same method the
    /// tests call directly. The scene name is fixed, so a test can call this only once per host.
    /// </summary>
    private (Button Button, RewardedVideoForZorvan Rewarded) LoadZorvanButton()
    {
        Button button = null!;
        RewardedVideoForZorvan rewarded = null!;
        f.Host.Load("Showroom", scene =>
        {
            var canvas = scene.Add("Canvas");
            canvas.Add(new Canvas());
            var o = canvas.AddChild("Watch");
            button = o.Add(new Button());
            rewarded = o.Add(new RewardedVideoForZorvan());
            button.OnClick.Add(rewarded.ShowRewardedVideo);
        });
        f.Host.Step();
        return (button, rewarded);
    }
}
