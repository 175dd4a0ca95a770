/*
 * Checks how the engine's pitch follows the throttle stored under the EngineVolume key. Load
 * writes that key, then builds a locomotive with a sound source and an EngineSounds but no
 * controller, so the tests set the throttle through the key alone. They step the host and read the
 * pitch from the engine field that Load filled; the test without a sound source looks for logged
 * errors instead.
 */
using RailDrive.Engine;
using RailDrive.Engine.Audio;
using RailDrive.Game.Common;
using RailDrive.Game.Train;

namespace RailDrive.Game.Tests.Train;

public sealed class EngineSoundsTests
{
    private const float Frame = 1f / 60f;
    private const float StartPitch = 2f;

    private readonly CabFixture cab = new(Frame);
    private SoundSource engine = null!;

    [Theory]
    [InlineData(1f, 1.0f)]
    [InlineData(0.99f, 0.9f)]
    [InlineData(0.5f, 0.9f)]
    [InlineData(0.49f, 0.8f)]
    [InlineData(0f, 0.8f)]
    [InlineData(-0.01f, 0.7f)]
    [InlineData(-0.5f, 0.7f)]
    [InlineData(-0.51f, 0.6f)]
    [InlineData(-0.99f, 0.6f)]
    [InlineData(-1f, 0.5f)]
    public void The_pitch_moves_toward_the_band_of_the_throttle_by_the_frame_time(float throttle, float target)
    {
        Load(throttle);

        cab.Host.Step();

        // One frame covers 1/60 of the gap: at throttle 1 the pitch goes from 2 to 2 + (1 - 2) /
        // 60, about 1.9833.
        Assert.Equal(StartPitch + ((target - StartPitch) * Frame), engine.Pitch, 5);
    }

    [Theory]
    [InlineData(1.01f)]
    [InlineData(-1.01f)]
    [InlineData(7f)]
    [InlineData(float.NaN)]
    public void A_throttle_outside_its_range_leaves_the_pitch_alone(float throttle)
    {
        Load(throttle);

        cab.Host.Step(30);

        // The match is exact because no frame may move the pitch at all; NaN fails every ordered
        // comparison, so it belongs to no band.
        Assert.Equal(StartPitch, engine.Pitch);
    }

    [Fact]
    public void The_pitch_settles_on_its_band_and_stands_still_while_paused()
    {
        Load(1f);
        cab.Host.RunFor(20f);
        Assert.Equal(1.0f, engine.Pitch, 3);

        // The new target, 0.5, is stored before time stops, so a pitch still at 1.0 shows that the
        // step depends on scaled time.
        cab.Keys.SetFloat(SavedKeyNames.EngineVolume, -1f);
        cab.Clock.TimeScale = 0f;
        cab.Host.RunFor(5f);
        Assert.Equal(1.0f, engine.Pitch, 3);

        cab.Clock.TimeScale = 1f;
        cab.Host.RunFor(20f);
        Assert.Equal(0.5f, engine.Pitch, 3);
    }

    [Fact]
    public void Without_a_sound_source_on_its_object_it_does_nothing()
    {
        cab.Keys.SetFloat(SavedKeyNames.EngineVolume, 0.5f);
        cab.Load(scene => scene.Add("Loco").Add(new EngineSounds()), withController: false);

        cab.Host.Step(10);

        Assert.DoesNotContain(cab.Host.Log.Entries, e => e.Level == LogLevel.Error);
    }

    private void Load(float throttle)
    {
        cab.Keys.SetFloat(SavedKeyNames.EngineVolume, throttle);
        cab.Load(scene =>
        {
            var loco = scene.Add("Loco");
            engine = loco.Add(new SoundSource { Clip = new AudioClip("Engine", 4f), Loop = true, Pitch = StartPitch });
            loco.Add(new EngineSounds());
        }, withController: false);
    }
}
