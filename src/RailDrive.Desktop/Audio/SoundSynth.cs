namespace RailDrive.Desktop.Audio;

/// <summary>
/// Makes every sound of the game from code, so no audio files ship. Loops are rendered around a ring
/// (tails wrap to the start) or built from frequencies whole in the loop length, so they repeat
/// without a click; one-shots start and end in silence. Output is deterministic.
/// </summary>
public static class SoundSynth
{
    public const int SampleRate = 44100;

    public const string Engine = "engine";
    public const string Horn = "horn";
    public const string Brake = "brake";
    public const string Click = "click";
    public const string Win = "win";
    public const string Lose = "lose";
    public const string Music = "music";
    public const string Bell = "bell";
    public const string ElectricMotor = "electric motor";
    public const string SteamChuff = "steam chuff";
    public const string HighHorn = "high horn";
    public const string Whistle = "whistle";

    private const float Tau = MathF.PI * 2f;

    public static IReadOnlyList<SynthClip> All() =>
        [
            EngineLoop(), HornBlast(), BrakeSqueal(), ClickTick(), WinJingle(), LoseJingle(), MusicLoop(), CrossingBell(),
            ElectricMotorLoop(), SteamChuffLoop(), HighHornBlast(), SteamWhistle(),
        ];

    /// <summary>A diesel rumble, one second long; the source's pitch raises it with the revs.</summary>
    public static SynthClip EngineLoop()
    {
        const int n = SampleRate;
        var s = new float[n];

        // 30 Hz firing with a 5 Hz chug: every frequency is a whole number of cycles per loop.
        for (var i = 0; i < n; i++)
        {
            var t = i / (float)SampleRate;
            var v = 0f;
            for (var k = 1; k <= 12; k++)
            {
                v += MathF.Sin(Tau * 30f * k * t + (k * 0.7f)) / (k * 0.9f);
            }

            var chug = 0.75f + (0.25f * MathF.Sin(Tau * 5f * t));
            s[i] = v * chug;
        }

        // Rumbling noise, low-passed around the ring so its state matches at the seam.
        var noise = WhiteNoise(n, 7);
        var filtered = RingLowPass(noise, 0.02f);
        for (var i = 0; i < n; i++)
        {
            s[i] += filtered[i] * 6f;
        }

        return new SynthClip(Engine, Normalise(s, 0.8f), SampleRate, loops: true);
    }

    /// <summary>The whine of traction motors over a soft hum, one second long; the pitch follows the revs.</summary>
    public static SynthClip ElectricMotorLoop()
    {
        const int n = SampleRate;
        var s = new float[n];

        // 100 Hz transformer hum under a 660 Hz motor whine; whole cycles per loop.
        for (var i = 0; i < n; i++)
        {
            var t = i / (float)SampleRate;
            var hum = MathF.Sin(Tau * 100f * t) + (0.4f * MathF.Sin(Tau * 200f * t)) + (0.2f * MathF.Sin(Tau * 300f * t));
            var whine = (MathF.Sin(Tau * 660f * t) * 0.35f) + (MathF.Sin(Tau * 990f * t) * 0.12f);
            var wobble = 0.85f + (0.15f * MathF.Sin(Tau * 3f * t));
            s[i] = (hum * 0.6f) + (whine * wobble);
        }

        var noise = RingLowPass(WhiteNoise(n, 23), 0.05f);
        for (var i = 0; i < n; i++)
        {
            s[i] += noise[i] * 2f;
        }

        return new SynthClip(ElectricMotor, Normalise(s, 0.7f), SampleRate, loops: true);
    }

