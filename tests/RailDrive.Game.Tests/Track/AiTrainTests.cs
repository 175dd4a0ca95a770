/*
 * Drives a simulated track frame by frame to check how the player's train releases an AI train and
 * how a hold volume stops that AI train at a red signal. A test builds a TrackFixture, places the
 * volumes and trains, steps the host once so the components start, then moves the player's train
 * onto the volume or lets the AI train run into its own. The outcome is read from which scene
 * objects are active, from the log and from the clock. Timings compare scaled time with real time,
 * since a pause stops the first and not the second.
 */
using System.Numerics;
using RailDrive.Engine;
using RailDrive.Game.Track;

namespace RailDrive.Game.Tests.Track;

/// <summary>Releasing the AI train and holding it at a red signal.</summary>
public sealed class AiTrainTests
{
    private static readonly Vector3 Gate = new(0f, 0f, 50f);

    [Fact]
    public void The_players_train_releases_the_ai_train_with_its_sound_and_a_warning_that_goes_off_3_scaled_seconds_later()
    {
        var f = new TrackFixture();
        var (release, train, sound) = Release(f);
        f.Host.Step();

        f.DriveTo(Gate);
        f.Host.Step();
        var arrived = f.Time;

        Assert.True(f.Host.Log.Contains("Enable Ai Train"));
        Assert.True(train.ActiveSelf);
        Assert.True(sound.ActiveSelf);
        Assert.True(f.Warning!.ActiveSelf);
        Assert.True(release.Object.ActiveSelf);

        // Stops one frame short of the warning's end, so the check before the next Step and the
        // check after it pin the switch-off to a single frame.
        f.Host.RunUntil(() => f.Time >= arrived + StartAITrain.WarningSeconds - TrackFixture.FrameTime, 100);
        Assert.True(f.Warning.ActiveSelf);
        f.Host.Step();
        Assert.False(f.Warning.ActiveSelf);
        Assert.True(train.ActiveSelf);
    }

    [Fact]
    public void The_warning_time_stands_still_while_the_game_is_paused()
    {
        var f = new TrackFixture();
        Release(f);
        f.Host.Step();
        f.DriveTo(Gate);
        f.Host.Step();

        // Ten seconds at scale 0 are more than three times the warning's length, so a warning
        // timed in real time would be gone by the next check.
        f.Host.Clock.TimeScale = 0f;
        f.RunFor(10f);
        Assert.True(f.Warning!.ActiveSelf);

        f.Host.Clock.TimeScale = 1f;
        f.RunFor(3f);
        Assert.False(f.Warning.ActiveSelf);
    }

    [Fact]
    public void The_levels_own_ai_train_replaces_the_scenes_and_the_volume_stays_armed()
    {
        var f = new TrackFixture(manager: true);
        var levelTrain = f.Scene.Add("LevelAiTrain");
        levelTrain.SetActive(false);
        f.Stats!.AiTrain = levelTrain;
        var (release, sceneTrain, _) = Release(f);
        f.Host.Step();

        Assert.Same(levelTrain, release.AiTrin);
        // Leaving and entering again gives the volume a second arrival. The log count of 2 below
        // shows that the first one did not use it up.
        f.DriveTo(Gate);
        f.Host.Step();
        f.DriveAway();
        f.Host.Step();
        f.DriveTo(Gate);
        f.Host.Step();

        Assert.True(levelTrain.ActiveSelf);
        Assert.False(sceneTrain.ActiveSelf);
        Assert.Equal(2, f.Host.Log.Count("Enable Ai Train"));
    }

    [Fact]
    public void Without_a_hud_or_level_manager_the_release_keeps_the_scenes_train_and_reports_nothing()
    {
        var f = new TrackFixture(hud: false);
        var (release, train, _) = Release(f);
        f.Host.Step();
        f.DriveTo(Gate);
        // Four seconds carry the run past the moment the warning would go off, so that step too
        // has to cope with there being no HUD.
        f.RunFor(4f);

        Assert.Same(train, release.AiTrin);
        Assert.True(train.ActiveSelf);
        Assert.False(f.HasErrors());
    }

