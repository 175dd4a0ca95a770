/*
 * Checks how a SoundSource starts, changes and ends voices on the engine's sound output. Most
 * tests build a Speaker, act on its source, let time pass with RunFor, and compare what the source
 * reports with what the headless output holds. A source has one main voice, started by Play, and
 * any number of overlapping one-shots, and both follow its volume, mute and on/off state. Timing
 * checks look a little before and a little after the expected end, so they don't depend on the
 * exact frame in which a voice ends.
 */
using RailDrive.Engine.Audio;

namespace RailDrive.Engine.Tests.Audio;

public sealed class SoundSourceTests
{
    private static readonly AudioClip Horn = new("horn", 2f);
    private static readonly AudioClip Click = new("click", 0.25f);

    [Theory]
    [InlineData(2f, 2f, 1f)]
    [InlineData(2f, 1f, 2f)]
    [InlineData(1f, 0.5f, 2f)]
    [InlineData(3f, 1.5f, 2f)]
    public void IsPlayingLastsTheClipLengthOverThePitch(float length, float pitch, float endsAfter)
    {
        var s = new Speaker(new AudioClip("tone", length), src => src.Pitch = pitch);
        s.Source.Play();

        // Looks 0.1 s before the expected end and then 0.1 s after it. A 3 s clip at pitch 1.5
        // should last 2 s, so it must be playing at 1.9 s and over at 2.1 s.
        s.Host.RunFor(endsAfter - 0.1f);
        Assert.True(s.Source.IsPlaying);

        s.Host.RunFor(0.2f);
        Assert.False(s.Source.IsPlaying);
        Assert.Equal(0, s.Output.PlayingCount);
    }

    [Fact]
    public void APitchChangeWhilePlayingStretchesOnlyTheRest()
    {
        var s = new Speaker(Horn);
        s.Source.Play();
        s.Host.RunFor(0.5f);

        // 1.5 s of the clip left, now heard at double speed.
        s.Source.Pitch = 2f;
        // The rest takes 1.5 / 2 = 0.75 s, so the voice is still there after 0.65 s and gone after
        // 0.85 s. Applying the new pitch to the whole clip would end it too early.
        s.Host.RunFor(0.65f);
        Assert.True(s.Source.IsPlaying);
        s.Host.RunFor(0.2f);
        Assert.False(s.Source.IsPlaying);
    }

    [Fact]
    public void ALoopingSourcePlaysUntilStopped()
    {
        var s = new Speaker(Horn, src => src.Loop = true);
        s.Source.Play();

        // Ten seconds are five lengths of the clip, so only looping can keep it playing.
        s.Host.RunFor(10f);
        Assert.True(s.Source.IsPlaying);

        s.Source.Stop();
        Assert.False(s.Source.IsPlaying);
        Assert.Equal(0, s.Output.PlayingCount);
    }

    [Fact]
    public void PlayOneShotOverlapsWithoutStoppingTheMainVoice()
    {
        var s = new Speaker(Horn, src => src.Loop = true);
        s.Source.Play();
        s.Source.PlayOneShot(Click);
        s.Host.RunFor(0.1f);
        s.Source.PlayOneShot(Click);

        Assert.True(s.Source.IsPlaying);
        Assert.Equal(2, s.Source.PlayingOneShots);
        // One main voice and two clicks: the first click is 0.1 s into its 0.25 s when the second
        // starts, and neither replaces the other.
        Assert.Equal(3, s.Output.PlayingCount);

        // Half a second outlasts both clicks, while the looping main voice goes on.
        s.Host.RunFor(0.5f);
        Assert.Equal(0, s.Source.PlayingOneShots);
        Assert.True(s.Source.IsPlaying);
    }

    [Fact]
    public void PlayRestartsTheClipFromItsStart()
    {
        var s = new Speaker(new AudioClip("typing", 1f));
        s.Source.Play();
        s.Host.RunFor(0.6f);
        s.Source.Play();

        // By now 1.2 s have passed since the first Play, more than the 1 s clip lasts. It can only
        // still be playing because the second Play began it anew, and the count of one shows that
        // the earlier voice was stopped.
        s.Host.RunFor(0.6f);
        Assert.True(s.Source.IsPlaying);
        Assert.Equal(1, s.Output.PlayingCount);

        s.Host.RunFor(0.5f);
        Assert.False(s.Source.IsPlaying);
        Assert.Equal(2, s.Output.TimesStarted("typing"));
    }