    /// <summary>Four exhaust beats a second from a steam engine's chimney, one second long.</summary>
    public static SynthClip SteamChuffLoop()
    {
        const int n = SampleRate;
        var hiss = HighPass(WhiteNoise(n, 31), 0.6f);
        var body = RingLowPass(WhiteNoise(n, 37), 0.08f);
        var s = new float[n];
        for (var i = 0; i < n; i++)
        {
            var t = i / (float)SampleRate;

            // Each beat rises fast and dies away before the next; the phase wraps with the loop.
            var beat = (t * 4f) % 1f;
            var puff = MathF.Exp(-beat * 7f) * MathF.Min(1f, beat * 60f);
            s[i] = ((hiss[i] * 0.6f) + (body[i] * 5f)) * puff;
        }

        return new SynthClip(SteamChuff, Normalise(s, 0.75f), SampleRate, loops: true);
    }

    /// <summary>A bright two-tone horn of modern electric stock, 1 s.</summary>
    public static SynthClip HighHornBlast()
    {
        const float length = 1f;
        var n = Samples(length);
        var s = new float[n];
        for (var i = 0; i < n; i++)
        {
            var t = i / (float)SampleRate;

            // The high note first, then the low one: the two-tone call.
            var f = t < 0.45f ? 660f : 550f;
            var v = 0f;
            for (var k = 1; k <= 6; k++)
            {
                v += MathF.Sin(Tau * f * k * t) / (k * k * 0.6f);
            }

            s[i] = v * Envelope(t, length, 0.03f, 0.15f);
        }

        return new SynthClip(HighHorn, Normalise(s, 0.85f), SampleRate, loops: false);
    }

    /// <summary>A steam whistle: a breathy chord that swells and fades, 1.4 s.</summary>
    public static SynthClip SteamWhistle()
    {
        const float length = 1.4f;
        var n = Samples(length);
        var s = new float[n];
        var breath = HighPass(WhiteNoise(n, 41), 0.8f);
        for (var i = 0; i < n; i++)
        {
            var t = i / (float)SampleRate;
            var chord = MathF.Sin(Tau * 587f * t) + (0.8f * MathF.Sin(Tau * 740f * t)) + (0.6f * MathF.Sin(Tau * 880f * t));
            s[i] = ((chord * 0.8f) + (breath[i] * 0.3f)) * Envelope(t, length, 0.15f, 0.35f);
        }

        return new SynthClip(Whistle, Normalise(s, 0.85f), SampleRate, loops: false);
    }

    /// <summary>A two-tone air horn, 1.2 s.</summary>
    public static SynthClip HornBlast()
    {
        var n = Samples(1.2f);
        var s = new float[n];
        float phaseA = 0f, phaseB = 0f;
        for (var i = 0; i < n; i++)
        {
            var t = i / (float)SampleRate;

            // The reed settles onto its pitch in the first tenth of a second.
            var bend = 1f - (0.04f * MathF.Exp(-t * 30f));
            phaseA += Tau * 277.2f * bend / SampleRate;
            phaseB += Tau * 349.2f * bend / SampleRate;
            var v = 0f;
            for (var k = 1; k <= 8; k++)
            {
                v += (MathF.Sin(phaseA * k) + MathF.Sin(phaseB * k)) / k;
            }

            s[i] = v * Envelope(t, 1.2f, 0.04f, 0.2f);
        }

        return new SynthClip(Horn, Normalise(s, 0.85f), SampleRate, loops: false);
    }

    /// <summary>Steel on steel: a wavering high tone over hiss, 1.6 s.</summary>
    public static SynthClip BrakeSqueal()
    {
        const float length = 1.6f;
        var n = Samples(length);
        var s = new float[n];
        var hiss = HighPass(WhiteNoise(n, 11), 0.9f);
        var phase = 0f;
        for (var i = 0; i < n; i++)
        {
            var t = i / (float)SampleRate;
            var f = 2900f * (1f + (0.015f * MathF.Sin(Tau * 6f * t)) + (0.01f * MathF.Sin(Tau * 1.3f * t)));
            phase += Tau * f / SampleRate;
            var tone = MathF.Sin(phase) + (0.35f * MathF.Sin(phase * 1.5f));
            s[i] = ((tone * 0.7f) + (hiss[i] * 0.5f)) * Envelope(t, length, 0.12f, 0.5f);
        }

        return new SynthClip(Brake, Normalise(s, 0.7f), SampleRate, loops: false);
    }

