/*
 * Checks small level components by switching their objects on and off, or by moving the player's
 * train into a volume at Gate, and then stepping to the frame where a change is due. Timing tests
 * run to the last frame before that moment, assert that nothing has changed, step on and assert
 * the change. They set TimeScale to zero to tell delays in real time, which go on, from delays in
 * scaled time, which wait. Objects that must react to being switched on are prepared while
 * inactive.
 */
using System.Numerics;
using RailDrive.Engine;
using RailDrive.Engine.Audio;
using RailDrive.Engine.Rendering;
using RailDrive.Game.Track;

namespace RailDrive.Game.Tests.Track;

/// <summary>The small show/hide, reveal, blink, spin and icon objects levels place.</summary>
public sealed class ScriptedObjectTests
{
    private static readonly Vector3 Gate = new(0f, 0f, 50f);

    [Fact]
    public void Show_hide_and_finish_volumes_act_on_every_entry_of_the_players_train_only()
    {
        var f = new TrackFixture(hud: false);
        var shown = new[] { Off(f, "ShowA"), Off(f, "ShowB") };
        var hidden = new[] { f.Scene.Add("HideA"), f.Scene.Add("HideB") };
        var finish = Off(f, "Finish");
        var clutter = f.Scene.Add("Clutter");
        // The empty slot must be skipped: the object after it still has to appear, and no error
        // may be logged.
        f.Volume("On", Gate).Add(new TurnOnThings { things = [shown[0], null!, shown[1]] });
        f.Volume("Off", Gate).Add(new TurnOffThings { things = [.. hidden] });
        f.Volume("Reveal", Gate).Add(new ActivateFinish { FinishPoint = finish, ObjOff = [clutter] });

        // Stands still at 50 on its own line, inside the volumes, and must set off none of them.
        f.AiTrain(f.Line("AiLine", 100f), 50f, 0f);
        f.Host.Step();
        Assert.False(shown[0].ActiveSelf);
        Assert.True(hidden[0].ActiveSelf);
        Assert.False(finish.ActiveSelf);

        f.DriveTo(Gate);
        f.Host.Step();
        Assert.All(shown, o => Assert.True(o.ActiveSelf));
        Assert.All(hidden, o => Assert.False(o.ActiveSelf));
        Assert.True(finish.ActiveSelf);
        Assert.False(clutter.ActiveSelf);

        // Still armed.
        f.DriveAway();
        f.Host.Step();
        // Undoes the first entry by hand while the train is away, so that only a second entry can
        // bring the results back.
        shown[0].SetActive(false);
        hidden[0].SetActive(true);
        f.DriveTo(Gate);
        f.Host.Step();
        Assert.True(shown[0].ActiveSelf);
        Assert.False(hidden[0].ActiveSelf);
        Assert.False(f.HasErrors());
    }