    [Theory]
    [InlineData("source disabled")]
    [InlineData("object switched off")]
    [InlineData("parent switched off")]
    [InlineData("object destroyed")]
    [InlineData("scene replaced")]
    public void ASourceSwitchedOffStopsEveryVoiceAndIgnoresPlay(string how)
    {
        // The main voice loops, so it cannot have ended by itself when the checks below find it
        // silent.
        var s = new Speaker(Horn, src => src.Loop = true);
        s.Source.Play();
        s.Source.PlayOneShot(Click);
        Assert.Equal(2, s.Output.PlayingCount);

        // Each case takes the source out of play by a different route, and the checks after the
        // switch are the same for all. The default branch stands for "scene replaced", where
        // loading another scene removes the source's object.
        switch (how)
        {
            case "source disabled":
                s.Source.Enabled = false;
                break;
            case "object switched off":
                s.Object.SetActive(false);
                break;
            case "parent switched off":
                s.Object.Parent!.SetActive(false);
                break;
            case "object destroyed":
                s.Object.Destroy();
                break;
            default:
                s.Host.Load("Next", _ => { });
                break;
        }

        Assert.False(s.Source.IsPlaying);
        Assert.Equal(0, s.Source.PlayingOneShots);
        Assert.Equal(0, s.Output.PlayingCount);

        // The count is taken after the switch-off, so it would reveal even a voice that was
        // started and stopped at once.
        var started = s.Output.TotalStarted;
        s.Source.Play();
        s.Source.PlayOneShot(Click);
        Assert.Equal(started, s.Output.TotalStarted);
        Assert.False(s.Source.IsPlaying);
    }

    [Fact]
    public void PlayOnStartPlaysEachTimeTheSourceComesOn()
    {
        var s = new Speaker(Horn, src => src.PlayOnStart = true);
        // Loading the scene is enough to start the voice; no frame has been stepped yet.
        Assert.True(s.Source.IsPlaying);

        s.Object.SetActive(false);
        Assert.False(s.Source.IsPlaying);

        s.Host.RunFor(3f);
        s.Object.SetActive(true);
        Assert.True(s.Source.IsPlaying);

        s.Source.Enabled = false;
        s.Source.Enabled = true;
        Assert.True(s.Source.IsPlaying);
        // The three starts are the load, the object coming back on and the component being enabled
        // again. PlayOnStart thus follows each switch-on, not a step that runs once in a
        // component's life.
        Assert.Equal(3, s.Output.TimesStarted("horn"));
    }

    [Theory]
    [InlineData(0.5f, 0.4f, 0.2f)]
    [InlineData(1f, 1f, 1f)]
    [InlineData(0.8f, 0f, 0f)]
    [InlineData(1.5f, 0.5f, 0.5f)]
    [InlineData(0.5f, 2f, 0.5f)]
    [InlineData(-1f, 1f, 0f)]
    public void VolumeTimesListenerVolumeReachesTheOutput(float volume, float listener, float heard)
    {
        // Source and listener volume are each limited to 0..1 before they are multiplied. A volume
        // of 1.5 with a listener at 0.5 gives 0.5, not 0.75, and 0.5 with a listener at 2 stays
        // 0.5.
        var s = new Speaker(Horn, src => src.Volume = volume);
        AudioListener.Of(s.Host.Engine).Volume = listener;
        s.Source.Play();
        s.Source.PlayOneShot(Click);

        Assert.True(s.Output.TryGetPlaying("horn", out var main));
        Assert.Equal(heard, main.AudibleVolume, 5);
        Assert.True(s.Output.TryGetPlaying("click", out var shot));
        Assert.Equal(heard, shot.AudibleVolume, 5);
    }

    [Fact]
    public void VolumeMuteAndListenerChangesReachVoicesAlreadyPlaying()
    {
        var s = new Speaker(Horn, src => src.Loop = true);
        var listener = AudioListener.Of(s.Host.Engine);
        s.Source.Play();
        // The second argument is this one-shot's own volume, which multiplies with the source's.
        // After the changes below the horn is heard at 0.6 × 0.5 = 0.3 and the bell at half of
        // that, 0.15.
        s.Source.PlayOneShot(new AudioClip("bell", 5f), 0.5f);

        s.Source.Volume = 0.6f;
        listener.Volume = 0.5f;
        Assert.Equal(0.3f, Heard(s, "horn"), 5);
        Assert.Equal(0.15f, Heard(s, "bell"), 5);

        // Muted voices keep running, silent, and are heard again when unmuted.
        s.Source.Mute = true;
        Assert.Equal(0f, Heard(s, "horn"));
        Assert.Equal(0f, Heard(s, "bell"));
        Assert.True(s.Source.IsPlaying);
        s.Source.Mute = false;
        Assert.Equal(0.3f, Heard(s, "horn"), 5);

        // NaN is ignored and the last good value stays; stored as it is, it would turn every
        // product with it into NaN.
        listener.Volume = float.NaN;
        Assert.Equal(0.5f, listener.Volume);
    }

