using RailDrive.Content.Levels;
using RailDrive.Engine.Audio;
using RailDrive.Game.Track;

namespace RailDrive.Content.Builders;

/// <summary>
/// A timed reveal: a hidden "Sequence" object with a <see cref="SequenceActivator"/> and the sound
/// source for its clips, switched on by a <see cref="TurnOnThings"/> volume where the player's train
/// arrives. The steps' objects are built hidden.
/// </summary>
public sealed class RevealBuilder : LevelObjectBuilder<RevealObject>
{
    public override LevelObjectKind Kind => LevelObjectKinds.Reveal;

    protected override void Build(RevealObject item, LevelContext context, TrackLine line)
    {
        var holder = context.Holder(item);
        var sequencer = holder.AddChild("Sequence");
        sequencer.SetActive(false);
        sequencer.Add(new SoundSource());
        var activator = sequencer.Add(new SequenceActivator());
        Volumes.At(holder, "Trigger", line, item.At, 4f).Add(new TurnOnThings { things = [sequencer] });
        context.AfterAll(() =>
        {
            foreach (var step in item.Steps)
            {
                var shown = context.Object(step.Object);
                shown?.SetActive(false);
                activator._sequence.Add(new sequence { _g = shown, _time = step.After, _audio = CueSounds.Clip(step.Sound) });
            }
        });
    }
}
