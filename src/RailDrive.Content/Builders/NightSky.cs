using RailDrive.Engine;
using RailDrive.Engine.Rendering;

namespace RailDrive.Content.Builders;

/// <summary>
/// On a night level's object: while the level is on, every camera of the scene (and any made
/// later, once shown) clears to the night sky and the locomotive's headlight beam shines; switched
/// off, the cameras get back the sky they had. The world's own dim light is a <see cref="WorldLight"/> beside it, which comes and goes with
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
        Darken();
        Beam?.SetActive(true);
    }

    // Again once the level has come alive: its world moves in piece by piece, views after this.
    protected override void OnStart() => Darken();

    // A view made later (a close-up, a cutscene's) is darkened the frame it is first shown.
    protected override void OnFrame()
    {
        if (Engine is { } engine && Camera.Current(engine) is { } shown && !cameras.Contains(shown))
        {
            Keep(shown);
        }
    }

    /// <summary>Turns every camera of the scene not yet darkened to the night sky, keeping the sky it had.</summary>
    private void Darken()
    {
        if (Object.Scene is not { } scene)
        {
            return;
        }

        var found = new List<Camera>();
        foreach (var root in scene.Roots)
        {
            root.CollectInChildren(found, includeInactive: true);
        }

        foreach (var c in found)
        {
            if (!cameras.Contains(c))
            {
                Keep(c);
            }
        }
    }

    private void Keep(Camera c)
    {
        cameras.Add(c);
        skies.Add(c.ClearColor);
        c.ClearColor = Sky;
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