    [Fact]
    public void TheListenerVolumeOutlivesASceneLoad()
    {
        var s = new Speaker(Horn);
        AudioListener.Of(s.Host.Engine).Volume = 0.25f;

        // The listener volume belongs to the engine and not to the scene, so a source in the new
        // scene is heard at 0.25 from its first voice.
        s.Host.Load("Next", scene => scene.Add("Speaker").Add(new SoundSource { Clip = Horn, PlayOnStart = true }));

        Assert.Equal(0.25f, AudioListener.Of(s.Host.Engine).Volume);
        Assert.Equal(0.25f, Heard(s, "horn"), 5);
    }

    [Fact]
    public void MissingClipsAreSkippedSilently()
    {
        // Without a clip, the automatic start, Play and PlayOneShot(null) must all do nothing: no
        // voice is requested and nothing is logged.
        var s = new Speaker(null, src => src.PlayOnStart = true);
        s.Source.Play();
        s.Source.PlayOneShot(null);
        s.Host.Step();

        Assert.False(s.Source.IsPlaying);
        Assert.Equal(0, s.Output.TotalStarted);
        Assert.Empty(s.Host.Log.Entries);
    }

    [Fact]
    public void ChangingTheClipStopsTheMainVoiceButNotOneShots()
    {
        var s = new Speaker(Horn);
        s.Source.Play();
        s.Source.PlayOneShot(Click);

        // Assigning a clip ends the main voice but does not start the new one, which needs its own
        // Play. The one-shot carries its own clip and is left alone.
        s.Source.Clip = new AudioClip("brake", 1f);

        Assert.False(s.Source.IsPlaying);
        Assert.Equal(1, s.Source.PlayingOneShots);
        s.Source.Play();
        Assert.True(s.Output.IsPlaying("brake"));
        Assert.False(s.Output.IsPlaying("horn"));
    }

    [Fact]
    public void VoicesRunOnRealTimeWhileTheGameIsPaused()
    {
        var s = new Speaker(new AudioClip("jingle", 1f));
        // A scale of 0 stops game time, so a voice timed by it would never end. The 1 s clip must
        // still be over after 1.1 s of real time.
        s.Host.Clock.TimeScale = 0f;
        s.Source.Play();

        s.Host.RunFor(0.9f);
        Assert.True(s.Source.IsPlaying);
        s.Host.RunFor(0.2f);
        Assert.False(s.Source.IsPlaying);
    }

    [Fact]
    public void AHostOutputThatCannotPlayLeavesTheSourceQuiet()
    {
        var silent = new SilentOutput();
        var options = new EngineOptions();
        // The output has to be in the options before Speaker creates the host from them. The test
        // then reads this object directly, because Speaker.Output expects the headless type.
        options.Services.Set<ISoundOutput>(silent);
        var s = new Speaker(Horn, src => src.Loop = true, options);

        s.Source.Play();
        s.Source.PlayOneShot(Click);
        s.Source.Volume = 0.5f;
        s.Source.Stop();

        // Both calls reached the output and both got 0 back, so the source must hold no voice, and
        // its volume change and Stop must not touch the output.
        Assert.Equal(2, silent.StartRequests);
        Assert.False(s.Source.IsPlaying);
        Assert.Equal(0, s.Source.PlayingOneShots);
        Assert.Empty(s.Host.Log.Entries);
    }

    [Theory]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void AClipNeedsAUsableLength(float length)
    {
        // The message has to contain the clip's name, so that a bad length can be traced to its
        // clip.
        var e = Assert.Throws<ArgumentOutOfRangeException>(() => new AudioClip("engine", length));
        Assert.Contains("engine", e.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Returns the volume at which the output plays the clip. It first asserts that the voice
    /// exists, so a missing voice fails with the clip's name instead of passing for silence.
    /// </summary>
    private static float Heard(Speaker s, string clip)
    {
        Assert.True(s.Output.TryGetPlaying(clip, out var voice), clip + " is not playing");
        return voice.AudibleVolume;
    }

    /// <summary>
    /// An output that refuses every voice: StartVoice counts the request and returns 0. The other
    /// voice methods throw, so a source that used that 0 as a real voice would hit an exception.
    /// </summary>
    private sealed class SilentOutput : ISoundOutput
    {
        public int StartRequests { get; private set; }

        public float ListenerVolume { get; set; } = 1f;

        public int StartVoice(AudioClip clip, float volume, float pitch, bool loop)
        {
            StartRequests++;
            return 0;
        }

        public void UpdateVoice(int voice, float volume, float pitch) => throw new InvalidOperationException("no voice was started");

        public void StopVoice(int voice) => throw new InvalidOperationException("no voice was started");

        public bool IsVoicePlaying(int voice) => throw new InvalidOperationException("no voice was started");
    }
}
