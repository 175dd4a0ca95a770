/*
 * Checks when and where scripted lineside objects appear, vanish, blink, turn and walk. The tests
 * that follow the train drive it with the autopilot and use Watch to note the first frame in which
 * a condition holds; the others step the game with Until and compare clock readings. Places are
 * compared with the locomotive's Z, which equals the distance along the line because the default
 * track is straight. Scaled time and real time are kept apart, since a reveal has to go on while
 * the game is paused.
 */
using System.Numerics;
using RailDrive.Content.Art;
using RailDrive.Content.Builders;
using RailDrive.Content.Levels;
using RailDrive.Engine.Audio;
using RailDrive.Engine.Rendering;

namespace RailDrive.Content.Tests.Traffic;

/// <summary>The scripted lineside objects as a level file places them, played in the gameplay scene.</summary>
public sealed class ScriptedObjectSceneTests
{
    /// <summary>
    /// Conditions are looked at once a frame, so measured times may be off by a frame at either
    /// end; the ranges allow two, about 0.033 s.
    /// </summary>
    private const double Frame = 1.0 / 60.0;

    [Fact]
    public void Shows_hides_a_self_hiding_board_and_a_delayed_icon_follow_the_train()
    {
        var level = TrafficLevel.Play("""
              - beacon: { id: B, at: 250, side: left }
              - walker: { id: W, at: 700, path: [{ side: left, offset: 12 }, { side: left, offset: 30 }] }
              - notice-board: { id: N, at: 330, hides: [B] }
              - show: { at: 200, objects: [B] }
              - icon: { at: 200, object: W }
              - show: { at: 300, objects: [N] }
              - hide: { at: 900, objects: [W] }
            """);
        var beacon = level.Holder("beacon 'B'");
        var walker = level.Holder("walker 'W'");
        var board = level.Holder("notice-board 'N'");
        // All three start hidden because a later show or icon entry names them.
        Assert.False(beacon.ActiveSelf);
        Assert.False(walker.ActiveSelf);
        Assert.False(board.ActiveSelf);

        var beaconOn = new Watch(level, () => beacon.ActiveSelf);
        var walkerOn = new Watch(level, () => walker.ActiveSelf);
        var boardOn = new Watch(level, () => board.ActiveSelf);
        // The objects start hidden, so the watches for vanishing first wait until the matching one
        // for appearing has fired; otherwise they would record the very first frame.
        var beaconOff = new Watch(level, () => beaconOn.At > 0 && !beacon.ActiveSelf);
        var boardOff = new Watch(level, () => boardOn.At > 0 && !board.ActiveSelf);
        var walkerOff = new Watch(level, () => walkerOn.At > 0 && !walker.ActiveSelf);
        Watch[] all = [beaconOn, walkerOn, boardOn, beaconOff, boardOff, walkerOff];
        level.Pilot.Drive(() =>
        {
            // A Watch only learns of a change when Check is called, so all of them are checked in
            // each frame, before the end of the level is tested.
            foreach (var w in all)
            {
                w.Check();
            }

            return level.Won || level.Lost;
        });

        Assert.True(level.Won);
        Assert.InRange(beaconOn.Where, 190f, 205f);
        // The icon and the beacon's show are both placed at 200, so the moment the beacon appears
        // serves as the start of the walker's 5 s delay.
        Assert.InRange(walkerOn.At - beaconOn.At, 5.0 - (2 * Frame), 5.0 + (2 * Frame));
        Assert.InRange(boardOn.Where, 290f, 305f);
        // Exact equality holds only if the board hides the beacon in the same frame it appears
        // itself, as both watches then read the same clock value.
        Assert.Equal(boardOn.At, beaconOff.At);
        Assert.InRange(boardOff.At - boardOn.At, 5.0 - (2 * Frame), 5.0 + (2 * Frame));
        Assert.InRange(walkerOff.Where, 890f, 905f);
        Assert.Empty(level.Game.Errors());
    }

    [Fact]
    public void A_reveal_shows_its_steps_in_real_time_while_the_game_is_paused_with_their_sounds()
    {
        var level = TrafficLevel.Play("""
              - beacon: { id: A, at: 400 }
              - beacon: { id: C, at: 420, color: green }
              - reveal: { at: 300, steps: [{ object: A, after: 0.5 }, { object: C, after: 1, sound: bell }] }
            """);
        var a = level.Holder("beacon 'A'");
        var c = level.Holder("beacon 'C'");
        var sequence = level.Holder("reveal (object 4)").FindChild("Sequence")!;
        var sound = (HeadlessSoundOutput)SoundOutput.Of(level.Game.Engine);
        Assert.False(a.ActiveSelf || c.ActiveSelf || sequence.ActiveSelf);

        level.Pilot.Drive(() => sequence.ActiveSelf);
        var started = level.Game.Host.Clock.RealTime;
        // Stopping scaled time before the first step is due means the steps can only come from the
        // real-time clock.
        level.Game.Host.Clock.TimeScale = 0f;
        // Bells are compared with this count, so one that rang earlier in the level does not
        // matter.
        var bells = sound.TimesStarted(GameSounds.Bell.Name);

        level.Until(() => a.ActiveSelf, "the first step never showed");
        Assert.InRange(level.Game.Host.Clock.RealTime - started, 0.5 - (2 * Frame), 0.5 + (2 * Frame));
        Assert.False(c.ActiveSelf);
        Assert.Equal(bells, sound.TimesStarted(GameSounds.Bell.Name));

        level.Until(() => c.ActiveSelf, "the second step never showed");
        // Each wait counts from the step before it, not from the start: 0.5 s and then 1 s more
        // puts the second step at 1.5 s.
        Assert.InRange(level.Game.Host.Clock.RealTime - started, 1.5 - (2 * Frame), 1.5 + (2 * Frame));
        Assert.Equal(bells + 1, sound.TimesStarted(GameSounds.Bell.Name));
        Assert.Equal(0f, level.Game.Host.Clock.TimeScale);
        Assert.Empty(level.Game.Errors());
    }

