using RailDrive.Engine;
using RailDrive.Engine.UI;

namespace RailDrive.Game.Gameplay;

/// <summary>
/// Holds the train until the level starts: the driving controls are inert (drawn dimmed, out of
/// reach of pointer and keys) and the throttle stays at its lowest, so nothing pressed during the
/// opening shots or under the mission dialog sets the train off. At the start the controls it
/// locked come alive; a key still held then takes the throttle from there.
/// </summary>
public sealed class LevelStartHold : Component
{
    public Slider? throttle;

    /// <summary>The controls kept inert until the start (throttle, brake, horn, camera, direction buttons).</summary>
    public List<Selectable> controls = [];

    // How much of their colour the held controls keep, so they read as not yet working.
    private const float DimmedAlpha = 0.4f;

    private readonly List<Selectable> locked = [];
    private readonly List<Graphic> dimmed = [];
    private readonly List<float> alphas = [];
    private bool released;

    protected override void OnCreated()
    {
        foreach (var control in controls)
        {
            if (control is { Interactable: true })
            {
                control.Interactable = false;
                locked.Add(control);
                control.Object.CollectInChildren(dimmed, includeInactive: true);
            }
        }

        foreach (var g in dimmed)
        {
            alphas.Add(g.Color.A);
            g.Color = g.Color with { A = g.Color.A * DimmedAlpha };
        }

        Hold();
    }

    protected override void OnFrame()
    {
        if (released)
        {
            return;
        }

        if (GameManager.instance is not { LevelStarted: true })
        {
            Hold();
            return;
        }

        released = true;
        foreach (var control in locked)
        {
            if (!control.IsDestroyed)
            {
                control.Interactable = true;
            }
        }

        for (var i = 0; i < dimmed.Count; i++)
        {
            if (!dimmed[i].IsDestroyed)
            {
                dimmed[i].Color = dimmed[i].Color with { A = alphas[i] };
            }
        }

        locked.Clear();
        dimmed.Clear();
        Enabled = false;
    }

    private void Hold()
    {
        if (throttle is { } lever)
        {
            lever.Value = lever.MinValue;
        }
    }
}
