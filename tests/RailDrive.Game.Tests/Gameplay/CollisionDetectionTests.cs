/*
 * Drives the collision rules through tagged volumes and checks what each tag does to the train,
 * the tracks, the dialogs and the purse. A test takes a running level from Started, brings a
 * volume to the train with Touch and steps the host so that the rules react. Effects seen after
 * one step are the immediate ones; results such as the lose and win dialogs come from routines
 * about two seconds later. The tests therefore note the clock before the touch and measure from
 * there.
 */
using System.Numerics;
using RailDrive.Engine.Animation;
using RailDrive.Engine.Audio;
using RailDrive.Engine.Splines;
using RailDrive.Game.Common;
using RailDrive.Game.Gameplay;

namespace RailDrive.Game.Tests.Gameplay;

public sealed class CollisionDetectionTests
{
    [Theory]
    [InlineData("Enemy", true)]
    [InlineData("Hurdle", false)]
    public void Hitting_an_enemy_or_a_hurdle_shows_the_lose_dialog_after_two_seconds_and_freezes_the_game(string tag, bool enemy)
    {
        var f = Started();
        var explosion = f.PlayerConsist.ExplosionParticle!;
        // Read before the touch, so that the two seconds below count from the contact and not from
        // the step that handled it.
        var touched = f.Clock.Time;

        f.Touch(tag);
        f.Host.Step();

        // At once: the splines go off; the explosion and vibration only for an enemy train.
        Assert.False(f.Track.Object.ActiveSelf);
        Assert.Equal(enemy, explosion.ActiveSelf);
        Assert.Equal(enemy ? 1 : 0, f.Host.Device!.Vibrations);
        Assert.Equal(enemy, f.Log.Contains("Detect Enemy"));
        Assert.Equal(enemy, f.Log.Contains("Is Level Fail"));
        // The dialog has to be still closed here, or the wait below would end at once and prove
        // nothing about the delay.
        Assert.False(f.Hud.LoseDialouge!.ActiveSelf);

        f.Host.RunUntil(() => f.Hud.LoseDialouge.ActiveSelf, 40);
        Assert.InRange(f.Clock.Time - touched, 2.0, 2.2);
        Assert.Equal(0f, f.Clock.TimeScale);
        Assert.False(f.Player.ActiveSelf);
        Assert.False(f.Level.Object.ActiveSelf);
        Assert.True(f.MutedMusic.Mute);
        Assert.Equal("Mode 2 Level 1 Lost", f.Events[^1]);
        // The purse starts empty and a lost level pays nothing into it.
        Assert.Equal(0, f.Coins);
    }

    [Fact]
    public void A_blocking_train_freezes_the_game_without_a_result_and_the_pause_dialog_still_leads_on()
    {
        var f = Started();
        // The animation starts disabled, so finding it enabled after the step shows that the touch
        // set the blocking train moving.
        var blocking = f.Host.Scene.Add("BlockTrain").Add(new Animation { Enabled = false });
        f.Rules.myBlockTrain = blocking.Object;
        var touched = f.Clock.Time;

        f.Touch("Block");
        f.Host.Step();
        Assert.True(blocking.Enabled);

        // No dialog opens in this case, so the frozen clock is the sign that the delayed part has
        // run.
        f.Host.RunUntil(() => f.Clock.TimeScale == 0f, 40);
        Assert.InRange(f.Clock.Time - touched, 2.0, 2.2);
        Assert.False(f.Player.ActiveSelf);
        Assert.True(f.Log.Contains("Is Level Fail 2"));
        Assert.False(f.Hud.LoseDialouge!.ActiveSelf);
        Assert.False(f.Hud.WinDialouge!.ActiveSelf);

        // Time stands still by now, so Pause has to work without the clock to give the player a
        // way out.
        f.Hud.Pause();
        Assert.True(f.Hud.PauseDialouge!.ActiveSelf);
    }

