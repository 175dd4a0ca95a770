using System.Numerics;
using Raylib_cs;
using RailDrive.Engine.Rendering;
using GameColor = RailDrive.Engine.Rendering.Color;
using RaylibMesh = Raylib_cs.Mesh;

namespace RailDrive.Desktop.Drawing;

/// <summary>
/// A frame lit by a <see cref="WorldLight"/>: what may stand in the spot light's reach goes through
/// the shader that works the beam out per pixel, the rest (most of the picture) through the cheaper
/// moonlit one. The reach is the ball around the beam's cone; the tint and own light follow a switch.
/// </summary>
public sealed class NightPass : IWorldPass, IDisposable
{
    private readonly WorldShader moonShader;
    private readonly WorldShader beamShader;
    private readonly MeshPass moon;
    private readonly MeshPass beam;
    private MeshPass current;
    private Vector3 centre;
    private float reachSquared = -1f;
    private GameColor tint = GameColor.White;
    private GameColor glow = GameColor.Black;

    private NightPass(WorldShader moonShader, WorldShader beamShader, Material fallback)
    {
        this.moonShader = moonShader;
        this.beamShader = beamShader;
        moon = new MeshPass(moonShader, fallback);
        beam = new MeshPass(beamShader, fallback);
        current = moon;
    }

    /// <summary>Compiles the night's two shaders; null when the driver refuses either.</summary>
    public static NightPass? Load(Material fallback)
    {
        var moonShader = WorldShader.Load(WorldShaderKind.Moon);
        var beamShader = WorldShader.Load(WorldShaderKind.Beam);
        if (moonShader is null || beamShader is null)
        {
            moonShader?.Dispose();
            beamShader?.Dispose();
            return null;
        }

        return new NightPass(moonShader, beamShader, fallback);
    }

    /// <summary>Starts a frame in <paramref name="light"/> and, where there is one, <paramref name="spot"/>'s beam, hazy toward <paramref name="haze"/>.</summary>
    public void Begin(WorldLight light, SpotLight? spot, Vector4 haze, float far)
    {
        var levels = new Vector3(light.Ambient, light.Sky, light.Sun);
        var colour = new Vector3(light.Tint.R, light.Tint.G, light.Tint.B);
        foreach (var shader in (ReadOnlySpan<WorldShader>)[moonShader, beamShader])
        {
            shader.SetView(haze, far);
            shader.SetLight(levels, colour);
        }

        reachSquared = -1f;
        if (spot is not null)
        {
            var t = spot.Transform;
            var c = spot.Color;
            beamShader.SetSpot(GpuMeshBuilder.Mirror(t.Position), GpuMeshBuilder.Mirror(t.Forward), new Vector3(c.R, c.G, c.B), spot.Angle, spot.Range);

            // The ball centred halfway along the cone that holds its tip and its far rim.
            var tan = MathF.Tan(spot.Angle * MathF.PI / 180f);
            centre = t.Position + (t.Forward * (spot.Range * 0.5f));
            reachSquared = spot.Range * spot.Range * (0.25f + (tan * tan));
        }

        (tint, glow) = (GameColor.White, GameColor.Black);
        current = moon;
        moon.Begin();
    }

    public void Aim(in MeshBounds bounds)
    {
        var near = reachSquared >= 0f && Vector3.DistanceSquared(Vector3.Clamp(centre, bounds.Min, bounds.Max), centre) <= reachSquared;
        var wanted = near ? beam : moon;
        if (ReferenceEquals(wanted, current))
        {
            return;
        }

        current = wanted;
        wanted.Begin();
        wanted.SetLook(tint, glow);
    }

    public void SetLook(GameColor tintColor, GameColor light)
    {
        (tint, glow) = (tintColor, light);
        current.SetLook(tintColor, light);
    }

    public void Draw(RaylibMesh mesh, Matrix4x4 transform) => current.Draw(mesh, transform);

    public void End() => current.End();

    public void Dispose()
    {
        moonShader.Dispose();
        beamShader.Dispose();
    }
}
