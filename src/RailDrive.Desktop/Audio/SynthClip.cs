namespace RailDrive.Desktop.Audio;

/// <summary>A synthesised sound: mono samples in -1..1 at <see cref="SampleRate"/>.</summary>
public sealed class SynthClip
{
    public SynthClip(string name, float[] samples, int sampleRate, bool loops)
    {
        Name = name;
        Samples = samples;
        SampleRate = sampleRate;
        Loops = loops;
    }

    public string Name { get; }

    public float[] Samples { get; }

    public int SampleRate { get; }

    /// <summary>True for clips made to repeat without a seam (engine, music, bell).</summary>
    public bool Loops { get; }

    public float Seconds => Samples.Length / (float)SampleRate;

    /// <summary>16-bit samples, clamped, for the audio device.</summary>
    public short[] ToPcm16()
    {
        var pcm = new short[Samples.Length];
        for (var i = 0; i < pcm.Length; i++)
        {
            pcm[i] = (short)MathF.Round(Math.Clamp(Samples[i], -1f, 1f) * short.MaxValue);
        }

        return pcm;
    }
}
