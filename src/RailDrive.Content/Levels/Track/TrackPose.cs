using System.Numerics;
using RailDrive.Engine;

namespace RailDrive.Content.Levels;

/// <summary>
/// A place on the track facing the direction of driving. <see cref="Heading"/> is in degrees on the
/// ground plan: 0 looks along +Z, 90 along +X, so a right turn raises it. <see cref="Grade"/> is rise
/// per metre.
/// </summary>
public readonly record struct TrackPose(Vector3 Position, float Heading, float Grade)
{
    public Vector3 Forward
    {
        get
        {
            var h = Heading * (MathF.PI / 180f);
            return Vector3.Normalize(new Vector3(MathF.Sin(h), Grade, MathF.Cos(h)));
        }
    }

    /// <summary>Level with the ground, to the right of the driving direction.</summary>
    public Vector3 Right
    {
        get
        {
            var h = Heading * (MathF.PI / 180f);
            return new Vector3(MathF.Cos(h), 0f, -MathF.Sin(h));
        }
    }

    /// <summary>The rotation of an object standing here and facing the direction of driving.</summary>
    public Quaternion Rotation => Angles.FromEuler(new Vector3(-MathF.Atan(Grade) * (180f / MathF.PI), Heading, 0f));

    /// <summary>A point beside the track: <paramref name="offset"/> metres to one side and <paramref name="height"/> up.</summary>
    public Vector3 Beside(TrackSide side, float offset, float height) =>
        Position + (Right * (side == TrackSide.Right ? offset : -offset)) + new Vector3(0f, height, 0f);
}
