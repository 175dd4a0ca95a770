/*
 * Plays the train-change cutscene in a simulated level and checks what is shown, hidden and
 * swapped at each wait. The nested Change puts a TrainChange volume over the lead car of a
 * standing train but keeps it switched off. Begin switches it on, and Away and Back then move the
 * volume instead of the train. Tests step until the component's check turns true, which marks the
 * end of a play, and it turns false again once the volume has been clear of the train for 3 s. The
 * waits run on scaled time, so a pause stretches them in real time only.
 */
using System.Numerics;
using RailDrive.Engine;
using RailDrive.Engine.Audio;
using RailDrive.Engine.Rendering;
using RailDrive.Game.Common;
using RailDrive.Game.Track;

namespace RailDrive.Game.Tests.Track;

/// <summary>The train-change cutscene: its 8.9 s between fades and the next train taking over.</summary>
public sealed class CutsceneTests
{
    // Finer frames than the junction tests': the cutscene's waits are multiples of 0.1 s.
    private const float Frame = 0.05f;

    [Fact]
    public void The_change_plays_its_steps_in_order_between_fades_and_the_next_train_takes_over()
    {
        var c = new Change();
        var f = c.F;
        f.Host.Step();
        // A limit above 0 is set first, so the 0 read after the fade shows that the cutscene took
        // the power away.
        f.Throttle.limit = 30f;
        c.Begin();
        f.Host.Step();
        // The Step has already moved the clock on by one frame, so one frame is taken off to get
        // the time at which that frame began.
        var entered = f.Clock.Time - Frame;
        Assert.True(f.Fader.Object.ActiveSelf);
        Assert.Equal(1f, f.Fader.targetAlpha);
        Assert.Equal(TrainChange.FadeSpeed, f.Fader.FadeRate);
        // One frame into the fade the cover is partly drawn: it has begun to darken but has not
        // jumped to full.
        Assert.InRange(f.FaderImage.Color.A, 0.01f, 0.5f);
        Assert.True(f.MainCam.ActiveSelf);

        // The waits are measured one after another, each from the moment found before it: 0.2 +
        // 0.2 + 2 + 1 + 1 + 3.5 + 1 = 8.9 s. One frame either way is allowed because a change is
        // seen only at the end of a frame.
        Assert.InRange(f.SecondsUntil(() => c.Cam.ActiveSelf), 0.2f - Frame, 0.2f + Frame);
        Assert.False(f.MainCam.ActiveSelf);
        Assert.Equal(0f, f.Fader.targetAlpha);
        Assert.Equal(-1f, f.Throttle.speedSlider!.Value);
        Assert.Equal(0f, f.Throttle.limit);
        Assert.True(f.Main.Object.ActiveSelf);

        Assert.InRange(f.SecondsUntil(() => !f.Main.Object.ActiveSelf), 0.2f - Frame, 0.2f + Frame);
        Assert.False(f.Branch.Object.ActiveSelf);
        // The component keeps a list of the track it switched off, and this is what it later uses
        // to know which track to bring back.
        Assert.Equal([f.Main.Object, f.Branch.Object], c.Component.suplines);
        Assert.False(c.Marker.Enabled);
        Assert.True(c.Sound.IsPlaying);
        Assert.False(c.Staged.ActiveSelf);

        Assert.InRange(f.SecondsUntil(() => c.Staged.ActiveSelf), 2f - Frame, 2f + Frame);
        Assert.True(c.Staged.GetChild(0).ActiveSelf);
        Assert.False(c.Staged.GetChild(1).ActiveSelf);
        // The throttle follows the staged scene: TurnControlsOffForCutscene sits on Staged, so the
        // control goes off when that is shown and comes back when it is hidden.
        Assert.False(f.ThrottleControl.ActiveSelf);

        Assert.InRange(f.SecondsUntil(() => c.Staged.GetChild(1).ActiveSelf), 1f - Frame, 1f + Frame);
        Assert.False(c.Staged.GetChild(2).ActiveSelf);
        Assert.InRange(f.SecondsUntil(() => c.Staged.GetChild(2).ActiveSelf), 1f - Frame, 1f + Frame);

        Assert.InRange(f.SecondsUntil(() => !c.Staged.ActiveSelf), 3.5f - Frame, 3.5f + Frame);
        Assert.Equal(1f, f.Fader.targetAlpha);
        Assert.True(f.ThrottleControl.ActiveSelf);
        Assert.True(c.Cam.ActiveSelf);
        Assert.False(f.Main.Object.ActiveSelf);
        // The staged scene is over, but the swap waits until the screen has been covered for
        // another second. Until then the old train number stands and the track stays off.
        Assert.Equal(0, f.Manager.playerTrain);
        Assert.False(c.Component.check);

        Assert.InRange(f.SecondsUntil(() => f.Manager.playerTrain == 1), 1f - Frame, 1f + Frame);
        // The upper bound is wider than for a single wait, because the frame rounding of several
        // waits can add up.
        Assert.InRange(f.Clock.Time - entered, 8.9 - Frame, 8.9 + (3 * Frame));
        Assert.True(f.Main.Object.ActiveSelf);
        Assert.True(f.Branch.Object.ActiveSelf);
        Assert.Equal([false, true, false], f.Looks.Select(l => l.ActiveSelf));
        Assert.False(c.Cam.ActiveSelf);
        Assert.True(f.MainCam.ActiveSelf);
        Assert.Equal(0f, f.Fader.targetAlpha);
        Assert.True(f.NextText.ActiveSelf);
        Assert.True(c.Component.check);

        // Uncovered for good: fully clear, so the cover lets every press through to the HUD.
        Assert.True(f.Host.RunUntil(() => f.FaderImage.Color.A == 0f, 200) >= 0);
    }

