/*
 * Checks the synthesised clips as plain sample arrays, so no audio device is needed. All clips are
 * made once into the static Clips dictionary, which the tests look up by name; two clips with one
 * name would throw there. The repeat test makes them a second time and compares, and the last test
 * covers the conversion to 16 bits on a clip of its own.
 */
using RailDrive.Desktop.Audio;

namespace RailDrive.Desktop.Tests.Audio;

public sealed class SoundSynthTests
{
    private static readonly Dictionary<string, SynthClip> Clips = SoundSynth.All().ToDictionary(c => c.Name);

    /// <summary>
    /// Loops have equal bounds, which pins their length to the tolerance of 1e-4 s; one-shots only
    /// have to fall in a range.
    /// </summary>
    [Theory]
    [InlineData(SoundSynth.Engine, true, 1.0, 1.0)]
    [InlineData(SoundSynth.Music, true, 8.0, 8.0)]
    [InlineData(SoundSynth.Bell, true, 0.6, 0.6)]
    [InlineData(SoundSynth.Horn, false, 1.0, 1.5)]
    [InlineData(SoundSynth.Brake, false, 1.0, 2.0)]
    [InlineData(SoundSynth.Click, false, 0.01, 0.08)]
    [InlineData(SoundSynth.Win, false, 1.0, 2.0)]
    [InlineData(SoundSynth.Lose, false, 1.0, 2.5)]
    [InlineData(SoundSynth.ElectricMotor, true, 1.0, 1.0)]
    [InlineData(SoundSynth.SteamChuff, true, 1.0, 1.0)]
    [InlineData(SoundSynth.HighHorn, false, 0.8, 1.2)]
    [InlineData(SoundSynth.Whistle, false, 1.2, 1.6)]
    public void Every_clip_has_its_length_and_kind(string name, bool loops, double minSeconds, double maxSeconds)
    {
        var clip = Clips[name];

        Assert.Equal(loops, clip.Loops);
        Assert.Equal(SoundSynth.SampleRate, clip.SampleRate);
        Assert.InRange(clip.Seconds, minSeconds - 1e-4, maxSeconds + 1e-4);
    }

    [Fact]
    public void Every_clip_is_finite_audible_and_within_full_scale()
    {
        // A clip added or removed needs this count changed, and a row in the test of lengths as
        // well.
        Assert.Equal(12, Clips.Count);
        foreach (var clip in Clips.Values)
        {
            Assert.All(clip.Samples, s => Assert.True(float.IsFinite(s), clip.Name + " holds a sample that is not a number"));
            var peak = clip.Samples.Max(MathF.Abs);
            Assert.InRange(peak, 0.3f, 1f);
            // The peak alone would pass a clip with one spike in silence; the RMS level asks for
            // sound throughout.
            Assert.True(Rms(clip.Samples) > 0.02, clip.Name + " is nearly silent");
        }
    }

    [Theory]
    [InlineData(SoundSynth.Engine)]
    [InlineData(SoundSynth.Music)]
    [InlineData(SoundSynth.Bell)]
    [InlineData(SoundSynth.ElectricMotor)]
    [InlineData(SoundSynth.SteamChuff)]
    public void A_loop_repeats_without_a_click_at_its_seam(string name)
    {
        var s = Clips[name].Samples;

        // The jump from the last sample back to the first must look like any other step of the sound.
        var seam = MathF.Abs(s[0] - s[^1]);
        // Neighbouring samples give one step fewer than there are samples; the seam is measured
        // apart.
        var steps = new float[s.Length - 1];
        for (var i = 1; i < s.Length; i++)
        {
            steps[i - 1] = MathF.Abs(s[i] - s[i - 1]);
        }

        Array.Sort(steps);
        // The limit comes from the clip itself, so a rough sound may have a larger seam than a
        // smooth one. With 1001 samples there are 1000 sorted steps and the limit is the one at
        // index 990.
        var typicalLarge = steps[(int)(steps.Length * 0.99)];
        Assert.True(seam <= typicalLarge, name + ": seam step " + seam + " is above the 99th percentile step " + typicalLarge);
    }

    [Theory]
    [InlineData(SoundSynth.Horn)]
    [InlineData(SoundSynth.Brake)]
    [InlineData(SoundSynth.Click)]
    [InlineData(SoundSynth.Win)]
    [InlineData(SoundSynth.Lose)]
    public void A_one_shot_starts_and_ends_in_silence(string name)
    {
        var s = Clips[name].Samples;

        // A first or last sample far from zero would be a sudden jump from or to silence, heard as
        // a click.
        Assert.True(MathF.Abs(s[0]) < 0.01f, name + " starts with a click");
        Assert.True(MathF.Abs(s[^1]) < 0.01f, name + " ends with a click");
    }

    [Fact]
    public void The_sounds_come_out_the_same_every_run()
    {
        foreach (var again in SoundSynth.All())
        {
            // Samples must match exactly, so noise in a clip has to come from a fixed sequence.
            Assert.Equal(Clips[again.Name].Samples, again.Samples);
        }
    }

    [Fact]
    public void Sixteen_bit_samples_clamp_instead_of_wrapping()
    {
        var clip = new SynthClip("test", [0f, 1f, -1f, 1.5f, -7f, 0.5f], 8000, loops: false);

        // Full scale is 32767 both ways, so -7 clamps to -32767 and not -32768. Half scale is
        // 16383.5 and must come out as 16384, not cut to 16383.
        Assert.Equal(new short[] { 0, 32767, -32767, 32767, -32767, 16384 }, clip.ToPcm16());
    }

    private static double Rms(float[] s)
    {
        var sum = 0.0;
        foreach (var v in s)
        {
            // Squares are summed as doubles so that small ones are not lost in a long clip's sum.
            sum += v * (double)v;
        }

        return Math.Sqrt(sum / s.Length);
    }
}
