using RailDrive.Engine;
using RailDrive.Engine.Audio;
using RailDrive.Engine.Physics;
using RailDrive.Game.Common;

namespace RailDrive.Game.Track;

/// <summary>
/// A volume past a crossing of the AI train's line: when the AI train has left it, the signals
/// clear, the warning sound and the given spline object go off, and the volume switches itself off.
/// </summary>
public sealed class TurnSignalGreenAfterPasingAI : Component
{
    public List<SceneObject> greenSignal = [];

    public List<SceneObject> redSignal = [];

    public SceneObject? CrossingSound;

    public SceneObject? spline;

    protected override void OnTriggerLeave(Collider other)
    {
        Log.Info("Signal Is Green trigger");
        if (!other.Object.CompareTag(ObjectTags.Enemy))
        {
            return;
        }

        SceneObjects.SetAll(greenSignal, true);
        SceneObjects.SetAll(redSignal, false);
        spline?.SetActive(false);
        if (CrossingSound is { } sound)
        {
            sound.SetActive(false);
            if (sound.GetComponent<SoundSource>() is { } source)
            {
                source.Enabled = false;
            }
        }

        Object.SetActive(false);
        Log.Info("Signal Is Green");
    }
}