    // "Cam" names the view the player chose: it is hidden for the cutscene and shown again after.
    [Theory]
    [InlineData(0, "Main")]
    [InlineData(1, "Passenger")]
    [InlineData(2, "Cab")]
    [InlineData(5, null)]
    public void The_players_view_is_hidden_during_the_cutscene_and_shown_after(int cam, string? view)
    {
        var c = new Change(cam: cam);
        var f = c.F;

        // The level's start has shown the saved view (a view it does not have falls back to the
        // chase view); a stray value saved since must leave the views alone.
        f.Host.Engine.Keys.SetInt(SavedKeyNames.Cam, cam);
        var cameras = new Dictionary<string, SceneObject> { ["Main"] = f.MainCam, ["Passenger"] = f.PassCam, ["Cab"] = f.Cockpit };
        foreach (var (name, o) in cameras)
        {
            // Sets the views as the level's start would have. For the stray value 5 the view is
            // null and Main is the one switched on.
            o.SetActive(view is null ? name == "Main" : name == view);
        }

        var before = cameras.ToDictionary(p => p.Key, p => p.Value.ActiveSelf);
        c.Begin();

        f.SecondsUntil(() => c.Staged.ActiveSelf);
        foreach (var (name, o) in cameras)
        {
            // The chosen view must be off and the others unchanged. With cam 1, Passenger is
            // expected off. With cam 5 no name equals null, so Main is expected to stay on
            // throughout the cutscene.
            Assert.Equal(name != view && before[name], o.ActiveSelf);
        }

        f.SecondsUntil(() => c.Component.check);
        foreach (var (name, o) in cameras)
        {
            Assert.Equal(before[name], o.ActiveSelf);
        }
    }

