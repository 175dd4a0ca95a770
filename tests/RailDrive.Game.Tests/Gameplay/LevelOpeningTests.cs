/*
 * Plays the opening of a level frame by frame on a headless host, with input sent as keys and
 * pointer presses. Opening builds the scene with two camera shots and attaches the input.
 * SkipAndStart then takes a level through its opening with two Confirms, and Open goes on from
 * there to the dialog or ad a test needs. A new GameManager.instance is the sign, used throughout,
 * that a restart or next level has taken over. After that, objects must be read again through the
 * fixture, as the scene was rebuilt.
 */
using System.Numerics;
using RailDrive.Engine.Input;
using RailDrive.Engine.UI;
using RailDrive.Game.Common;
using RailDrive.Game.Gameplay;
using RailDrive.Game.Services;

namespace RailDrive.Game.Tests.Gameplay;

/// <summary>
/// The opening of a level as a player meets it: the train waits for START whatever is pressed,
/// dialogs and ads keep every input from the HUD below them, the opening can be skipped, a retry
/// skips it by itself, and the key hints show on a level's first play only.
/// </summary>
public sealed class LevelOpeningTests
{
    private const string Mission = "Drive to the station and stop";
    /// <summary>
    /// The two shots last 2 + 1.5 = 3.5 s, after which the mission is typed; the moments chosen in
    /// the tests below count on that sum.
    /// </summary>
    private static readonly float[] Shots = [2f, 1.5f];

    /// <summary>
    /// Set by Opening, so a test calls that before it presses anything or uses SkipAndStart or
    /// Open.
    /// </summary>
    private HeadlessInput input = null!;

    /// <summary>
    /// Pairs 7 panels with 13 inputs, 91 cases. A name without the "click " prefix must be a member
    /// of InputAction, because the test parses it as one.
    /// </summary>
    public static TheoryData<string, string> PanelsAndInputs()
    {
        var data = new TheoryData<string, string>();
        foreach (var panel in new[] { "Mission", "Pause", "Win", "Lose", "Interstitial", "Rewarded", "Help" })
        {
            foreach (var what in new[] { "ThrottleUp", "ThrottleDown", "Brake", "Horn", "Camera", "RearView", "FrontView", "Left", "Right", "click throttle", "click brake", "click camera", "click horn" })
            {
                data.Add(panel, what);
            }
        }

        return data;
    }

    [Fact]
    public void Holding_the_throttle_through_the_opening_moves_nothing_until_START_and_then_drives()
    {
        var f = Opening();
        f.Host.Step();
        // Read after the first frame, so that whatever the scene's first step does to the train is
        // not counted as driving.
        var from = f.PlayerCar;

        input.Press(InputAction.ThrottleUp);
        // 20 s outlast the 3.5 s of shots and the typing, so the dialog is fully open and only
        // START is missing.
        f.Host.RunFor(20f);

        Assert.True(f.MissionBox.ActiveSelf);
        Assert.Equal(Mission, f.MissionText.Value);
        Assert.Equal(-1f, f.Throttle.Value);
        Assert.InRange(Vector3.Distance(from, f.PlayerCar), 0f, 0.1f);
        Assert.True(f.Timer.stop);
        Assert.Empty(f.Events);
        Assert.Equal(0, f.Coins);

        input.Tap(InputAction.Confirm);
        f.Host.Step();
        Assert.True(f.Manager.LevelStarted);
        Assert.False(f.MissionBox.ActiveSelf);
        Assert.Single(f.Events);

        // The key still held takes the throttle once it is in reach.
        f.Host.RunFor(5f);
        Assert.True(f.Throttle.Value > 0f, "the throttle stayed at " + f.Throttle.Value);
        Assert.True(Vector3.Distance(from, f.PlayerCar) > 3f, "the train did not drive after START");
    }

    [Fact]
    public void The_driving_controls_are_dimmed_and_inert_until_START()
    {
        var f = Opening();
        f.Host.Step();
        var brake = f.Host.Scene.Find("Brake")!.GetComponent<Button>()!;
        // Kept to compare with the colour after START: a higher alpha there proves that the button
        // was dimmed here.
        var alpha = brake.Color.A;

        Assert.False(f.Throttle.Interactable);
        Assert.False(brake.Interactable);
        Assert.False(f.CameraButton.GetComponent<Button>()!.Interactable);

        SkipAndStart(f);

        Assert.True(f.Throttle.Interactable);
        Assert.True(brake.Interactable);
        Assert.True(f.CameraButton.GetComponent<Button>()!.Interactable);
        Assert.True(brake.Color.A > alpha);
    }