    // The finish area is reported at every physics step; the reward is paid once.
    [Theory]
    [InlineData(0, 1000)]
    [InlineData(4, 5000)]
    public void Driving_into_the_finish_pays_the_levels_reward_once(int level, int reward)
    {
        // Five levels are built so that index 4 exists; its reward is 1000 × (4 + 1) = 5000.
        var f = Started(currentLevel: level, levels: 5);
        // A purse that is not empty shows that the reward is added to it and does not replace it.
        f.Keys.SetInt(SavedKeyNames.coins, 500);
        var squeal = f.PlayerConsist.BreakSound!.GetComponent<SoundSource>()!;
        var touched = f.Clock.Time;

        f.Touch("Finish");
        // The two runs stop at 0.5 s and 0.75 s, one on each side of the 0.6 s at which the brake
        // sets in.
        f.Host.RunFor(0.5f);
        Assert.False(squeal.IsPlaying);
        f.Host.RunFor(0.25f);

        // After 0.6 s: the brake squeals and the display slider takes the throttle's place.
        Assert.True(squeal.IsPlaying);
        Assert.Equal(-1f, f.Throttle.Value);
        Assert.True(f.Slider2.Object.ActiveSelf);
        Assert.False(f.Handle.ActiveSelf);
        Assert.Equal(0.5f, f.Slider2.Value);
        Assert.False(f.Track.Object.ActiveSelf);

        f.Host.RunUntil(() => f.Hud.WinDialouge!.ActiveSelf, 40);
        Assert.InRange(f.Clock.Time - touched, 2.0, 2.2);
        Assert.Equal(0f, f.Clock.TimeScale);
        // Leaves time for a second payment to show: on level 0 the purse would then hold 2500
        // instead of 1500.
        f.Host.RunFor(3f);

        Assert.Equal(500 + reward, f.Coins);
        Assert.Equal(reward.ToString(System.Globalization.CultureInfo.InvariantCulture), f.Hud.RewardText!.Value);
        Assert.Single(f.Events, e => e.EndsWith(" Won", StringComparison.Ordinal));
        Assert.False(f.Player.ActiveSelf);
        Assert.False(f.Log.Contains("Is Level Complete 2"));
    }

    // Whichever result routine was started first is the one shown.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_collision_and_the_finish_within_two_seconds_show_the_first_result_only(bool collisionFirst)
    {
        var f = Started();

        f.Touch(collisionFirst ? "Enemy" : "Finish");
        // One second is inside the two-second delay, so the second touch arrives while the first
        // result is still pending.
        f.Host.RunFor(1f);
        f.Touch(collisionFirst ? "Finish" : "Enemy");
        f.Host.RunFor(4f);

        Assert.Equal(collisionFirst, f.Hud.LoseDialouge!.ActiveSelf);
        Assert.Equal(!collisionFirst, f.Hud.WinDialouge!.ActiveSelf);
        Assert.Equal(collisionFirst ? 0 : 1000, f.Coins);
        Assert.Equal(collisionFirst ? 0 : 1, f.Keys.GetInt(SavedKeyNames.UnlockedLevels));
        // The whole list is compared, so a second result that was reported without being shown
        // would fail here too.
        Assert.Equal(["Mode 2 Level 1 Start", collisionFirst ? "Mode 2 Level 1 Lost" : "Mode 2 Level 1 Won"], f.Events);
    }

    /// <summary>
    /// Saved camera 0 is the chase view. With camera 2, AngleOn switches the main camera on and
    /// AngleOff switches it off; with camera 0 both volumes leave it as it was.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void The_angle_volumes_switch_the_alternate_framing_and_the_main_camera_away_from_the_chase_view(int cam)
    {
        var f = Started();
        f.Keys.SetInt(SavedKeyNames.Cam, cam);
        var mainCam = f.Manager.MainCam!;
        // The main camera is put in the opposite state before each touch, so that a change can
        // only come from the volume.
        mainCam.SetActive(false);

        var on = f.Touch("AngleOn");
        f.Host.Step();
        // The flag is a static member, so it belongs to the type and not to this fixture's scene.
        Assert.True(CollisionDetection.changeAngle);
        Assert.Equal(cam != 0, mainCam.ActiveSelf);

        // The first volume goes away before the second arrives, so that AngleOn cannot act again
        // in the step that tests AngleOff.
        on.SetActive(false);
        mainCam.SetActive(true);
        f.Touch("AngleOff");
        f.Host.Step();
        Assert.False(CollisionDetection.changeAngle);
        Assert.Equal(cam == 0, mainCam.ActiveSelf);
    }

