using System.Numerics;
using RailDrive.Engine;
using RailDrive.Engine.Rendering;

namespace RailDrive.Content.Art;

public static partial class SceneryModels
{
    /// <summary>Index of the child that holds the green lamp, lit for clear.</summary>
    public const int ClearLamp = 0;

    /// <summary>Index of the child that holds the red lamp, lit for stop.</summary>
    public const int StopLamp = 1;

    /// <summary>How far beside the track centre a signal or lamp post stands.</summary>
    public const float TrackSideOffset = 2.8f;

    private const float RedLampY = 4.82f;
    private const float GreenLampY = 4.32f;
    private const float LensZ = -0.16f;

    private static readonly ModelCache<int, Mesh> SignalMeshes = new();

    /// <summary>
    /// A two-lamp signal: a mast whose head shows two dark lenses, child <see cref="ClearLamp"/>
    /// with the green lamp and child <see cref="StopLamp"/> with the red one; each lamp glows while
    /// its object is on. The lamps face −Z, toward trains coming along +Z: turn the signal so its
    /// forward is the direction of travel it guards. Built showing <paramref name="clear"/>.
    /// </summary>
    public static SceneObject BuildSignal(string name = "Signal", bool clear = false)
    {
        var root = Holder(name, SignalMeshes.Get(0, static _ => BuildSignalMast()), isStatic: true);
        AddHolder(root, "Clear", SignalMeshes.Get(1, static _ => BuildSignalLamp(GreenLampY, ArtColors.SignalGreen)), isStatic: false, ArtColors.SignalGreen);
        AddHolder(root, "Stop", SignalMeshes.Get(2, static _ => BuildSignalLamp(RedLampY, ArtColors.SignalRed)), isStatic: false, ArtColors.SignalRed);
        ShowSignal(root, clear);
        return root;
    }

    /// <summary>Lights the green or the red lamp of a signal built by <see cref="BuildSignal"/>.</summary>
    public static void ShowSignal(SceneObject signal, bool clear)
    {
        ArgumentNullException.ThrowIfNull(signal);
        if (signal.ChildCount < 2)
        {
            throw new ArgumentException("The object \"" + signal.Name + "\" is not a signal: it has no lamp children.", nameof(signal));
        }

        signal.GetChild(ClearLamp).SetActive(clear);
        signal.GetChild(StopLamp).SetActive(!clear);
    }

    private static Mesh BuildSignalMast()
    {
        var b = new MeshBuilder();
        var ground = TrackModels.GroundLevel;
        b.Block(new Vector3(-0.45f, ground - 0.2f, -0.45f), new Vector3(0.45f, -0.1f, 0.45f), ArtColors.Concrete);
        b.AddCylinder(new Vector3(0f, 2.2f, 0f), 0.09f, 4.6f, ArtColors.Steel, MeshAxis.Y, 10);
        for (var y = 0.4f; y < 3.8f; y += 0.8f)
        {
            b.AddCylinder(new Vector3(0f, y + 0.2f, 0f), 0.095f, 0.4f, Color.White, MeshAxis.Y, 10);
        }

        // Backplate, head and a hood over each lens.
        b.Block(new Vector3(-0.48f, 3.95f, 0.02f), new Vector3(0.48f, 5.2f, 0.07f), ArtColors.Rubber);
        b.PanelZ(0.02f, -1f, -0.48f, 0.48f, 3.95f, 4.02f, Color.White);
        b.PanelZ(0.02f, -1f, -0.48f, 0.48f, 5.13f, 5.2f, Color.White);
        b.Block(new Vector3(-0.26f, 4.0f, LensZ), new Vector3(0.26f, 5.12f, 0.02f), ArtColors.Rubber);
        foreach (var y in (ReadOnlySpan<float>)[RedLampY, GreenLampY])
        {
            b.AddCylinder(new Vector3(0f, y, LensZ - 0.015f), 0.15f, 0.03f, ArtColors.DarkLens, MeshAxis.Z, 14);
            b.Block(new Vector3(-0.2f, y + 0.17f, LensZ - 0.3f), new Vector3(0.2f, y + 0.21f, LensZ), ArtColors.Rubber);
        }

        // A ladder up the back of the mast.
        b.Strut(new Vector3(-0.22f, -0.1f, 0.2f), new Vector3(-0.22f, 3.9f, 0.2f), 0.04f, ArtColors.Steel);
        b.Strut(new Vector3(0.22f, -0.1f, 0.2f), new Vector3(0.22f, 3.9f, 0.2f), 0.04f, ArtColors.Steel);
        for (var y = 0.3f; y < 3.9f; y += 0.4f)
        {
            b.Block(new Vector3(-0.22f, y - 0.015f, 0.185f), new Vector3(0.22f, y + 0.015f, 0.215f), ArtColors.Steel);
        }

        return b.Build("Signal mast");
    }

    private static Mesh BuildSignalLamp(float y, Color light)
    {
        var b = new MeshBuilder();
        b.AddCylinder(new Vector3(0f, y, LensZ - 0.045f), 0.135f, 0.03f, light, MeshAxis.Z, 14);
        return b.Build(light == ArtColors.SignalGreen ? "Signal lamp green" : "Signal lamp red");
    }
}