    [Theory]
    [MemberData(nameof(PanelsAndInputs))]
    public void Nothing_under_a_dialog_or_an_ad_takes_a_key_a_pad_button_or_a_click(string panel, string what)
    {
        var f = Opening();
        var clicks = 0;
        // Hidden buttons are counted too, so a press that reaches any button under the HUD shows
        // up, whichever panel it belongs to.
        foreach (var button in f.Host.Scene.Find("HUD")!.GetComponentsInChildren<Button>(includeInactive: true))
        {
            button.OnPress.Add(() => clicks++);
        }

        Open(f, panel);
        // Read once the panel is open, because for all panels but Mission the level has by then
        // started and run for a second.
        var throttle = f.Throttle.Value;
        var cam = f.Manager.currentCam;

        if (what.StartsWith("click ", StringComparison.Ordinal))
        {
            // The range cuts off the six characters of "click ", so "click brake" looks up the
            // object "Brake"; anything not listed is the horn.
            var target = f.Host.Scene.Find(what["click ".Length..] switch
            {
                "throttle" => "Throttle",
                "brake" => "Brake",
                "camera" => "Camera",
                _ => "Horn",
            })!;
            var at = UILayout.RectOf(target).Center;
            input.PointerDownAt(at.X, at.Y);
            // The pointer stays down for 4 frames, half a second, and a key below for 8, so
            // controls that react to holding get their chance as well as those that react to a
            // tap.
            f.Host.Step(4);
            input.PointerUpAt(at.X, at.Y);
            f.Host.Step();
        }
        else
        {
            var action = Enum.Parse<InputAction>(what);
            input.Press(action);
            f.Host.Step(8);
            input.Release(action);
            f.Host.Step();
        }

        Assert.Equal(0, clicks);
        Assert.Equal(throttle, f.Throttle.Value);
        Assert.False(f.Controller.breakApplied);
        Assert.Equal(cam, f.Manager.currentCam);
    }

    [Theory]
    [InlineData("Mission", InputAction.Confirm)]
    [InlineData("Pause", InputAction.Confirm)]
    [InlineData("Pause", InputAction.Pause)]
    [InlineData("Pause", InputAction.Back)]
    [InlineData("Win", InputAction.Confirm)]
    [InlineData("Lose", InputAction.Confirm)]
    [InlineData("Interstitial", InputAction.Pause)]
    [InlineData("Interstitial", InputAction.Back)]
    [InlineData("Rewarded", InputAction.Back)]
    [InlineData("Help", InputAction.Help)]
    [InlineData("Help", InputAction.Pause)]
    [InlineData("Help", InputAction.Back)]
    public void Every_dialog_and_ad_is_answered_by_a_key_or_a_pad_button(string panel, InputAction action)
    {
        var f = Opening();
        Open(f, panel);
        // Kept from before the key, since the answer to a result is recognised by another manager
        // taking its place.
        var manager = f.Manager;

        input.Tap(action);
        f.Host.Step();

        // Most answers can be read right after the one step. A result is answered by a scene
        // change, so Win and Lose run up to 10 more frames until GameManager.instance is a
        // different one.
        Func<bool> answered = panel switch
        {
            "Mission" => () => f.Manager.LevelStarted,
            "Pause" => () => !f.Hud.PauseDialouge!.ActiveSelf && f.Clock.TimeScale == 1f,
            "Win" or "Lose" => () => f.Host.RunUntil(() => GameManager.instance != manager, 10) >= 0,
            "Interstitial" => () => !Ads(f).Overlay.IsInterstitialShown,
            "Rewarded" => () => !Ads(f).Overlay.IsRewardedShown,
            _ => () => HelpOverlay.instance is { IsOpen: false },
        };
        Assert.True(answered(), panel + " was not answered by " + action);
    }

    public static TheoryData<bool, float> SkipMoments => new()
    {
        { false, 0.5f },
        { true, 0.5f },
        { false, 3.8f },
        { true, 3.8f },
    };

    // Half a second into the first shot, or into the typing (the shots take 3.5 s).
    [Theory]
    [MemberData(nameof(SkipMoments))]
    public void Confirm_or_a_click_skips_the_shots_and_the_typing_and_START_takes_the_next_Confirm(bool byClick, float at)
    {
        var f = Opening();
        f.Host.RunFor(at);
        // Makes sure there is still something to skip; with the text already whole, the press
        // below would be START itself.
        Assert.NotEqual(Mission, f.MissionText.Value);

        if (byClick)
        {
            // Right on START: while the mission is still coming, that press only skips.
            var start = UILayout.RectOf(f.MissionBox.GetComponentsInChildren<Button>(includeInactive: true).Single(b => b.Name == "Start").Object).Center;
            input.TapAt(start.X, start.Y);
        }
        else
        {
            input.Tap(InputAction.Confirm);
        }

        f.Host.Step(2);

        Assert.Equal(Mission, f.MissionText.Value);
        Assert.True(f.MissionBox.ActiveSelf);
        Assert.All(f.Level.animScene, shot => Assert.False(shot.ActiveSelf));
        // The press that skipped must not also start the level, even when it landed on START.
        Assert.False(f.Manager.LevelStarted);
        Assert.True(f.PauseButton.ActiveSelf);

        input.Tap(InputAction.Confirm);
        f.Host.Step();
        Assert.True(f.Manager.LevelStarted);
        Assert.False(f.MissionBox.ActiveSelf);
    }

