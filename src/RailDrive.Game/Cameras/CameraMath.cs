using System.Numerics;

namespace RailDrive.Game.Cameras;

/// <summary>The easing the camera rigs share; every rate is clamped to 0..1 so a long frame cannot overshoot.</summary>
internal static class CameraMath
{
    public static float Lerp(float a, float b, float t) => a + ((b - a) * Math.Clamp(t, 0f, 1f));

    public static Vector3 Lerp(Vector3 a, Vector3 b, float t) => a + ((b - a) * Math.Clamp(t, 0f, 1f));

    /// <summary>Lerp along the shorter arc of the circle, in degrees.</summary>
    public static float LerpAngle(float a, float b, float t)
    {
        var d = (b - a) % 360f;
        if (d < 0f)
        {
            d += 360f;
        }

        if (d > 180f)
        {
            d -= 360f;
        }

        return a + (d * Math.Clamp(t, 0f, 1f));
    }

    /// <summary>The point <paramref name="distance"/> behind <paramref name="targetPosition"/> along a yaw, at height <paramref name="y"/>.</summary>
    public static Vector3 Behind(Vector3 targetPosition, float yawDegrees, float distance, float y)
    {
        var yaw = yawDegrees * (MathF.PI / 180f);
        var forward = new Vector3(MathF.Sin(yaw), 0f, MathF.Cos(yaw));
        var position = targetPosition - (forward * distance);
        position.Y = y;
        return position;
    }
}