    [Fact]
    public void A_reverse_volume_delivers_the_cargo_and_turns_the_train_to_the_delivery_orientation()
    {
        var f = Started(more: scene => scene.Add("Rails").Tag = "Rails");
        var rails = f.Host.Scene.Find("Rails")!;
        var goal = f.Host.Scene.Add("Delivery");
        // A quarter turn about the vertical axis gives the train an orientation that it has to
        // turn towards.
        goal.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        f.Rules.dummy = goal.Transform;
        var turned = f.PlayerConsist.target!;
        var followers = f.Controller.playerTrain[0].splineController;
        // The followers have to start out backward, or the forward direction checked after the
        // touch would prove nothing.
        Assert.All(followers, x => Assert.Equal(MoveDirection.Backward, x.Direction));
        f.Throttle.Value = 0.5f;

        f.Touch("Reverse");
        f.Host.Step();

        Assert.True(f.PlayerConsist.Cargo!.ActiveSelf);
        Assert.True(f.Hud.DeliverText!.ActiveSelf);
        Assert.True(f.Player.GetComponent<SoundSource>()!.IsPlaying);
        Assert.Equal(-1f, f.Throttle.Value);
        Assert.All(followers, x => Assert.Equal(MoveDirection.Forward, x.Direction));
        Assert.False(f.Track.Object.ActiveSelf);
        Assert.False(f.Rules.ReverseAngle);

        // The rest comes in stages: the turn has begun by 0.5 s, the track is back by 1.5 s while
        // the rails are still shown, and the rails are gone by 2 s.
        f.Host.RunFor(0.5f);
        Assert.True(f.Rules.ReverseAngle);
        f.Host.RunFor(1f);
        Assert.True(f.Track.Object.ActiveSelf);
        Assert.True(rails.ActiveSelf);
        f.Host.RunFor(0.5f);
        Assert.False(rails.ActiveSelf);

        // ReverseAngle drops when the turn is done. The frame limit only keeps a turn that does
        // not finish from hanging the test.
        Assert.True(f.Host.RunUntil(() => !f.Rules.ReverseAngle, 2000) > 0);
        // A quaternion and its negative are the same rotation, hence the absolute value. The dot
        // product is the cosine of half the angle between the two, so 0.99999 allows about half a
        // degree.
        Assert.True(MathF.Abs(Quaternion.Dot(turned.Rotation, goal.Transform.Rotation)) > 0.99999f);
        // A delivery is not a result: the game runs on.
        Assert.Equal(1f, f.Clock.TimeScale);
    }

    [Fact]
    public void The_rules_take_the_levels_ai_train_and_spline_and_the_trains_explosion_when_they_start()
    {
        // The AI train is asked for before Load, and the step after it lets the rules pick up
        // their references.
        var f = new GameplayFixture { WithAiTrain = true }.Load();
        f.Host.Step();

        Assert.Same(f.Level.AiTrain, f.Rules.OpponentTrain);
        Assert.Same(f.Level.AiSupline, f.Rules.SplineAi);
        Assert.Same(f.PlayerConsist.ExplosionParticle, f.Rules.ExplosionEffect);

        f.Touch("Enemy");
        f.Host.Step();
        Assert.False(f.Level.AiSupline!.ActiveSelf);
    }

    [Fact]
    public void Volumes_with_other_tags_change_nothing()
    {
        var f = Started();

        f.Touch("Untagged");
        f.Touch("Start");
        // Longer than the two-second delay, so a result started by either tag would have shown by
        // the end.
        f.Host.RunFor(3f);

        Assert.True(f.Player.ActiveSelf);
        Assert.True(f.Track.Object.ActiveSelf);
        Assert.Equal(1f, f.Clock.TimeScale);
        // The one event is the start that Started caused by confirming the mission.
        Assert.Single(f.Events);
    }

    /// <summary>
    /// Gives a level in mode 0 that is already running. The step has to come before Confirm,
    /// because the mission dialog opens during it; confirming starts the timer and logs the start
    /// event. The optional callback adds objects while the scene is loaded.
    /// </summary>
    private static GameplayFixture Started(int currentLevel = 0, int levels = 3, Action<RailDrive.Engine.Scenes.Scene>? more = null)
    {
        var f = new GameplayFixture(mode: 0, currentLevel: currentLevel) { LevelCount = levels }.Load(more);
        f.Host.Step();
        f.Confirm();
        return f;
    }
}
