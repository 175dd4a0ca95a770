/*
 * Checks how DesktopSoundOutput times its voices with and without an audio device. The output
 * reads its clock from the field now, so time moves only when a test sets it, and Update then lets
 * finished voices go. HeardCount tells how many voices really sound, while IsVoicePlaying follows
 * the clock even for voices nobody hears.
 */
using RailDrive.Desktop.Audio;
using RailDrive.Desktop.Tests.Window;
using RailDrive.Engine;
using RailDrive.Engine.Audio;

namespace RailDrive.Desktop.Tests.Audio;

/// <summary>
/// Sharing the window collection keeps xUnit from running these tests in parallel with the others
/// in it.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class DesktopSoundOutputTests
{
    private static readonly AudioClip EngineClip = new(SoundSynth.Engine, 1f);
    private static readonly AudioClip HornClip = new(SoundSynth.Horn, 1.2f);
    private double now;

    [Fact]
    public void Without_a_device_voices_keep_their_time_as_in_a_headless_run()
    {
        var output = new DesktopSoundOutput(null, () => now);

        // At pitch 2 the 1.2 s horn lasts 1.2 / 2 = 0.6 s, so it still plays at 0.59 and is over
        // at 0.61.
        var horn = output.StartVoice(HornClip, 1f, 2f, loop: false);
        var loop = output.StartVoice(EngineClip, 1f, 1f, loop: true);
        now = 0.59;
        Assert.True(output.IsVoicePlaying(horn));
        now = 0.61;
        output.Update();

        Assert.False(output.IsVoicePlaying(horn));
        Assert.True(output.IsVoicePlaying(loop));
        Assert.Equal(0, output.HeardCount);
        output.StopVoice(loop);
        Assert.False(output.IsVoicePlaying(loop));
    }

    [Fact]
    public void Without_a_device_no_clip_is_ever_synthesised()
    {
        // Counts calls of the clip factory: Open returns null without a device and must not have
        // called it, so 0 is expected there and 1 otherwise.
        var made = 0;
        var audio = RaylibAudio.Open(() => { made++; return SoundSynth.All(); }, new EngineLog());
        try
        {
            // On a machine with a device the clips are made once, however often they are asked for.
            _ = audio?.ClipNames;
            _ = audio?.CreateVoice(SoundSynth.Horn);
            Assert.Equal(audio is null ? 0 : 1, made);
        }
        finally
        {
            audio?.Dispose();
        }
    }

    [SkippableFact]
    public void On_a_device_the_synthesised_clips_are_heard_pooled_and_handed_back()
    {
        var log = new EngineLog();
        var audio = RaylibAudio.Open(SoundSynth.All, log);
        Skip.If(audio is null, "Skipped: no audio device on this machine, so only the silent path is tested.");
        try
        {
            Assert.Equal(SoundSynth.All().Select(c => c.Name).Order(), audio.ClipNames.Order());
            var output = new DesktopSoundOutput(audio, () => now);

            var engine = output.StartVoice(EngineClip, 0.5f, 1f, loop: true);
            var horn = output.StartVoice(HornClip, 1f, 1f, loop: false);
            // No synthesised clip has this name, so the voice runs on the clock alone: three
            // voices play, two are heard.
            var mystery = output.StartVoice(new AudioClip("mystery", 0.5f), 1f, 1f, loop: false);
            Assert.Equal(2, output.HeardCount);
            Assert.True(output.IsVoicePlaying(mystery));

            // The engine note follows its source's pitch, down to standing still.
            output.UpdateVoice(engine, 0.8f, 2.5f);
            output.UpdateVoice(engine, 0.8f, 0f);
            output.UpdateVoice(engine, 0.8f, 1f);

            // Past the horn's 1.2 s; the looping engine goes on, so the heard count falls from 2
            // to 1.
            now = 1.3;
            output.Update();
            Assert.False(output.IsVoicePlaying(horn));
            Assert.Equal(1, output.HeardCount);
            output.StopVoice(engine);
            Assert.Equal(0, output.HeardCount);

            var clicks = new List<int>();
            // Starts eight voices more than can be heard. The extra ones must still count as
            // playing for their length, only without sound.
            for (var i = 0; i < DesktopSoundOutput.MaximumHeard + 8; i++)
            {
                clicks.Add(output.StartVoice(new AudioClip(SoundSynth.Click, 0.04f), 1f, 1f, loop: false));
            }

            Assert.Equal(DesktopSoundOutput.MaximumHeard, output.HeardCount);
            Assert.All(clicks, c => Assert.True(output.IsVoicePlaying(c)));
            // One second outlasts the 0.04 s clicks, so every heard place must come free again.
            now += 1.0;
            output.Update();
            Assert.Equal(0, output.HeardCount);
            // Neither the unknown clip nor the clicks above the limit may leave a log entry.
            Assert.Empty(log.Entries);
        }
        finally
        {
            audio.Dispose();
        }
    }
}
