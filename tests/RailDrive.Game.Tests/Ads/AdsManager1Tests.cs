/*
 * Checks the mediation manager against the Plexen house network by counting the loads it requests
 * and the ads it shows. A test loads a scene through LoadMediation, whose step runs the manager's
 * start and so already requests one interstitial and one rewarded video. Counts are therefore
 * either taken after that point or include those first requests. ForcedFill decides whether an ad
 * is ready at once; left unset, the host has to run past the fixture's 0.5 s load.
 */
using RailDrive.Game.Ads;
using RailDrive.Game.Services;

namespace RailDrive.Game.Tests.Ads;

public sealed class AdsManager1Tests
{
    private readonly AdsFixture f = new();

    /// <summary>
    /// Numbers 0 to 4 each name a placement; 5 and -1 lie just outside on either side and must
    /// neither show nor load anything.
    /// </summary>
    [Theory]
    [InlineData(0, PlexenPlacement.MainMenu)]
    [InlineData(1, PlexenPlacement.SelectionScene)]
    [InlineData(2, PlexenPlacement.OnPause)]
    [InlineData(3, PlexenPlacement.OnFailure)]
    [InlineData(4, PlexenPlacement.OnSuccess)]
    [InlineData(5, null)]
    [InlineData(-1, null)]
    public void An_interstitial_number_maps_to_its_placement_and_other_numbers_do_nothing(int id, PlexenPlacement? placement)
    {
        f.Ads.Plexen!.ForcedFill = true;
        var mediation = LoadMediation();
        // Read after the start, so that its own request is not counted as the replacement.
        var loadsBefore = f.Ads.Plexen.InterstitialLoadsRequested;

        mediation.ShowInterstitial(id);

        Assert.Equal(placement is { } p ? [p] : [], f.Ads.Plexen.ShownPlacements);
        // A shown interstitial is replaced at once.
        Assert.Equal(loadsBefore + (placement is null ? 0 : 1), f.Ads.Plexen.InterstitialLoadsRequested);
    }

    [Fact]
    public void Start_asks_for_an_interstitial_and_a_rewarded_video_and_an_empty_slot_asks_again()
    {
        // Overrides the fixture's full fill rate, so no ad is ever ready. Each show call then
        // finds an empty slot and asks again, which takes both counts from 1 to 2.
        f.Ads.Plexen!.ForcedFill = false;
        var mediation = LoadMediation();
        Assert.Same(mediation, AdsManager1.Instance);
        Assert.Equal((1, 1), (f.Ads.Plexen.InterstitialLoadsRequested, f.Ads.Plexen.RewardedLoadsRequested));

        mediation.ShowInterstitial(2);
        mediation.ShowRewardVideo(mediation.Object);

        Assert.Empty(f.Ads.Plexen.ShownPlacements);
        Assert.Equal((2, 2), (f.Ads.Plexen.InterstitialLoadsRequested, f.Ads.Plexen.RewardedLoadsRequested));
    }

    [Fact]
    public void A_rewarded_video_is_shown_for_the_main_menu_and_replaced_and_the_banner_comes_and_goes()
    {
        var mediation = LoadMediation();
        f.Host.RunFor(0.6f);

        mediation.ShowRewardVideo(mediation.Object);
        Assert.Equal(1, f.Ads.Plexen!.RewardedVideosShown);
        // One load from the start and one to replace the video just shown.
        Assert.Equal(2, f.Ads.Plexen.RewardedLoadsRequested);
        // Longer than the fixture's 3 s video, which closes by itself.
        f.Host.RunFor(3.1f);
        Assert.False(f.Overlay.IsRewardedShown);

        mediation.ShowBanner();
        f.Host.RunFor(0.6f);
        Assert.True(f.Ads.Plexen.IsBannerShowing(mediation.bannerView));
        mediation.HideBanner();
        Assert.False(f.Overlay.IsBannerShown);
    }

    [Fact]
    public void The_mediation_events_come_off_when_the_scene_goes()
    {
        var first = LoadMediation();
        // Loading another scene removes the first manager, which must take its event handlers with
        // it.
        var second = LoadMediation("SelectionScene");
        f.Ads.Plexen!.ForcedFill = true;
        var before = f.Ads.Plexen.InterstitialLoadsRequested;

        second.ShowInterstitial(0);

        Assert.NotSame(first, second);
        Assert.Same(second, AdsManager1.Instance);
        // One manager asks for one replacement. A handler left over from the first scene would ask
        // as well and make it two.
        Assert.Equal(before + 1, f.Ads.Plexen.InterstitialLoadsRequested);
    }

    // A scene name builds once per host: a reload under test needs a name of its own.
    private AdsManager1 LoadMediation(string sceneName = "MainMenu")
    {
        AdsManager1 mediation = null!;
        f.Host.Load(sceneName, scene => mediation = scene.Add("Mediation").Add(new AdsManager1()));
        f.Host.Step();
        return mediation;
    }
}