    [Fact]
    public void A_pause_holds_the_cutscene_and_it_goes_on_with_the_wait_that_was_left()
    {
        var c = new Change();
        var f = c.F;
        c.Begin();
        // Twenty frames of 0.05 s are 1 s of play. The staged scene is due at 0.2 + 0.2 + 2 = 2.4
        // s, which leaves 1.4 s to wait.
        f.Host.Step(20);
        var scaled = f.Clock.Time;
        var real = f.Clock.RealTime;

        f.Clock.TimeScale = 0f;
        // A hundred frames add 5 s of real time and no scaled time, hence 1.4 s on the one clock
        // and 5 + 1.4 = 6.4 s on the other.
        f.Host.Step(100);
        Assert.False(c.Staged.ActiveSelf);
        Assert.True(c.Cam.ActiveSelf);
        f.Clock.TimeScale = 1f;
        f.SecondsUntil(() => c.Staged.ActiveSelf);

        Assert.InRange(f.Clock.Time - scaled, 1.4 - Frame, 1.4 + (2 * Frame));
        Assert.InRange(f.Clock.RealTime - real, 6.4 - Frame, 6.4 + (2 * Frame));
    }

    [Fact]
    public void Track_that_was_already_off_stays_off()
    {
        var c = new Change();
        var f = c.F;
        var siding = f.Host.Scene.Add("Old siding");
        siding.Tag = "Splines";
        // The siding has the track tag but is off before the change begins, so it must not get
        // into suplines, or the end of the cutscene would switch it on.
        siding.SetActive(false);
        c.Begin();

        f.SecondsUntil(() => c.Component.check);

        Assert.DoesNotContain(siding, c.Component.suplines);
        Assert.False(siding.ActiveSelf);
        Assert.True(f.Main.Object.ActiveSelf);
    }

    [Fact]
    public void Coming_back_before_the_reset_plays_nothing_and_after_it_plays_the_next_change()
    {
        var c = new Change();
        var f = c.F;
        c.Begin();
        f.SecondsUntil(() => c.Component.check);
        // Moves a staged object out of place, as a played animation might, so the reset has
        // something to put back.
        c.Staged.GetChild(0).Transform.Position = new Vector3(50f, 0f, 0f);

        c.Away();
        f.Host.RunFor(1f);
        c.Back();
        // The leave lasted 1 s, so 2 s of its reset wait were left. Staying for 4 s shows that
        // coming back cancels that wait.
        f.Host.RunFor(4f);
        Assert.True(c.Component.check);
        Assert.False(c.Cam.ActiveSelf);
        Assert.Equal(1, f.Manager.playerTrain);

        c.Away();
        // The 3 s count starts afresh with this leave: at 2.9 s the change is still spent, and at
        // 3.1 s it is armed again.
        f.Host.RunFor(2.9f);
        Assert.True(c.Component.check);
        f.Host.RunFor(0.2f);
        Assert.False(c.Component.check);
        Assert.True(c.Marker.Enabled);
        Assert.Equal(c.Homes[0].Transform.Position, c.Staged.GetChild(0).Transform.Position);
        Assert.Equal(c.Homes[2].Transform.Position, c.Staged.GetChild(2).Transform.Position);

        c.Back();
        f.SecondsUntil(() => c.Component.check);
        Assert.Equal(2, f.Manager.playerTrain);
        Assert.Equal([false, false, true], f.Looks.Select(l => l.ActiveSelf));
    }

    // Each car of a train has its own collider: the first car's leave must not re-arm the change
    // while the rest of the train is still running through it.
    [Fact]
    public void A_long_train_running_through_plays_the_change_once()
    {
        var c = new Change(cars: 4);
        var f = c.F;
        c.Begin();
        f.SecondsUntil(() => c.Component.check);

        for (var car = 1; car < 4; car++)
        {
            // Sliding the volume back by 11 m, one car length, puts it over the next car at z =
            // 25, 14 and 3, as if the train had rolled forward.
            c.Volume.Transform.Position = new Vector3(0f, 0f, 36f - (11f * car));
            // Stays on the car for longer than the 3 s reset, so a wait left running by the
            // previous car's leave would show in check.
            f.Host.RunFor(3.5f);
            Assert.True(c.Component.check);
        }

        c.Away();
        f.Host.RunFor(3.2f);
        Assert.False(c.Component.check);
        Assert.Equal(1, f.Manager.playerTrain);
    }

