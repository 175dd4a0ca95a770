using System.Numerics;
using RailDrive.Engine;
using RailDrive.Engine.Splines;

namespace RailDrive.Game.Train;

/// <summary>
/// Seats a car body between a leading and a trailing wheel while the two run on different splines:
/// the trailing wheel is put on its own spline <see cref="wheelSpacing"/> from the leading one, and
/// the body midway between them, looking toward the leading wheel.
/// </summary>
public sealed class TrainCarDrifter : Component
{
    // Never seat the trailing wheel further back than this along its spline.
    private const float MaxSetBack = 20f;

    public float speed = 30.0f;
    public float wheelSpacing = 9.72f;
    public Vector3 bodyOffset = new(0f, 1f, 0f);
    public SplineFollower? controllerWheelLeading;
    public SplineFollower? controllerWheelTrailing;
    public Transform? trainCar;

    protected override void OnStart()
    {
        if (controllerWheelLeading is { } leading)
        {
            leading.Speed = speed;
        }
    }

    protected override void OnFrame()
    {
        if (controllerWheelLeading is not { Spline: { } leadingSpline } leading ||
            controllerWheelTrailing is not { Spline: { } trailingSpline } trailing ||
            trainCar is not { } body || leadingSpline == trailingSpline)
        {
            return;
        }

        var lead = leading.Transform.Position;
        var splineTransform = trailingSpline.Transform;
        trailing.RelativePosition = trailingSpline.GetNearestPoint(splineTransform.InverseTransformPoint(lead), out var nearest);

        // Measured in world space, like the leading wheel: the nearest point comes back in the spline's own space.
        var d = Vector3.Distance(lead, splineTransform.TransformPoint(nearest));

        // Further off than the wheel spacing the trailing wheel cannot reach it; the nearest point is as close as it gets.
        var squared = (wheelSpacing * wheelSpacing) - (d * d);
        var setBack = squared > 0f ? Math.Clamp(MathF.Sqrt(squared), 0f, MaxSetBack) : 0f;
        trailing.AbsolutePosition -= setBack;

        body.Position = ((lead + trailing.Transform.Position) / 2f) + bodyOffset;
        body.LookAt(new Vector3(lead.X, body.Position.Y, lead.Z), leading.Transform.Up);
    }
}
