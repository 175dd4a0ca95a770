using RailDrive.Engine;
using RailDrive.Engine.Splines;

namespace RailDrive.Content.Builders;

/// <summary>
/// Drives an AI train: every vehicle rides its own follower, all at <see cref="Speed"/> once the
/// train is released, so they keep their spacing. At the end of an open line the whole train
/// stops together instead of running into a heap at the buffer stop.
/// </summary>
public sealed class AiTrainRun : Component
{
    /// <summary>The vehicles' followers, the leading one first.</summary>
    public SplineFollower[] Vehicles = [];

    public float Speed;

    /// <summary>True while the train runs; false while it waits for its release or has stopped at the end.</summary>
    public bool Released;

    /// <summary>Sets the train going (again, after it was stopped at the end it stays put).</summary>
    public void Release()
    {
        if (Released)
        {
            return;
        }

        Released = true;
        SetSpeed(Speed);
    }

    protected override void OnStart() => SetSpeed(Released ? Speed : 0f);

    protected override void OnFrame()
    {
        if (!Released || Vehicles.Length == 0 || Vehicles[0] is not { Spline: { Closed: false } spline } lead)
        {
            return;
        }

        var p = lead.AbsolutePosition;
        if (lead.Direction == MoveDirection.Forward ? p >= spline.Length - 0.01f : p <= 0.01f)
        {
            Released = false;
            Speed = 0f;
            SetSpeed(0f);
        }
    }

    private void SetSpeed(float speed)
    {
        foreach (var vehicle in Vehicles)
        {
            if (vehicle is not null)
            {
                vehicle.Speed = speed;
            }
        }
    }
}