    /// <summary>A short button tick, 40 ms.</summary>
    public static SynthClip ClickTick()
    {
        const float length = 0.04f;
        var n = Samples(length);
        var s = new float[n];
        var noise = WhiteNoise(n, 3);
        for (var i = 0; i < n; i++)
        {
            var t = i / (float)SampleRate;
            var v = (MathF.Sin(Tau * 1800f * t) * 0.8f) + (noise[i] * 0.4f);
            s[i] = v * MathF.Exp(-t / 0.006f) * Envelope(t, length, 0.0008f, 0.01f);
        }

        return new SynthClip(Click, Normalise(s, 0.6f), SampleRate, loops: false);
    }

    /// <summary>A rising major arpeggio, about 1.4 s.</summary>
    public static SynthClip WinJingle()
    {
        float[] notes = [72, 76, 79, 84];
        float[] starts = [0f, 0.15f, 0.3f, 0.45f];
        float[] lengths = [0.3f, 0.3f, 0.3f, 0.9f];
        return Jingle(Win, notes, starts, lengths, 1.4f, brightness: 0.35f);
    }

    /// <summary>A falling, slower phrase, about 1.8 s.</summary>
    public static SynthClip LoseJingle()
    {
        float[] notes = [67, 66, 65, 64];
        float[] starts = [0f, 0.3f, 0.6f, 0.9f];
        float[] lengths = [0.35f, 0.35f, 0.35f, 0.85f];
        return Jingle(Lose, notes, starts, lengths, 1.8f, brightness: 0.6f);
    }

    /// <summary>Four bars at 120 beats a minute (8 s): C, A minor, F, G, with bass, pad and arpeggio.</summary>
    public static SynthClip MusicLoop()
    {
        const float beat = 0.5f;
        var n = Samples(16 * beat);
        var ring = new float[n];
        int[][] chords = [[60, 64, 67], [57, 60, 64], [53, 57, 60], [55, 59, 62]];

        for (var bar = 0; bar < 4; bar++)
        {
            var chord = chords[bar];
            var barStart = bar * 4 * beat;
            for (var b = 0; b < 4; b += 2)
            {
                Note(ring, chord[0] - 24, barStart + (b * beat), beat * 1.8f, 0.5f, harmonics: 3, decay: 0.6f);
            }

            foreach (var note in chord)
            {
                Note(ring, note - 12, barStart, beat * 4f, 0.12f, harmonics: 2, decay: 3f);
            }

            for (var e = 0; e < 8; e++)
            {
                var note = chord[e % 3] + (e >= 4 ? 12 : 0);
                Note(ring, note, barStart + (e * beat * 0.5f), beat * 0.9f, 0.16f, harmonics: 4, decay: 0.25f);
            }
        }

        return new SynthClip(Music, Normalise(ring, 0.6f), SampleRate, loops: true);
    }

    /// <summary>One strike of a level-crossing bell every 0.6 s; the ring decays across the seam.</summary>
    public static SynthClip CrossingBell()
    {
        var n = Samples(0.6f);
        var ring = new float[n];
        float[] partials = [1f, 2.76f, 5.4f, 8.93f];
        float[] gains = [1f, 0.6f, 0.35f, 0.2f];
        const float f0 = 1150f;

        // Long enough for the tail to fall under hearing across several laps of the ring.
        var strike = Samples(2.4f);
        for (var i = 0; i < strike; i++)
        {
            var t = i / (float)SampleRate;
            var v = 0f;
            for (var p = 0; p < partials.Length; p++)
            {
                v += MathF.Sin(Tau * f0 * partials[p] * t) * gains[p] * MathF.Exp(-t * (3f + (p * 4f)));
            }

            ring[i % n] += v * MathF.Min(1f, t / 0.001f);
        }

        return new SynthClip(Bell, Normalise(ring, 0.7f), SampleRate, loops: true);
    }