    [Fact]
    public void The_arrows_during_the_opening_frame_nothing_and_F1_under_an_ad_opens_nothing()
    {
        var f = Opening();
        f.Host.RunFor(1f);
        foreach (var arrow in new[] { InputAction.ThrottleDown, InputAction.Left, InputAction.ThrottleUp })
        {
            input.Tap(arrow);
            f.Host.Step();
        }

        // Arrows could move a selection among buttons. Nothing is selected, and the unfinished
        // mission text shows that they did not skip the opening either.
        Assert.Null(UIEvents.Of(f.Host.Engine).Selected);
        Assert.NotEqual(Mission, f.MissionText.Value);

        Open(f, "Interstitial");
        input.Tap(InputAction.Help);
        f.Host.Step();
        Assert.False(HelpOverlay.instance!.IsOpen);
        Assert.True(Ads(f).Overlay.IsInterstitialShown);
        // Neither the ad nor the refused help sheet has stopped the clock.
        Assert.Equal(1f, f.Clock.TimeScale);
    }

    [Fact]
    public void A_retry_opens_with_the_whole_mission_and_the_next_level_plays_its_opening()
    {
        var f = Opening();
        f.Host.Step();
        f.Confirm();
        var first = f.Manager;

        f.Hud.Restart();
        // The restart takes some frames to take over; checking earlier would read the old scene,
        // where the mission is whole anyway.
        f.Host.RunUntil(() => GameManager.instance != first, 10);
        f.Host.Step(2);

        Assert.Equal(0, f.Keys.GetInt(SavedKeyNames.CurrentLevel));
        Assert.Equal(Mission, f.MissionText.Value);
        Assert.True(f.MissionBox.ActiveSelf);
        Assert.All(f.Level.animScene, shot => Assert.False(shot.ActiveSelf));
        // The flag is back at 0 once the retry has opened, so it serves one opening and the next
        // level below plays its shots.
        Assert.Equal(0, f.Keys.GetInt(SavedKeyNames.SkipOpening));

        input.Tap(InputAction.Confirm);
        f.Host.Step();
        Assert.True(f.Manager.LevelStarted);

        var second = f.Manager;
        f.Hud.NextLevel();
        f.Host.RunUntil(() => GameManager.instance != second, 10);
        f.Host.Step();
        Assert.Equal(1, f.Keys.GetInt(SavedKeyNames.CurrentLevel));
        // The first shot is on and the mission dialog still hidden, which is how an opening that
        // was not skipped looks after one frame.
        Assert.True(f.Level.animScene[0].ActiveSelf);
        Assert.False(f.MissionBox.ActiveSelf);
    }

    [Fact]
    public void The_key_hints_show_after_START_on_a_levels_first_play_fade_and_never_come_back()
    {
        var f = Opening();
        var hints = f.Host.Scene.Find("Key hints")!;
        // By 5 s the shots are over, yet the hints stay hidden because they wait for START.
        f.Host.RunFor(5f);
        Assert.False(hints.ActiveSelf);

        SkipAndStart(f);
        f.Host.Step();
        Assert.True(hints.ActiveSelf);
        // The key ends in the level's number, so level 0 and level 1 each remember their own first
        // play.
        Assert.Equal(1, f.Keys.GetInt("HintsShown0"));
        f.Host.RunFor(12f);
        Assert.False(hints.ActiveSelf);

        var first = f.Manager;
        f.Hud.Restart();
        f.Host.RunUntil(() => GameManager.instance != first, 10);
        f.Host.Step();
        // After a restart the mission is already whole, so the helper's wait for the text is met
        // without a skip.
        SkipAndStart(f);
        f.Host.RunFor(1f);
        // Looked up again, because the variable above still holds the hints of the scene before
        // the restart.
        Assert.False(f.Host.Scene.Find("Key hints")!.ActiveSelf);

        // Another level has hints of its own.
        var second = f.Manager;
        f.Hud.NextLevel();
        f.Host.RunUntil(() => GameManager.instance != second, 10);
        f.Host.Step();
        SkipAndStart(f);
        f.Host.Step();
        Assert.True(f.Host.Scene.Find("Key hints")!.ActiveSelf);
        Assert.Equal(1, f.Keys.GetInt("HintsShown1"));
    }

