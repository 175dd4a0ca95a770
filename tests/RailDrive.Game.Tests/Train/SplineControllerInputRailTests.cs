/*
 * Checks the throttle controller through a DriveRig, which supplies the scene, the slider and
 * seven train records. Most tests step once at rest, set the throttle, speed or limit by hand,
 * step again and compare the result with the drive law worked out in the test. Each frame a held
 * brake moves the slider, the slider sets the acceleration and the target of the speed limit, and
 * the limit caps the followers' speed. Other tests cover the choice of record from the saved keys,
 * the sounds, records with parts left out, and frozen time.
 */
using RailDrive.Engine.Splines;
using RailDrive.Game.Common;
using RailDrive.Game.Train;

namespace RailDrive.Game.Tests.Train;

public sealed class SplineControllerInputRailTests
{
    private const float Dt = TrainFixture.FrameTime;

    // One frame at a given throttle from 10 units/s, under a limit high enough not to bite:
    // the speed changes by rate × Δt and the limit eases toward its target by Δt × 0.1.
    [Theory]
    [InlineData(-1f, -2f, 30f)]
    [InlineData(-0.99f, 0.02f, 0.168f)]
    [InlineData(-0.7f, 0.6f, 5.04f)]
    [InlineData(-0.3f, 1.4f, 11.76f)]
    [InlineData(-0.29f, 0.5041f, 11.928f)]
    [InlineData(-0.1f, 0.81f, 15.12f)]
    [InlineData(0f, 1f, 16.8f)]
    [InlineData(0.5f, 1.5f, 25.2f)]
    [InlineData(1f, 2f, 33.6f)]
    public void Drive_law(float throttle, float rate, float limitTarget)
    {
        // With t as the throttle, the rate is -2 at rest, 2(t + 1) up to -0.3, (t + 1)² from there
        // to 0, and t + 1 above 0. The limit's target is 16.8(t + 1), except at rest, where it is
        // the scene's 30. At t = 0.5 the speed becomes 10 + 1.5 × 0.125 = 10.1875 and the limit 50
        // - 24.8 × 0.0125 = 49.69.
        var rig = new DriveRig();
        rig.Host.Step();
        rig.Controller.limit = 50f;
        // Speed, limit and throttle are set after the first frame, which runs at rest and changes
        // the speed and limit itself.
        rig.Lead.Speed = 10f;
        rig.Throttle.Value = throttle;

        rig.Host.Step();

        Assert.Equal(10f + (rate * Dt), rig.Lead.Speed, 4);
        Assert.Equal(50f + ((limitTarget - 50f) * Dt * 0.1f), rig.Controller.limit, 4);
        Assert.Equal(throttle == -1f ? -1f : Math.Min(1f, throttle + 1f), rig.Controller.verticalInput, 5);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void At_rest_the_train_is_held_at_a_crawl_while_the_limit_eases_toward_the_scenes_limit_once_per_follower(int followers)
    {
        var rig = new DriveRig(followers: followers);
        Assert.Equal(30f, rig.Controller.limit);

        rig.Host.Step(16);

        Assert.Equal(30f, rig.Controller.current);
        // The scene's 30 is kept in current while limit itself climbs from 0. It eases once per
        // follower, so 16 frames give about 5.47 with one follower and 13.60 with three.
        Assert.Equal(30f * (1f - MathF.Pow(1f - (Dt * 0.1f), 16 * followers)), rig.Controller.limit, 3);
        foreach (var follower in rig.Driven.splineController)
        {
            Assert.Equal(0.001f, follower.Speed);
        }

        // The crawl of 0.001 units/s is far below 1 km/h, so the read-out shows 0 although the
        // followers' speed is not zero.
        Assert.Equal("0", rig.SpeedText.Value);
        Assert.Equal(0, rig.Controller.sp);
    }

    [Fact]
    public void Full_throttle_gathers_about_seven_kmh_a_second_and_levels_off_below_120_kmh()
    {
        var rig = new DriveRig();
        rig.Host.Step();
        rig.Throttle.Value = 1f;

        rig.Host.RunFor(1f);
        // A rate of 2 units/s² is 7.2 km/h gained per second, which the whole-number read-out
        // shows as 7.
        Assert.InRange(rig.Controller.sp, 6, 7);

        // 720 frames of 0.125 s are 90 s, long enough for the limit to close in on 33.6 from
        // below.
        for (var frame = 0; frame < 90 * 8; frame++)
        {
            rig.Host.Step();
            Assert.True(rig.Lead.Speed <= rig.Controller.limit && rig.Lead.Speed <= 33.6f, $"speed {rig.Lead.Speed} limit {rig.Controller.limit}");
        }

        // The ceiling of 33.6 units/s is 120.96 km/h; the read-out drops the fraction, so it shows
        // 120 and not 121.
        Assert.Equal(120, rig.Controller.sp);
        Assert.Equal("120", rig.SpeedText.Value);
        Assert.Equal(rig.Lead.Speed * 3.6f, rig.Controller.spToShow);
    }

    // Another component sets the limit to 0 while the train runs at 20 units/s: the next frame cuts
    // the speed to the freshly eased limit. Below the 0.001 floor the floor is tested first.
    [Theory]
    [InlineData(1f, 20f, 0.42f)]
    [InlineData(-0.5f, 20f, 0.105f)]
    [InlineData(-0.99999f, 20f, 2.1e-6f)]
    [InlineData(-0.99999f, 0f, 0.001f)]
    public void Setting_the_limit_to_zero_all_but_stops_the_train_at_once(float throttle, float speed, float expected)
    {
        var rig = new DriveRig();
        rig.Host.Step();
        rig.Throttle.Value = throttle;
        rig.Lead.Speed = speed;
        rig.Controller.limit = 0f;

        rig.Host.Step();

        // The tolerance is 1% of the expected value because the rows run from 0.42 (33.6 × 0.0125)
        // down to 2.1e-6. Near -1 the float sum of throttle and 1 is itself off by about 0.14%.
        Assert.Equal(expected, rig.Lead.Speed, expected * 0.01f);
        Assert.False(TrainFixture.HasErrors(rig.Host));

        // Then released slowly.
        rig.Host.Step();
        Assert.InRange(rig.Lead.Speed, 0f, 1f);
    }

    [Fact]
    public void A_held_brake_pulls_the_throttle_toward_rest_and_releasing_leaves_it_there()
    {
        var rig = new DriveRig();
        rig.Host.Step();
        rig.Throttle.Value = 1f;
        rig.Host.RunFor(60f);
        var cruising = rig.Lead.Speed;
        var brakes = rig.Driven.Brakes!;
        Assert.False(brakes.IsPlaying);

        rig.Controller.BreakClicked(true);
        rig.Host.Step();
        // The first braked frame covers 0.0125 of the way from 1 to -1, leaving the throttle at
        // 0.975.
        Assert.Equal(1f + (-2f * 0.1f * Dt), rig.Throttle.Value, 5);
        Assert.True(brakes.IsPlaying);

        // Each frame moves 0.1 × Δt of the remaining distance; the squeal is restarted when it ends.
        rig.Host.Step(79);
        // After 80 frames about 36.6% of the distance is left, so the throttle stands near -0.27.
        // The squeal clip lasts only 1 s of these 10 s.
        Assert.Equal(-1f + (2f * MathF.Pow(1f - (0.1f * Dt), 80)), rig.Throttle.Value, 4);
        Assert.True(brakes.IsPlaying);
        Assert.True(rig.Lead.Speed < cruising);

        // Every rate above rest is positive, so the train slows only because the sinking throttle
        // pulls the limit down below its speed. The throttle nears -1 without reaching it, which
        // is why the -2 rate of the rest row does not apply here.
        rig.Host.RunFor(110f);
        Assert.True(rig.Lead.Speed < 1f, $"speed {rig.Lead.Speed}");

        rig.Controller.BreakClicked(false);
        var left = rig.Throttle.Value;
        rig.Host.Step(10);
        Assert.Equal(left, rig.Throttle.Value);
        Assert.True(left > -1f);

        rig.Controller.StopSound();
        Assert.False(brakes.IsPlaying);
    }

    [Fact]
    public void A_brake_that_lands_exactly_on_rest_gives_the_rest_row()
    {
        var rig = new DriveRig();
        rig.Host.Step();
        rig.Throttle.Value = 0f;
        // This value is large enough to carry the throttle from 0 to -1 in one frame. The brake
        // acts before the drive law, so the same frame already uses the rest row: speed 5 - 0.25 =
        // 4.75, limit 20 + 0.125 = 20.125.
        rig.Controller.breakSpeed = 80f;
        rig.Lead.Speed = 5f;
        rig.Controller.limit = 20f;
        rig.Controller.BreakClicked(true);

        rig.Host.Step();

        Assert.Equal(-1f, rig.Throttle.Value);
        Assert.Equal(5f - (2f * Dt), rig.Lead.Speed, 5);
        Assert.Equal(20f + ((30f - 20f) * Dt * 0.1f), rig.Controller.limit, 5);
    }

    [Theory]
    [InlineData(0, 2, 2, MoveDirection.Backward, true)]
    [InlineData(1, 3, 3, MoveDirection.Forward, true)]
    [InlineData(2, 3, 6, MoveDirection.Forward, false)]
    [InlineData(3, 3, 6, null, false)]
    [InlineData(4, 1, 6, null, false)]
    public void The_mode_picks_the_record_and_the_direction(int mode, int currentPlayer, int driven, MoveDirection? direction, bool logged)
    {
        // The scene sets every follower backward but the last.
        var rig = new DriveRig(mode, currentPlayer, followers: 2, sceneDirection: MoveDirection.Backward);
        // The last follower faces the other way, so a mode that turns the train must turn both
        // followers, and one that leaves it alone must keep them different.
        foreach (var record in rig.Records)
        {
            record.splineController[1].Direction = MoveDirection.Forward;
        }

        rig.Host.Step();
        rig.Throttle.Value = 1f;
        rig.Host.RunFor(2f);

        Assert.Equal(driven, rig.Controller.player);
        Assert.Equal(logged, rig.Host.Log.Contains("currentPlayer: " + currentPlayer));
        Assert.Equal(logged ? 1 : 0, CountStartingWith(rig, "currentPlayer: "));
        for (var r = 0; r < rig.Records.Length; r++)
        {
            var followers = rig.Records[r].splineController;
            // Null stands for no turning: the other records, and the driven one in modes 3 and 4,
            // must keep the directions given above.
            var turned = r == driven ? direction : null;
            Assert.Equal(turned ?? MoveDirection.Backward, followers[0].Direction);
            Assert.Equal(turned ?? MoveDirection.Forward, followers[1].Direction);
            foreach (var f in followers)
            {
                // Speed also identifies the driven record: modes 0 and 1 take the saved index,
                // while 2, 3 and 4 drive record 6 whatever it says.
                Assert.Equal(r == driven, f.Speed > 1f);
            }
        }
    }

    [Fact]
    public void Later_changes_of_the_saved_keys_do_not_change_the_driven_record()
    {
        var rig = new DriveRig(mode: 1, currentPlayer: 2);
        rig.Host.Step();
        // The record was settled by the first frame, so neither a new mode nor a new index may
        // switch trains during the drive.
        rig.Host.Engine.Keys.SetInt(SavedKeyNames.Mode, 3);
        rig.Host.Engine.Keys.SetInt(SavedKeyNames.CurrentPlayer, 4);
        rig.Host.Step(5);
        Assert.Equal(2, rig.Controller.player);
    }

    [Fact]
    public void The_throttle_is_saved_as_engine_volume_every_frame()
    {
        var rig = new DriveRig();
        rig.Host.Step();
        Assert.Equal(-1f, rig.Host.Engine.Keys.GetFloat(SavedKeyNames.EngineVolume));

        rig.Throttle.Value = 0.25f;
        rig.Host.Step();
        Assert.Equal(0.25f, rig.Host.Engine.Keys.GetFloat(SavedKeyNames.EngineVolume));
    }

    [Fact]
    public void The_engine_starts_when_the_throttle_leaves_rest_and_the_horn_does_not_cut_itself_off()
    {
        var rig = new DriveRig();
        var engine = rig.Records[0].Engine!;
        var horn = rig.Records[0].hornSFX!;
        rig.Host.Step(4);
        Assert.False(engine.IsPlaying);

        rig.Throttle.Value = -0.9f;
        rig.Host.Step();
        Assert.True(engine.IsPlaying);

        rig.Controller.Honk();
        Assert.True(horn.IsPlaying);
        rig.Host.RunFor(1.5f);
        rig.Controller.Honk();
        rig.Host.RunFor(0.75f);
        // The horn lasts 2 s and this is 2.25 s after the first honk. Had the second honk, at 1.5
        // s, restarted the clip, it would still sound until 3.5 s.
        Assert.False(horn.IsPlaying);
    }

    [Fact]
    public void A_record_without_engine_or_horn_still_drives()
    {
        var rig = new DriveRig(sounds: false);
        rig.Host.Step();
        rig.Throttle.Value = 0f;
        rig.Controller.Honk();
        rig.Host.RunFor(2f);

        Assert.True(rig.Lead.Speed > 1f);
        Assert.False(TrainFixture.HasErrors(rig.Host));
    }

    [Fact]
    public void A_record_without_followers_moves_nothing_and_leaves_the_read_out_but_still_saves_the_throttle()
    {
        var rig = new DriveRig();
        rig.Records[0].splineController = [];
        rig.Host.Step();
        rig.Throttle.Value = 0.5f;
        rig.Host.RunFor(1f);

        // The rig's initial text must survive. Lead cannot be used in this test, because it reads
        // the first follower of an empty array.
        Assert.Equal("--", rig.SpeedText.Value);
        Assert.Equal(0.5f, rig.Host.Engine.Keys.GetFloat(SavedKeyNames.EngineVolume));
        Assert.False(TrainFixture.HasErrors(rig.Host));
    }

    [Theory]
    [InlineData(9)]
    [InlineData(-1)]
    public void A_locomotive_index_without_a_record_is_reported_and_drives_nothing(int currentPlayer)
    {
        var rig = new DriveRig(mode: 0, currentPlayer: currentPlayer);
        rig.Host.Step();
        rig.Throttle.Value = 1f;
        rig.Controller.Honk();
        rig.Controller.StopSound();
        rig.Controller.BreakClicked(true);
        rig.Host.RunFor(1f);

        // One report covers the whole run, although frames and direct calls all meet the missing
        // record. The controls must also do nothing without raising an error.
        Assert.Equal(1, CountStartingWith(rig, "SplineControllerInputRail on Controller has no train record at index "));
        Assert.False(TrainFixture.HasErrors(rig.Host));
        foreach (var record in rig.Records)
        {
            // Zero, not 0.001: the crawl floor is not applied to records that are not driven.
            Assert.Equal(0f, record.splineController[0].Speed);
        }
    }

    [Fact]
    public void The_operations_set_the_brake_flag_and_put_the_throttle_at_rest()
    {
        var rig = new DriveRig();
        Assert.Same(rig.Controller, SplineControllerInputRail.instance);
        rig.Host.Step();
        rig.Throttle.Value = 0.7f;

        rig.Controller.ApplyBrakes();
        // ApplyBrakes moves the slider at once, with no frame in between, unlike BreakClicked,
        // which only sets a flag that later frames act on.
        Assert.Equal(-1f, rig.Throttle.Value);

        rig.Controller.BreakClicked(true);
        Assert.True(rig.Controller.breakApplied);
        rig.Controller.BreakClicked(false);
        Assert.False(rig.Controller.breakApplied);

        // These three have no result to compare; the test only requires that calling them does not
        // throw.
        rig.Controller.SetAudioPitch();
        rig.Controller.PointDown();
        rig.Controller.PointUp();
    }

    [Fact]
    public void Nothing_moves_while_the_game_is_frozen()
    {
        var rig = new DriveRig();
        rig.Host.Step();
        rig.Throttle.Value = 1f;
        rig.Host.RunFor(5f);
        var speed = rig.Lead.Speed;
        var limit = rig.Controller.limit;

        rig.Host.Clock.TimeScale = 0f;
        // The brake is held during the freeze to show that its pull on the throttle stops with
        // scaled time too.
        rig.Controller.BreakClicked(true);
        rig.Host.Step(20);

        Assert.Equal(speed, rig.Lead.Speed);
        Assert.Equal(limit, rig.Controller.limit);
        Assert.Equal(1f, rig.Throttle.Value);
    }

    /// <summary>
    /// Counts instead of searching, so that a message repeated every frame fails a test that
    /// expects it once.
    /// </summary>
    private static int CountStartingWith(DriveRig rig, string prefix)
    {
        var n = 0;
        foreach (var e in rig.Host.Log.Entries)
        {
            if (e.Text.StartsWith(prefix, StringComparison.Ordinal))
            {
                n++;
            }
        }

        return n;
    }
}
