using System.Numerics;
using RailDrive.Content.Levels;
using RailDrive.Engine;
using RailDrive.Engine.Physics;

namespace RailDrive.Content.Builders;

/// <summary>Trigger volumes laid over the track: across it at one place, or along a stretch of it.</summary>
public static class Volumes
{
    public const float Width = 10f;
    public const float Height = 8f;

    /// <summary>A box <paramref name="length"/> metres along the track, centred <paramref name="at"/> metres along <paramref name="line"/>.</summary>
    public static SceneObject At(SceneObject parent, string name, TrackLine line, float at, float length, float width = Width)
    {
        var pose = line.PoseAt(at);
        var o = parent.AddChild(name);
        o.Transform.Position = pose.Position;
        o.Transform.Rotation = pose.Rotation;
        o.Add(new BoxCollider { IsTrigger = true, Center = new Vector3(0f, Height * 0.5f, 0f), Size = new Vector3(width, Height, length) });
        return o;
    }

    /// <summary>
    /// One box from <paramref name="from"/> to <paramref name="to"/> along <paramref name="line"/>,
    /// laid on the chord and widened to hold the track where it bends away from it, so that a train
    /// enters it once and leaves it once.
    /// </summary>
    public static SceneObject Span(SceneObject parent, string name, TrackLine line, float from, float to, float width = Width)
    {
        var a = line.PoseAt(from).Position;
        var b = line.PoseAt(to).Position;
        var chord = b - a;
        chord.Y = 0f;
        var length = chord.Length();
        if (length < 1f)
        {
            return At(parent, name, line, from, Math.Max(1f, to - from), width);
        }

        var along = chord / length;
        var across = new Vector3(along.Z, 0f, -along.X);
        var bend = 0f;
        for (var d = from; d <= to; d += 5f)
        {
            bend = Math.Max(bend, MathF.Abs(Vector3.Dot(line.PoseAt(d).Position - a, across)));
        }

        var o = parent.AddChild(name);
        o.Transform.Position = (a + b) * 0.5f;
        o.Transform.Rotation = Angles.LookRotation(along, Vector3.UnitY) ?? Quaternion.Identity;
        o.Add(new BoxCollider
        {
            IsTrigger = true,
            Center = new Vector3(0f, Height * 0.5f, 0f),
            Size = new Vector3(width + (2f * bend), Height, length + 2f),
        });
        return o;
    }
}
