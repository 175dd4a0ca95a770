using System.Numerics;
using RailDrive.Engine;
using RailDrive.Game.Gameplay;

namespace RailDrive.Content.Scenes.Parts;

/// <summary>
/// Keeps its object (the main camera) behind and above the locomotive the level manager drives,
/// looking ahead along the direction of travel, and eases toward that place so curves and speed
/// changes do not jerk the view. <see cref="Trains"/> and <see cref="Leads"/> pair each locomotive
/// root with the object that faces its direction of travel.
/// </summary>
public sealed class ChaseCamera : Component
{
    public List<SceneObject> Trains = [];
    public List<Transform> Leads = [];
    public float distance = 22f;
    public float height = 7f;
    public float lookAhead = 25f;

    /// <summary>Share of the remaining gap closed per second.</summary>
    public float damping = 4f;

    private SceneObject? followed;
    private Transform? lead;
    private bool snap = true;

    protected override void OnEnabled() => snap = true;

    protected override void OnAfterFrame()
    {
        var active = GameManager.instance?.activePlayer;
        if (active != followed)
        {
            followed = active;
            lead = FindLead(active);
            snap = true;
        }

        if (lead is not { } target || !target.Object.ActiveInScene)
        {
            return;
        }

        var forward = Flat(target.Forward);
        var goal = target.Position - (forward * distance) + new Vector3(0f, height, 0f);
        var t = snap ? 1f : Math.Clamp(damping * Clock.DeltaTime, 0f, 1f);
        snap = false;
        Transform.Position = Vector3.Lerp(Transform.Position, goal, t);
        Transform.LookAt(target.Position + (forward * lookAhead) + new Vector3(0f, 1.5f, 0f));
    }

    private static Vector3 Flat(Vector3 v)
    {
        var flat = new Vector3(v.X, 0f, v.Z);
        return flat.LengthSquared() > 1e-6f ? Vector3.Normalize(flat) : Vector3.UnitZ;
    }

    private Transform? FindLead(SceneObject? train)
    {
        for (var i = 0; i < Trains.Count && i < Leads.Count; i++)
        {
            if (Trains[i] == train)
            {
                return Leads[i];
            }
        }

        return null;
    }
}
