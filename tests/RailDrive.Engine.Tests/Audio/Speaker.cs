/*
 * Builds the scene that the sound tests share, with `configure` run on the source before it comes
 * alive, so that PlayOnStart already acts during the load.
 */
using RailDrive.Engine.Audio;
using RailDrive.Engine.Hosting;

namespace RailDrive.Engine.Tests.Audio;

/// <summary>A loaded scene with one sound source on "Cab/Speaker" and the headless output behind it.</summary>
internal sealed class Speaker
{
    public Speaker(AudioClip? clip, Action<SoundSource>? configure = null, EngineOptions? options = null)
    {
        Host = new HeadlessHost(options);
        SoundSource? made = null;
        Host.Load("Audio", scene =>
        {
            var cab = scene.Add("Cab");
            var speaker = cab.AddChild("Speaker");
            made = speaker.Add(new SoundSource { Clip = clip });
            configure?.Invoke(made);
        });
        Source = made!;
    }

    public HeadlessHost Host { get; }

    public SoundSource Source { get; }

    public SceneObject Object => Source.Object;

    /// <summary>
    /// The cast throws if the options supplied another ISoundOutput; such a test must keep its own
    /// reference.
    /// </summary>
    public HeadlessSoundOutput Output => (HeadlessSoundOutput)SoundOutput.Of(Host.Engine);
}