    [Fact]
    public void A_revealed_finish_comes_when_the_train_passes_its_reveal_and_wins_the_level()
    {
        var level = TrafficLevel.Play(
            "  - beacon: { id: L, at: 1200 }\n  - finish-reveal: { at: 1000, finish: F, hide: [L] }\n",
            finish: "  - finish: { id: F, at: 1400 }\n");
        var finish = level.Holder("finish 'F'");
        var lamp = level.Holder("beacon 'L'");
        Assert.False(finish.ActiveSelf);
        Assert.True(lamp.ActiveSelf);

        var revealed = new Watch(level, () => finish.ActiveSelf);
        level.Pilot.Drive(() =>
        {
            // Check returns true only once, so the lamp is read in the very frame the finish
            // appears and must already be dark by then.
            if (revealed.Check())
            {
                Assert.False(lamp.ActiveSelf);
            }

            return level.Won || level.Lost;
        });

        Assert.InRange(revealed.Where, 990f, 1005f);
        Assert.True(level.Won);
        Assert.Empty(level.Game.Errors());
    }

    [Fact]
    public void A_beacon_blinks_a_spinner_turns_and_a_walker_walks_its_loop_while_the_train_waits()
    {
        var level = TrafficLevel.Play("""
              - beacon: { id: B, at: 60, color: red }
              - spinner: { id: S, at: 80, look: sign, speed: 90 }
              - walker: { id: W, at: 120, speed: 2, path: [{ side: left, offset: 5 }, { side: right, offset: 5 }] }
            """);
        var lamp = level.Holder("beacon 'B'").FindChild("Lamp")!.GetComponent<MeshRenderer>()!;
        var face = level.Holder("spinner 'S'").FindChild("Sign")!.FindChild("Face")!;
        var walker = level.Holder("walker 'W'").FindChild("Cat")!;
        var host = level.Game.Host;

        // Lit, then dark after 1.5 s, then lit again 0.5 s later; it has been blinking since the level came on.
        level.Until(() => lamp.Emissive == Color.Black, "the beacon never went dark");
        // The blink is in an unknown phase when the test starts. Waiting for dark and then for
        // light puts the first reading at the beginning of a lit spell, so a whole one is
        // measured.
        level.Until(() => lamp.Emissive != Color.Black, "the beacon never lit");
        Assert.Equal(BeaconBuilder.Glow(BeaconColor.Red), lamp.Emissive);
        var lit = host.Clock.RealTime;
        level.Until(() => lamp.Emissive == Color.Black, "the beacon never went dark");
        Assert.InRange(host.Clock.RealTime - lit, 1.5 - (2 * Frame), 1.5 + (2 * Frame));
        var dark = host.Clock.RealTime;
        level.Until(() => lamp.Emissive != Color.Black, "the beacon never lit again");
        Assert.InRange(host.Clock.RealTime - dark, 0.5 - (2 * Frame), 0.5 + (2 * Frame));

        // A quarter turn a second about the post: after one second the face looks along the line.
        var before = Vector3.Transform(Vector3.UnitZ, face.Transform.Rotation);
        host.RunFor(1f);
        var after = Vector3.Transform(Vector3.UnitZ, face.Transform.Rotation);
        // The dot product of two unit vectors a quarter turn apart is 0. One frame is 1.5 degrees
        // of turn, or about 0.026, so the range allows for roughly a frame of error.
        Assert.InRange(Vector3.Dot(before, after), -0.05f, 0.05f);

        // 10 m across the line at 2 m/s: over in 5 s, back 5 s later.
        var left = new Vector3(-5f, 0f, 120f);
        var right = new Vector3(5f, 0f, 120f);
        // The walker covers about 0.033 m a frame, more than the 0.01 m allowed here, so the wait
        // relies on it coming to rest on the end point itself.
        level.Until(() => Vector3.Distance(walker.Transform.Position, right) < 0.01f, "the walker never crossed");
        var over = host.Clock.Time;
        Assert.InRange(walker.Transform.Position.Y, -0.01f, 0.01f);
        level.Until(() => Vector3.Distance(walker.Transform.Position, left) < 0.01f, "the walker never came back");
        Assert.InRange(host.Clock.Time - over, 5.0 - (2 * Frame), 5.0 + (2 * Frame));
        Assert.Empty(level.Game.Errors());
    }
}

/// <summary>When (scaled seconds) and where (the locomotive's distance along the straight) a condition first held.</summary>
internal sealed class Watch(TrafficLevel level, Func<bool> condition)
{
    /// <summary>
    /// Stays at -1 until the condition has held, so a value above zero also tells other watches
    /// that this one has fired.
    /// </summary>
    public double At { get; private set; } = -1;

    public float Where { get; private set; } = -1;

    /// <summary>True in the frame the condition first holds.</summary>
    public bool Check()
    {
        // Once a time is recorded the condition is not evaluated again, so later changes cannot
        // overwrite the first moment.
        if (At >= 0 || !condition())
        {
            return false;
        }

        At = level.Game.Host.Clock.Time;
        Where = level.Pilot.Locomotive.Z;
        return true;
    }
}
