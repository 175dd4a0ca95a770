using System.Collections;
using RailDrive.Engine;
using RailDrive.Engine.Physics;
using RailDrive.Game.Common;

namespace RailDrive.Game.Track;

/// <summary>
/// A volume at a red signal: the AI train halts the moment it enters, and 150 scaled seconds later
/// the signal clears and the train moves on. Used once: the volume then switches itself off.
/// </summary>
public sealed class StopAIOnSignal : Component
{
    public const float HoldSeconds = 150f;

    /// <summary>The AI train's spline-side object: off halts the train, on lets it go on.</summary>
    public SceneObject? _Spline;

    public SceneObject? redSignal;

    public SceneObject? GreenSignal;

    public IEnumerator SetCuryOn()
    {
        // Scaled time: a pause holds the train for that much longer.
        yield return Wait.ScaledSeconds(HoldSeconds);
        redSignal?.SetActive(false);
        GreenSignal?.SetActive(true);
        _Spline?.SetActive(true);
        Object.SetActive(false);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.Object.CompareTag(ObjectTags.Enemy))
        {
            return;
        }

        _Spline?.SetActive(false);
        StartRoutine(SetCuryOn());
    }
}
