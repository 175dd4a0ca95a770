using System.Numerics;
using RailDrive.Engine.Rendering;

namespace RailDrive.Engine.Animation;

/// <summary>
/// Ready-made tracks for the properties the game animates. Widgets bind their own properties
/// through the delegate forms: <c>AnimationTracks.ForColor(c => image.Color = c)</c>, or an alpha
/// with <c>AnimationTracks.ForFloat(a => image.Color = image.Color.WithAlpha(a))</c>.
/// </summary>
public static class AnimationTracks
{
    public static KeyframeTrack<float> ForFloat(Action<float> apply) => new(apply, static (a, b, t) => a + ((b - a) * t));

    public static KeyframeTrack<Vector3> ForVector3(Action<Vector3> apply) => new(apply, Vector3.Lerp);

    public static KeyframeTrack<Color> ForColor(Action<Color> apply) => new(apply, Color.Lerp);

    public static KeyframeTrack<Quaternion> ForRotation(Action<Quaternion> apply) => new(apply, Quaternion.Slerp);

    public static KeyframeTrack<Vector3> LocalPosition(Transform transform)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return ForVector3(v => transform.LocalPosition = v);
    }

    public static KeyframeTrack<Vector3> LocalScale(Transform transform)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return ForVector3(v => transform.LocalScale = v);
    }

    /// <summary>Local rotation, blended along the shorter arc (key Euler degrees through <see cref="Angles.FromEuler"/>).</summary>
    public static KeyframeTrack<Quaternion> LocalRotation(Transform transform)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return ForRotation(q => transform.LocalRotation = q);
    }

    /// <summary>Switches an object on and off at its keys (a flashing highlight); never blends.</summary>
    public static KeyframeTrack<bool> Active(SceneObject target)
    {
        ArgumentNullException.ThrowIfNull(target);
        return new KeyframeTrack<bool>(target.SetActive, static (a, _, _) => a) { Interpolation = Interpolation.Step };
    }
}
