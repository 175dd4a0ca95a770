using RailDrive.Engine;
using RailDrive.Engine.Rendering;

namespace RailDrive.Content.Builders;

/// <summary>
/// On a night level's object: while the level is on, every camera of the scene clears to the night
/// sky and the locomotive's headlight beam shines; switched off, the cameras get back the sky they
/// had. The world's own dim light is a <see cref="WorldLight"/> beside it, which comes and goes with
/// the level by itself.
/// </summary>
public sealed class NightSky : Component
{
    private readonly List<Camera> cameras = [];
    private readonly List<Color> skies = [];

    /// <summary>The colour the cameras clear to at night.</summary>
    public Color Sky { get; init; } = NightLook.Sky;

    /// <summary>The locomotive's beam, outside the level: switched on and off with it.</summary>
    public SceneObject? Beam { get; init; }

    protected override void OnEnabled()
    {
        cameras.Clear();
        skies.Clear();
        if (Object.Scene is { } scene)
        {
            foreach (var root in scene.Roots)
            {
                root.CollectInChildren(cameras, includeInactive: true);
            }
        }

        foreach (var c in cameras)
        {
            skies.Add(c.ClearColor);
            c.ClearColor = Sky;
        }

        Beam?.SetActive(true);
    }

    protected override void OnDisabled()
    {
        for (var i = 0; i < cameras.Count; i++)
        {
            cameras[i].ClearColor = skies[i];
        }

        cameras.Clear();
        skies.Clear();
        Beam?.SetActive(false);
    }
}