    private static SynthClip Jingle(string name, float[] notes, float[] starts, float[] lengths, float seconds, float brightness)
    {
        var s = new float[Samples(seconds)];
        for (var i = 0; i < notes.Length; i++)
        {
            AddTone(s, Midi(notes[i]), starts[i], lengths[i], 0.5f, brightness);
        }

        return new SynthClip(name, Normalise(s, 0.75f), SampleRate, loops: false);
    }

    private static void Note(float[] ring, int midi, float start, float length, float gain, int harmonics, float decay)
    {
        var n = Samples(length);
        var first = Samples(start);
        var f = Midi(midi);
        for (var i = 0; i < n; i++)
        {
            var t = i / (float)SampleRate;
            var v = 0f;
            for (var k = 1; k <= harmonics; k++)
            {
                v += MathF.Sin(Tau * f * k * t) / (k * k);
            }

            ring[(first + i) % ring.Length] += v * gain * MathF.Exp(-t / decay) * Envelope(t, length, 0.01f, 0.08f);
        }
    }

    private static void AddTone(float[] s, float frequency, float start, float length, float gain, float brightness)
    {
        var first = Samples(start);
        var n = Samples(length);
        for (var i = 0; i < n; i++)
        {
            var at = first + i;
            if (at >= s.Length)
            {
                break;
            }

            var t = i / (float)SampleRate;
            var v = MathF.Sin(Tau * frequency * t) + (brightness * MathF.Sin(Tau * frequency * 2f * t)) +
                    (brightness * 0.5f * MathF.Sin(Tau * frequency * 3f * t));
            s[at] += v * gain * Envelope(t, length, 0.008f, length * 0.6f);
        }
    }

    /// <summary>Attack, hold, then a release that reaches exactly zero at <paramref name="length"/>.</summary>
    private static float Envelope(float t, float length, float attack, float release)
    {
        if (t <= 0f || t >= length)
        {
            return 0f;
        }

        var a = t < attack ? t / attack : 1f;
        var left = length - t;
        var r = left < release ? left / release : 1f;
        return a * r * r;
    }

    private static float Midi(float note) => 440f * MathF.Pow(2f, (note - 69f) / 12f);

    private static int Samples(float seconds) => (int)MathF.Round(seconds * SampleRate);

    private static float[] WhiteNoise(int n, uint seed)
    {
        var s = new float[n];
        var x = seed * 2654435761u;
        for (var i = 0; i < n; i++)
        {
            x ^= x << 13;
            x ^= x >> 17;
            x ^= x << 5;
            s[i] = (x / (float)uint.MaxValue * 2f) - 1f;
        }

        return s;
    }

    private static float[] RingLowPass(float[] x, float a)
    {
        // The second lap starts from the state the first lap ended in: the seam is continuous.
        var y = new float[x.Length];
        var state = 0f;
        for (var lap = 0; lap < 2; lap++)
        {
            for (var i = 0; i < x.Length; i++)
            {
                state += a * (x[i] - state);
                y[i] = state;
            }
        }

        return y;
    }

    private static float[] HighPass(float[] x, float a)
    {
        var y = new float[x.Length];
        float prevX = 0f, prevY = 0f;
        for (var i = 0; i < x.Length; i++)
        {
            prevY = a * (prevY + x[i] - prevX);
            prevX = x[i];
            y[i] = prevY;
        }

        return y;
    }

    private static float[] Normalise(float[] s, float peak)
    {
        var max = 0f;
        foreach (var v in s)
        {
            max = MathF.Max(max, MathF.Abs(v));
        }

        if (max > 0f)
        {
            var k = peak / max;
            for (var i = 0; i < s.Length; i++)
            {
                s[i] *= k;
            }
        }

        return s;
    }
}