    [Fact]
    public void A_probe_volume_logs_every_collider_that_enters_whatever_its_tag()
    {
        var f = new TrackFixture(hud: false);
        f.Volume("Probe", Gate).Add(new Tst());
        f.AiTrain(f.Line("AiLine", 100f), 50f, 0f);
        f.Host.Step();
        f.DriveTo(Gate);
        f.Host.Step();

        // One entry for the AI train and one for the player's.
        Assert.Equal(2, f.Host.Log.Count("Trigger entered"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_sequence_of_0_1_1_and_2_seconds_shows_at_0_1_1_1_and_3_1_real_seconds_also_while_paused(bool paused)
    {
        var f = new TrackFixture(hud: false);
        // A frame of 1/64 second is exact in binary, so the summed times do not drift. The first
        // wait of 0.1 seconds is 6.4 frames, which makes it due on frame 7.
        f.Host.FrameTime = 1f / 64f;
        var clip = new AudioClip("chime", 0.3f);
        var (activator, objects) = Sequence(f, [(0.1f, null), (1f, clip), (2f, null)]);
        f.Host.Step();
        if (paused)
        {
            f.Host.Clock.TimeScale = 0f;
        }

        var started = f.RealTime;
        activator.SetActive(true);
        // The step objects were created visible, so it is the switching on that hides them, before
        // any frame has run.
        Assert.All(objects, o => Assert.False(o.ActiveSelf));

        // Each wait counts from the step before it: 0.1, then 0.1 + 1 = 1.1, then 1.1 + 2 = 3.1.
        float[] due = [0.1f, 1.1f, 3.1f];
        for (var i = 0; i < due.Length; i++)
        {
            // Runs to the last frame before the due time; the single step after it must then show
            // the object.
            f.Host.RunUntil(() => f.RealTime >= started + due[i] - f.Host.FrameTime, 1000);
            Assert.False(objects[i].ActiveSelf);
            f.Host.Step();
            Assert.True(objects[i].ActiveSelf);
        }

        Assert.Equal(1, f.Sound.TimesStarted("chime"));
    }

    [Fact]
    public void A_sequence_switched_off_stops_where_it_is_and_starts_over_when_switched_on_again()
    {
        var f = new TrackFixture(hud: false);
        var (activator, objects) = Sequence(f, [(0.5f, null), (1f, null)]);
        activator.SetActive(true);
        f.RunFor(0.75f);
        Assert.True(objects[0].ActiveSelf);

        activator.SetActive(false);
        // The second object was due 1.5 seconds after the start, so these 2 seconds would show it
        // if the sequence still ran.
        f.RunFor(2f);
        Assert.False(objects[1].ActiveSelf);

        activator.SetActive(true);
        Assert.False(objects[0].ActiveSelf);
        // Starting over puts the steps at 0.5 and 1.5 seconds again, both within 1.625.
        f.RunFor(1.625f);
        Assert.True(objects[0].ActiveSelf);
        Assert.True(objects[1].ActiveSelf);
    }

    [Fact]
    public void A_beacon_blinks_lit_for_1_5_and_dark_for_0_5_real_seconds_and_starts_lit_on_every_switching_on()
    {
        var f = new TrackFixture(hud: false);
        var beacon = f.Scene.Add("Beacon");
        var lamp = beacon.Add(new MeshRenderer { Color = Color.Red });
        beacon.Add(new EmmisionSet { glow = Color.Orange });
        f.Host.Step();
        // Frozen for the rest of the test, so blinking can only come from real time.
        f.Host.Clock.TimeScale = 0f;

        // Switching on also replaces the lamp's own red with white; the glow goes into the
        // emissive colour.
        Assert.Equal(Color.White, lamp.Color);
        Assert.Equal(Color.Orange, lamp.Emissive);
        // Eleven frames of 0.125 seconds; the twelfth completes the 1.5 lit seconds. The dark half
        // second is checked likewise, with three frames and a fourth.
        f.RunFor(1.375f);
        Assert.Equal(Color.Orange, lamp.Emissive);
        f.Host.Step();
        Assert.Equal(Color.Black, lamp.Emissive);
        f.RunFor(0.375f);
        Assert.Equal(Color.Black, lamp.Emissive);
        f.Host.Step();
        Assert.Equal(Color.Orange, lamp.Emissive);

        f.RunFor(1.5f);
        Assert.Equal(Color.Black, lamp.Emissive);
        // Switched over in the middle of a dark phase, so being lit again shows a fresh start and
        // not a resumed blink.
        beacon.SetActive(false);
        beacon.SetActive(true);
        Assert.Equal(Color.Orange, lamp.Emissive);
    }

    [Theory]
    [InlineData(2.4f, true)]
    [InlineData(5f, false)]
    public void A_self_hiding_object_goes_off_after_its_clip_or_5_scaled_seconds_after_each_switching_on(float seconds, bool withClip)
    {
        var f = new TrackFixture(hud: false);
        var notice = Off(f, "Notice");
        if (withClip)
        {
            notice.Add(new SoundSource { Clip = new AudioClip("voice", seconds) });
        }

        notice.Add(new FalseThisObject());
        // The second round shows that the delay is armed again by each switching on.
        for (var round = 0; round < 2; round++)
        {
            notice.SetActive(true);
            var shown = f.Time;
            f.Host.RunUntil(() => f.Time >= shown + seconds - TrackFixture.FrameTime, 100);
            Assert.True(notice.ActiveSelf);
            // Two frames, because 2.4 seconds is not a whole number of frames and the hiding may
            // fall just after the due time.
            f.Host.Step(2);
            Assert.False(notice.ActiveSelf);
        }
    }

    [Fact]
    public void A_sound_source_without_a_clip_hides_after_5_seconds()
    {
        var f = new TrackFixture(hud: false);
        var notice = f.Scene.Add("Notice");
        notice.Add(new SoundSource());
        notice.Add(new FalseThisObject());
        // The checks at 4.75 and 5.25 seconds bracket the fallback delay of 5, which applies
        // although a sound source is present.
        f.RunFor(4.75f);
        Assert.True(notice.ActiveSelf);
        f.RunFor(0.5f);
        Assert.False(notice.ActiveSelf);
    }

    [Fact]
    public void An_object_hides_its_companions_each_time_it_comes_on()
    {
        var f = new TrackFixture(hud: false);
        var a = f.Scene.Add("A");
        var b = f.Scene.Add("B");
        var owner = Off(f, "Owner");
        owner.Add(new FalseExtraObjects { allobj = [a, null!, b] });

        owner.SetActive(true);
        Assert.False(a.ActiveSelf);
        Assert.False(b.ActiveSelf);

        // Brought back by hand, so the owner's second switching on has something to hide.
        a.SetActive(true);
        owner.SetActive(false);
        owner.SetActive(true);
        Assert.False(a.ActiveSelf);
    }

    [Fact]
    public void An_icon_shows_5_scaled_seconds_after_the_player_passes_its_volume()
    {
        var f = new TrackFixture(hud: false);
        var icon = Off(f, "Icon");
        var delayed = f.Scene.Add("IconHolder").Add(new EnablethisAfterSometime { enableIcon = icon });
        f.Volume("IconVolume", Gate).Add(new IconTrigger { target = delayed });
        f.Host.Step();
        f.DriveTo(Gate);
        f.Host.Step();
        var passed = f.Time;

        f.Host.Clock.TimeScale = 0f;
        // Ten real seconds are twice the delay, yet none of it passes while the clock stands
        // still.
        f.RunFor(10f);
        Assert.False(icon.ActiveSelf);
        f.Host.Clock.TimeScale = 1f;
        f.Host.RunUntil(() => f.Time >= passed + EnablethisAfterSometime.DelaySeconds - TrackFixture.FrameTime, 100);
        Assert.False(icon.ActiveSelf);
        f.Host.Step();
        Assert.True(icon.ActiveSelf);
    }

    [Fact]
    public void A_spinner_turns_about_its_own_axes_by_its_rate_times_the_frame_time()
    {
        var f = new TrackFixture(hud: false);
        var spinner = f.Scene.Add("Spinner");
        // Tilted so that its own up axis is no longer the world's; otherwise a turn about either
        // axis would look the same.
        spinner.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
        spinner.Add(new RotateSample { dir = new Vector3(0f, 90f, 0f) });
        f.Host.Step();
        // Read after the first step, so a turn made in that step does not count towards the
        // quarter turn.
        var up = spinner.Transform.Up;
        var right = spinner.Transform.Right;

        f.RunFor(1f);

        // A quarter turn about its own up axis: the up axis stays, the forward becomes the old right.
        Assert.True(Vector3.Distance(up, spinner.Transform.Up) < 1e-3f);
        Assert.True(Vector3.Distance(right, spinner.Transform.Forward) < 1e-3f);
    }

    [Fact]
    public void A_second_particle_backdrop_removes_itself_and_the_first_picks_a_scheme_in_the_menu()
    {
        var f = new TrackFixture(hud: false);
        // Starts at -1, outside the valid range, so a value within it proves that a scheme was
        // picked.
        var first = f.Scene.Add("Backdrop").Add(new ParticleColorChanger { isMainMenu = true, no = -1 });
        var second = f.Scene.Add("Backdrop2").Add(new ParticleColorChanger());
        var neighbour = f.Scene.Add("Neighbour");
        f.Host.Step(2);

        Assert.Same(first, ParticleColorChanger.instance);
        Assert.True(second.Object.IsDestroyed);
        Assert.True(neighbour.ActiveInScene);
        Assert.InRange(first.no, 0, ParticleColorChanger.Schemes - 1);

        // The instance is static and outlives the fixture, so it has to be cleared when its owner
        // is destroyed.
        first.Object.Destroy();
        Assert.Null(ParticleColorChanger.instance);
    }

    /// <summary>
    /// Adds an inactive object, so components added to it later do not start until the test
    /// switches it on.
    /// </summary>
    private static SceneObject Off(TrackFixture f, string name)
    {
        var o = f.Scene.Add(name);
        o.SetActive(false);
        return o;
    }

    /// <summary>
    /// Builds a switched-off activator outside the scene and adds it last, when its sound source
    /// and step list are complete. Each step's time is the wait after the previous step, and the
    /// step objects are left visible so that hiding them can be observed.
    /// </summary>
    private static (SceneObject Activator, SceneObject[] Objects) Sequence(TrackFixture f, (float Time, AudioClip? Clip)[] steps)
    {
        var activator = new SceneObject("Sequence");
        activator.SetActive(false);
        activator.Add(new SoundSource());
        var entries = new List<sequence>();
        var objects = new SceneObject[steps.Length];
        for (var i = 0; i < steps.Length; i++)
        {
            objects[i] = f.Scene.Add("Step" + i);
            entries.Add(new sequence { _g = objects[i], _time = steps[i].Time, _audio = steps[i].Clip });
        }

        activator.Add(new SequenceActivator { _sequence = entries });
        f.Scene.Add(activator);
        return (activator, objects);
    }
}
