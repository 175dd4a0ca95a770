using System.Numerics;
using RailDrive.Engine.Hosting;
using RailDrive.Engine.Splines;

namespace RailDrive.Engine.Tests.Splines;

/// <summary>Builds the splines the tests ride on. Frames of 0.125 s keep speed × time exact.</summary>
internal static class TrackFixture
{
    public const float FrameTime = 0.125f;

    public static HeadlessHost Host(int seed = 12345) => new(new EngineOptions { RandomSeed = seed }, FrameTime);

    /// <summary>An open spline along +Z through the given distances from <paramref name="origin"/>.</summary>
    public static Spline Straight(Vector3 origin, params float[] distances)
    {
        var spline = new Spline();
        foreach (var d in distances)
        {
            spline.ControlPoints.Add(origin + new Vector3(0, 0, d));
        }

        return spline;
    }

    public static Spline Circle(int points, float radius, bool explicitTangents = false)
    {
        var spline = new Spline { Closed = true };
        var step = 2 * MathF.PI / points;

        // The Hermite tangent that makes each segment the closest cubic to its arc.
        var tangentLength = 4 * radius * MathF.Tan(step / 4);
        for (var i = 0; i < points; i++)
        {
            var a = step * i;
            var position = new Vector3(radius * MathF.Cos(a), 0, radius * MathF.Sin(a));
            var tangent = new Vector3(-MathF.Sin(a), 0, MathF.Cos(a)) * tangentLength;
            spline.ControlPoints.Add(explicitTangents ? new SplineControlPoint(position, tangent) : position);
        }

        return spline;
    }

    /// <summary>Puts <paramref name="spline"/> on a new root object of the scene and returns it.</summary>
    public static Spline AddTo(Scenes.Scene scene, string name, Spline spline)
    {
        scene.Add(name).Add(spline);
        return spline;
    }

    public static SplineFollower AddFollower(Scenes.Scene scene, string name, Spline spline, float speed, float position = 0)
    {
        return scene.Add(name).Add(new SplineFollower { Spline = spline, Speed = speed, AbsolutePosition = position });
    }

    public static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-3f)
    {
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
    }
}