    [Fact]
    public void A_second_car_arriving_during_the_play_does_not_swap_the_train_again()
    {
        var c = new Change(cars: 2);
        var f = c.F;
        c.Begin();
        f.Host.RunFor(1f);

        c.Volume.Transform.Position = new Vector3(0f, 0f, 25f);
        f.SecondsUntil(() => c.Component.check);
        // Nine seconds are longer than a whole play of 8.9 s, so a second change started by this
        // car would have swapped the train by now.
        f.Host.RunFor(9f);

        Assert.Equal(1, f.Manager.playerTrain);
        Assert.Equal([false, true, false], f.Looks.Select(l => l.ActiveSelf));
        Assert.True(c.Component.check);
    }

    [Fact]
    public void Without_a_level_manager_hud_throttle_or_fader_the_cutscene_still_runs_to_its_end()
    {
        var f = new JunctionFixture(speed: 0f);
        var staged = f.Host.Scene.Add("Cutscene");
        staged.AddChild("Only child");
        staged.SetActive(false);
        // The volume is active from the start and lies over the train, so the play begins without
        // Begin. Camera and home positions are unset, and the staged scene has one child where the
        // full setup has three.
        var change = f.Volume("Change", 36f).Add(new TrainChange { CutsceneObj = staged });

        f.SecondsUntil(() => change.check);

        Assert.False(staged.ActiveSelf);
        Assert.True(f.Main.Object.ActiveSelf);
        Assert.False(Train.TrainFixture.HasErrors(f.Host));
    }

    /// <summary>A change point over the lead car of a standing train, its staged scene and camera.</summary>
    private sealed class Change
    {
        public Change(int cam = 0, int cars = 1)
        {
            F = new JunctionFixture(cars: cars, speed: 0f, manager: true, cam: cam);
            // Set before the first Step, so the whole run uses the finer frame.
            F.Host.FrameTime = Frame;
            Staged = F.Host.Scene.Add("Cutscene");
            foreach (var name in new[] { "Loco", "Crew", "Signal" })
            {
                Staged.AddChild(name);
            }

            Staged.Add(new TurnControlsOffForCutscene { controls = [F.ThrottleControl] });
            Staged.SetActive(false);
            Cam = F.Host.Scene.Add("Cutscene camera");
            Cam.Add(new Camera { Depth = 10f });
            Cam.SetActive(false);
            for (var i = 0; i < 3; i++)
            {
                Homes[i] = F.Host.Scene.Add("Home " + i);
                Homes[i].Transform.Position = new Vector3(10f * i, 0f, 80f);
            }

            Volume = F.Volume("Change", 36f);
            Marker = Volume.Add(new MeshRenderer());
            Sound = Volume.Add(new SoundSource { Clip = new AudioClip("change", 3f) });
            Component = Volume.Add(new TrainChange { CutsceneObj = Staged, Cam = Cam, pos1 = Homes[0], pos2 = Homes[1], pos3 = Homes[2] });
            // Switched off before the first Step. Otherwise the train standing at z = 36 would
            // enter it at once and the play would start before the test is ready.
            Volume.SetActive(false);
            F.Host.Step();
        }

        public JunctionFixture F { get; }

        public SceneObject Staged { get; }

        public SceneObject Cam { get; }

        public SceneObject[] Homes { get; } = new SceneObject[3];

        public SceneObject Volume { get; }

        public MeshRenderer Marker { get; }

        public SoundSource Sound { get; }

        public TrainChange Component { get; }

        /// <summary>Switches the change point on over the standing train: it is entered in the next frame.</summary>
        public void Begin() => Volume.SetActive(true);

        /// <summary>
        /// At z = 300 the volume is clear of the standing train, which counts as the train leaving
        /// it.
        /// </summary>
        public void Away() => Volume.Transform.Position = new Vector3(0f, 0f, 300f);

        public void Back() => Volume.Transform.Position = new Vector3(0f, 0f, 36f);
    }
}
