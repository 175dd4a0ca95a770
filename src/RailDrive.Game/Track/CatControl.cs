using System.Numerics;
using RailDrive.Engine;

namespace RailDrive.Game.Track;

/// <summary>
/// A small animal (or anything) walking a closed loop of waypoints at <see cref="moveSpeed"/>
/// metres per scaled second, straight toward each in turn.
/// </summary>
public sealed class CatControl : Component
{
    /// <summary>Closer than 0.00001 m counts as arrived.</summary>
    public const float ArrivedSquared = 9.99999944e-11f;

    /// <summary>The loop in walking order; must not be empty.</summary>
    public List<Transform> waypoints = [];

    public float moveSpeed = 2f;

    public int waypointIndex;

    private bool reported;

    public void Move()
    {
        if (waypoints.Count == 0)
        {
            ReportEmpty();
            return;
        }

        if (waypointIndex < 0 || waypointIndex >= waypoints.Count)
        {
            waypointIndex = 0;
        }

        if (waypoints[waypointIndex] is not { } waypoint)
        {
            Advance();
            return;
        }

        // All three coordinates: a waypoint off the ground plane is reached too, never walked short of.
        var target = waypoint.Position;
        var position = MoveTowards(Transform.Position, target, moveSpeed * Clock.DeltaTime);
        Transform.Position = position;
        if (Vector3.DistanceSquared(position, target) < ArrivedSquared)
        {
            Advance();
        }
    }

    protected override void OnStart()
    {
        if (waypoints.Count == 0)
        {
            ReportEmpty();
            return;
        }

        if (waypointIndex < 0 || waypointIndex >= waypoints.Count)
        {
            waypointIndex = 0;
        }

        if (waypoints[waypointIndex] is { } first)
        {
            Transform.Position = first.Position;
        }
    }

    protected override void OnFrame() => Move();

    private static Vector3 MoveTowards(Vector3 from, Vector3 to, float maxStep)
    {
        if (!(maxStep > 0f) || !float.IsFinite(maxStep))
        {
            return from;
        }

        var offset = to - from;
        var distance = offset.Length();
        return distance <= maxStep ? to : from + (offset * (maxStep / distance));
    }

    private void Advance()
    {
        waypointIndex++;
        if (waypointIndex == waypoints.Count)
        {
            waypointIndex = 0;
        }
    }

    private void ReportEmpty()
    {
        if (!reported)
        {
            reported = true;
            Log.Error("CatControl on " + Object.Path + " has no waypoints");
        }
    }
}
