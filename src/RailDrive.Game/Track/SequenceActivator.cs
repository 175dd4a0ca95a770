using System.Collections;
using RailDrive.Engine;
using RailDrive.Engine.Audio;

namespace RailDrive.Game.Track;

/// <summary>
/// Reveals its entries one after another each time it is switched on: every entry's object is
/// hidden first, then each shows after its own wait in real time (so also while the game is
/// paused), playing its clip once on the object's sound source. Switching off stops it where it is.
/// </summary>
public sealed class SequenceActivator : Component
{
    public List<sequence> _sequence = [];

    public SoundSource? _ac;

    public IEnumerator ActivateSequence()
    {
        for (var i = 0; i < _sequence.Count; i++)
        {
            _sequence[i]?._g?.SetActive(false);
        }

        for (var i = 0; i < _sequence.Count; i++)
        {
            if (_sequence[i] is not { } entry)
            {
                continue;
            }

            yield return Wait.RealSeconds(entry._time);
            entry._g?.SetActive(true);
            if (entry._audio is { } clip && _ac is { } source)
            {
                source.PlayOneShot(clip);
            }
        }
    }

    protected override void OnEnabled()
    {
        StartRoutine(ActivateSequence());
        _ac = GetComponent<SoundSource>();
    }
}
