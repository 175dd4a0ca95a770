using RailDrive.Engine;
using RailDrive.Engine.Audio;

namespace RailDrive.Game.Track;

// The game knows this entry by its lower-case name.
#pragma warning disable CS8981

/// <summary>One step of a <see cref="SequenceActivator"/>: after <see cref="_time"/> real seconds, <see cref="_g"/> shows, with its clip if it has one.</summary>
public sealed class sequence
{
    public SceneObject? _g;

    public float _time = 0.1f;

    public AudioClip? _audio;
}