    [Fact]
    public void Only_the_players_train_releases()
    {
        var f = new TrackFixture();
        var (_, train, _) = Release(f);
        var line = f.Line("OtherLine", 100f);
        // Speed 0 keeps the stranger at 50 m along its line, level with Gate's z of 50, for the
        // whole second.
        f.AiTrain(line, 50f, 0f, "Stranger");
        f.RunFor(1f);

        Assert.False(train.ActiveSelf);
        Assert.False(f.Host.Log.Contains("Enable Ai Train"));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(20f)]
    public void The_ai_train_halts_at_a_red_signal_and_moves_on_150_scaled_seconds_later_a_pause_delaying_it(float pauseSeconds)
    {
        var f = new TrackFixture(manager: true);
        var line = f.Line("AiLine", 1000f, x: 20f);
        var ai = f.AiTrain(line, 0f, 10f);
        f.Stats!.AiTrain = ai.Object;
        var signal = f.Signal();
        var hold = f.Volume("Hold", new Vector3(20f, 0f, 100f)).Add(new StopAIOnSignal
        {
            _Spline = line.Object,
            redSignal = signal.GetChild(1),
            GreenSignal = signal.GetChild(0),
        });

        // At 10 m/s the train needs about 10 s to reach the volume at z = 100. The hold shows as
        // the line's object going inactive, which is what keeps the train standing.
        f.Host.RunUntil(() => !line.Object.ActiveSelf, 200);
        Assert.False(line.Object.ActiveSelf);
        var heldAt = ai.AbsolutePosition;
        // Taken before the 10 s run below, so those seconds count towards the hold.
        var realStart = f.RealTime;

        f.RunFor(10f);
        Assert.Equal(heldAt, ai.AbsolutePosition);
        if (pauseSeconds > 0f)
        {
            // The HUD's pause also takes the AI train off the track until the resume.
            f.Hud!.Pause();
            f.RunFor(pauseSeconds);
            f.Hud.Resume();
        }

        var frames = f.Host.RunUntil(() => line.Object.ActiveSelf, 2000);
        Assert.True(frames >= 0);
        // The hold runs on scaled time, so in real time it lasts 150 s without a pause and 170 s
        // with the 20 s one. The tolerance leaves room for about one frame.
        Assert.Equal(StopAIOnSignal.HoldSeconds + pauseSeconds, f.RealTime - realStart, 0.13f);
        Assert.False(signal.GetChild(1).ActiveSelf);
        Assert.True(signal.GetChild(0).ActiveSelf);
        Assert.False(hold.Object.ActiveSelf);

        // One second at 10 m/s is about 10 m, so a gain of more than 5 m shows the train running
        // again with a few frames to spare.
        f.RunFor(1f);
        Assert.True(ai.AbsolutePosition > heldAt + 5f);
    }

    [Fact]
    public void The_players_train_passes_a_hold_without_effect()
    {
        var f = new TrackFixture();
        var line = f.Line("AiLine", 100f, x: 20f);
        f.Volume("Hold", Gate).Add(new StopAIOnSignal { _Spline = line.Object });
        f.DriveTo(Gate);
        f.RunFor(1f);

        Assert.True(line.Object.ActiveSelf);
    }

    /// <summary>
    /// Places a release volume at Gate with a train and a sound that are both switched off first,
    /// so finding them active later proves the release did it. Call it before the first Step.
    /// </summary>
    private static (StartAITrain Release, SceneObject Train, SceneObject Sound) Release(TrackFixture f)
    {
        var train = f.Scene.Add("SceneAiTrain");
        train.SetActive(false);
        var sound = f.Scene.Add("PassingSound");
        sound.SetActive(false);
        var release = f.Volume("Release", Gate).Add(new StartAITrain { AiTrin = train, threedpassingSound = sound });
        return (release, train, sound);
    }
}
