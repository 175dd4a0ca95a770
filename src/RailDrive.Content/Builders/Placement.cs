using System.Numerics;
using RailDrive.Content.Levels;
using RailDrive.Engine;
using RailDrive.Engine.Rendering;

namespace RailDrive.Content.Builders;

/// <summary>Puts fixed models along the track: beside it, facing the driver, or merged into one mesh per row.</summary>
public static class Placement
{
    /// <summary>A static model at <paramref name="at"/> on <paramref name="line"/>, <paramref name="offset"/> metres to one side, facing the way of driving.</summary>
    public static SceneObject Beside(SceneObject parent, string name, TrackLine line, float at, TrackSide side, float offset, Mesh mesh, bool facingDriver = false)
    {
        var pose = line.PoseAt(at);
        var o = parent.AddChild(name);
        o.Transform.Position = pose.Beside(side, offset, 0f);
        o.Transform.Rotation = facingDriver ? pose.Rotation : Level(pose);
        o.Add(new MeshRenderer { Mesh = mesh, IsStatic = true });
        return o;
    }

    /// <summary>A static object showing <paramref name="mesh"/> as it stands.</summary>
    public static SceneObject Static(SceneObject parent, string name, Mesh mesh)
    {
        var o = parent.AddChild(name);
        o.Add(new MeshRenderer { Mesh = mesh, IsStatic = true });
        return o;
    }

    /// <summary>The rotation of a pose without its grade: buildings stand upright on a slope.</summary>
    public static Quaternion Level(TrackPose pose) => Angles.FromEuler(new Vector3(0f, pose.Heading, 0f));

    /// <summary>
    /// A world transform for a model at a pose, turned by <paramref name="yawDegrees"/> about its own
    /// vertical and scaled evenly by <paramref name="scale"/>.
    /// </summary>
    public static Matrix4x4 At(Vector3 position, float headingDegrees, float yawDegrees = 0f, float scale = 1f) =>
        Matrix4x4.CreateScale(scale) *
        Matrix4x4.CreateFromQuaternion(Angles.FromEuler(new Vector3(0f, headingDegrees + yawDegrees, 0f))) *
        Matrix4x4.CreateTranslation(position);

    /// <summary>A repeatable number in 0..1 for the n-th item of a row, so rows look varied yet never change.</summary>
    public static float Jitter(int n, int salt)
    {
        var h = (uint)((n * 73856093) ^ (salt * 19349663));
        h ^= h >> 13;
        h *= 0x5bd1e995;
        h ^= h >> 15;
        return (h & 0xffff) / 65535f;
    }
}