    [Fact]
    public void The_pause_dialog_offers_the_help_sheet_and_Esc_closes_the_sheet_first()
    {
        var f = Opening();
        Open(f, "Pause");
        // Inactive children are left out of this search, so it also requires the Help button to be
        // showing in the open pause dialog.
        var help = f.Hud.PauseDialouge!.GetComponentsInChildren<Button>().Single(b => b.Name == "Help");
        var at = help.Rect.Center;

        input.TapAt(at.X, at.Y);
        f.Host.Step();
        Assert.True(HelpOverlay.instance!.IsOpen);

        // With no sheet open this same key would close the pause dialog. Here it must reach the
        // sheet alone, leaving the dialog up and the clock at 0.
        input.Tap(InputAction.Pause);
        f.Host.Step();
        Assert.False(HelpOverlay.instance.IsOpen);
        Assert.True(f.Hud.PauseDialouge.ActiveSelf);
        Assert.Equal(0f, f.Clock.TimeScale);
    }

    /// <summary>
    /// Has a value once Open has shown an ad; the fixture builds its scenes without the ads part.
    /// </summary>
    private static HouseAds Ads(GameplayFixture f) => f.Host.Engine.Services.Get<HouseAds>()!;

    /// <summary>
    /// The input is attached before Load, so it is in place when the scene is built and runs its
    /// first frame.
    /// </summary>
    private GameplayFixture Opening()
    {
        var f = new GameplayFixture { ShotTimes = Shots, Mission = Mission };
        input = HeadlessInput.AttachTo(f.Host.Engine);
        f.Load();
        return f;
    }

    /// <summary>
    /// The first Confirm skips the shots and typing, the second presses START. Four frames are
    /// allowed for the text to appear, so an opening that merely ran its course would fail here.
    /// </summary>
    private void SkipAndStart(GameplayFixture f)
    {
        f.Host.Step();
        input.Tap(InputAction.Confirm);
        Assert.True(f.Host.RunUntil(() => f.MissionText.Value == Mission, 4) >= 0, "the skip did not show the mission");
        input.Tap(InputAction.Confirm);
        f.Host.Step();
        Assert.True(f.Manager.LevelStarted);
    }

    /// <summary>
    /// Mission is the one panel that belongs before START, so it waits for the typing to end, at
    /// most 2000 frames or 250 s, and returns. The others need a started level and go through
    /// SkipAndStart first.
    /// </summary>
    private void Open(GameplayFixture f, string panel)
    {
        if (panel == "Mission")
        {
            Assert.True(f.Host.RunUntil(() => f.MissionText.Value == Mission, 2000) >= 0);
            f.Host.Step();
            return;
        }

        SkipAndStart(f);
        f.Host.RunFor(1f);
        switch (panel)
        {
            case "Pause":
                f.Hud.Pause();
                break;
            case "Win":
            case "Lose":
                // Shows the result directly instead of driving the level to its end; the routine
                // gets two frames to bring up its dialog.
                f.Manager.StartRoutine(f.Hud.GameOverUI(panel == "Win", 0f));
                f.Host.Step(2);
                Assert.True((panel == "Win" ? f.Hud.WinDialouge : f.Hud.LoseDialouge)!.ActiveSelf);
                break;
            case "Interstitial":
            case "Rewarded":
                ShowAd(f, panel == "Rewarded");
                break;
            default:
                HelpOverlay.instance!.Open();
                break;
        }

        f.Host.Step();
    }

    /// <summary>
    /// Makes the ad predictable: it fills for certain and loads in 0.25 s, so the 0.5 s of waiting
    /// is enough. The rewarded video lasts 60 s, far longer than a test keeps it open, so it cannot
    /// end by itself and pass for answered.
    /// </summary>
    private static void ShowAd(GameplayFixture f, bool rewarded)
    {
        f.Host.Engine.Services.Set(new AdSettings { HouseAdLoadSeconds = 0.25f, HouseAdFillRate = 1f, RewardedVideoSeconds = 60f });
        var ads = HouseAds.Install(f.Host.Engine, withMediation: false);
        ads.Kolvex.ForcedFill = true;
        if (rewarded)
        {
            var video = ads.Kolvex.RewardedVideo;
            video.LoadAd(new KolvexAdRequest(), "rewarded");
            f.Host.RunFor(0.5f);
            video.Show();
            Assert.True(ads.Overlay.IsRewardedShown);
        }
        else
        {
            var interstitial = ads.Kolvex.CreateInterstitial("interstitial");
            interstitial.LoadAd(new KolvexAdRequest());
            f.Host.RunFor(0.5f);
            interstitial.Show();
            Assert.True(ads.Overlay.IsInterstitialShown);
        }
    }
}
