using System.Numerics;
using Raylib_cs;
using RailDrive.Desktop.Device;
using RailDrive.Engine;
using RailDrive.Engine.Rendering;
using GameCamera = RailDrive.Engine.Rendering.Camera;
using GameColor = RailDrive.Engine.Rendering.Color;
using GameMesh = RailDrive.Engine.Rendering.Mesh;
using RaylibMesh = Raylib_cs.Mesh;

namespace RailDrive.Desktop.Drawing;

/// <summary>
/// Draws the 3D world through the camera the game shows. Each mesh goes to the GPU once per scene;
/// static scenery is merged into batches (<see cref="SceneryBatches"/>), rebuilt only when the set
/// of static renderers changes; everything else is drawn per renderer from its shared mesh, unless
/// it lies wholly outside the view. A mover farther off than <see cref="CoarseDistance"/> is drawn
/// without its small triangles (wheels, grilles, handrails), more of them from
/// <see cref="MiddleDistance"/> on, and farther than <see cref="DistantDistance"/> with only its
/// big faces, or as its stand-in where it has one
/// (<see cref="MoverDetail"/>); lamps keep every triangle, since a signal's lamp is what a driver
/// looks for from afar. Without a camera there is sky. A vibration's shake
/// moves the eye across the view, never the world.
/// </summary>
public sealed unsafe class WorldRenderer : IDisposable
{
    /// <summary>From here on a mover leaves out triangles under <see cref="CoarseMinimumArea"/>.</summary>
    public const float CoarseDistance = 40f;

    /// <summary>From here on a mover leaves out triangles under <see cref="MiddleMinimumArea"/>.</summary>
    public const float MiddleDistance = 80f;

    /// <summary>From here on a mover leaves out triangles under <see cref="DistantMinimumArea"/>.</summary>
    public const float DistantDistance = 150f;

    /// <summary>Square metres: about two pixels across at <see cref="CoarseDistance"/> in a 720-line view.</summary>
    public const float CoarseMinimumArea = 0.02f;

    /// <summary>Square metres: the same at <see cref="MiddleDistance"/> (a pixel's side grows with the distance).</summary>
    public const float MiddleMinimumArea = 0.08f;

    /// <summary>Square metres: the same at <see cref="DistantDistance"/>.</summary>
    public const float DistantMinimumArea = 0.25f;

    private const int EffectRings = 8;
    private const int EffectSlices = 12;
    private static readonly Matrix4x4 MirrorZ = Matrix4x4.CreateScale(1f, 1f, -1f);

    private readonly GameEngine engine;
    private readonly ScreenShake? shake;
    private readonly WorldShader? shader;
    private readonly Material fallback;
    private readonly MeshPass pass;
    private readonly NightPass? night;
    private readonly GpuMeshBuilder builder = new();
    private readonly Dictionary<(int Mesh, int Detail), List<RaylibMesh>> uploaded = [];
    private readonly SceneryBatches scenery = new();
    private int triangles;
    private bool disposed;

    public WorldRenderer(GameEngine engine, EngineLog log, ScreenShake? shake = null)
    {
        this.engine = engine;
        this.shake = shake;
        shader = WorldShader.Load();
        if (shader is null)
        {
            log.Warning("The lit 3D shader could not be compiled; the world is drawn unlit");
        }

        fallback = Raylib.LoadMaterialDefault();
        pass = new MeshPass(shader, fallback);
        if (shader is not null)
        {
            night = NightPass.Load(fallback);
            if (night is null)
            {
                log.Warning("The night 3D shaders could not be compiled; night levels are drawn by daylight");
            }
        }

        engine.Scenes.SceneChanged += _ => ReleaseMeshes();
    }

    /// <summary>Draw calls of the last frame, scenery batches included.</summary>
    public int DrawCalls { get; private set; }

    /// <summary>Triangles sent in the last frame.</summary>
    public int Triangles => triangles;

    /// <summary>The colour to clear the frame with: the shown camera's background, or sky.</summary>
    public GameColor ClearColor => GameCamera.Current(engine)?.ClearColor ?? GameColor.Sky;

    /// <summary>Draws the world into the frame or texture being drawn, <paramref name="width"/> × <paramref name="height"/> pixels.</summary>
    public void Draw(int width, int height)
    {
        DrawCalls = 0;
        triangles = 0;
        var camera = GameCamera.Current(engine);
        if (camera is null)
        {
            return;
        }

        var list = RenderList.Of(engine);
        if (list.StaticVersion != scenery.Version)
        {
            scenery.Rebuild(list);
        }

        var t = camera.Transform;
        var eye = camera.Eye;
        var up = t.Up;
        if (shake is not null)
        {
            var offset = shake.Offset(engine.Clock.RealTime);
            eye += (t.Right * offset.X) + (up * offset.Y);
        }

        var view = new Camera3D(
            GpuMeshBuilder.Mirror(eye),
            GpuMeshBuilder.Mirror(eye + t.Forward),
            GpuMeshBuilder.Mirror(up),
            camera.FieldOfView,
            CameraProjection.Perspective);

        var aspect = height > 0 ? width / (float)height : 1f;
        var frustum = new ViewFrustum(eye, t.Forward, up, camera.FieldOfView, aspect, camera.Near, camera.Far);

        Rlgl.SetClipPlanes(camera.Near, camera.Far);
        Raylib.BeginMode3D(view);
        var clear = camera.ClearColor;
        var haze = new Vector4(clear.R, clear.G, clear.B, 1f);
        IWorldPass drawing = pass;
        if (night is not null && WorldLight.Current(engine) is { } light)
        {
            night.Begin(light, SpotLight.Current(engine), haze, camera.Far);
            drawing = night;
        }
        else
        {
            shader?.SetView(haze, camera.Far);
            pass.Begin();
        }

        // Opaque movers first: they stand in front of most scenery, which the depth test then
        // leaves unshaded behind them. See-through ones go over the scenery.
        DrawRenderers(list, frustum, eye, drawing, seeThrough: false);
        drawing.SetLook(GameColor.White, GameColor.Black);
        DrawCalls += scenery.Draw(frustum, eye, drawing, ref triangles);
        DrawRenderers(list, frustum, eye, drawing, seeThrough: true);
        drawing.End();

        DrawEffects(list);
        Raylib.EndMode3D();
    }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        ReleaseMeshes();
        scenery.Dispose();
        shader?.Dispose();
        night?.Dispose();
        Raylib.UnloadMaterial(fallback);
    }

    private static Raylib_cs.Color ToRaylib(GameColor c)
    {
        var (r, g, b, a) = c.ToBytes();
        return new Raylib_cs.Color(r, g, b, a);
    }

    private void DrawRenderers(RenderList list, in ViewFrustum frustum, Vector3 eye, IWorldPass pass, bool seeThrough)
    {
        var renderers = list.Renderers;
        for (var i = 0; i < renderers.Length; i++)
        {
            var r = renderers[i];
            if (!r.IsDrawn || (r.Color.A < 1f) != seeThrough || SceneryBatches.Takes(r))
            {
                continue;
            }

            // Eight corners moved each time it is asked for: once a renderer a frame.
            var bounds = r.WorldBounds;
            if (!frustum.MaySee(bounds))
            {
                continue;
            }

            var (mesh, detail) = MoverDetail.Choose(r, SceneryBatches.Distance(eye, bounds));
            var meshes = Upload(mesh, detail);
            if (meshes.Count == 0)
            {
                continue;
            }

            pass.Aim(bounds);
            pass.SetLook(r.Color, r.Emissive);

            // Raylib's matrices are column-major: the transpose of System.Numerics' row-vector form.
            var model = Matrix4x4.Transpose(r.Transform.LocalToWorld * MirrorZ);
            for (var m = 0; m < meshes.Count; m++)
            {
                pass.Draw(meshes[m], model);
                DrawCalls++;
                triangles += meshes[m].TriangleCount;
            }
        }
    }

    /// <summary>0 for every triangle, 1 for the coarse version, 2 for the middle one, 3 for the distant one.</summary>
    internal static int Detail(float distance) =>
        distance <= CoarseDistance ? 0 : distance <= MiddleDistance ? 1 : distance <= DistantDistance ? 2 : 3;

    private List<RaylibMesh> Upload(GameMesh mesh, int detail)
    {
        if (!uploaded.TryGetValue((mesh.Id, detail), out var meshes))
        {
            if (detail == 0)
            {
                builder.Add(mesh, Matrix4x4.Identity, GameColor.White, mirror: false);
            }
            else
            {
                builder.AddCoarse(mesh, Matrix4x4.Identity, GameColor.White, mirror: false, detail switch { 1 => CoarseMinimumArea, 2 => MiddleMinimumArea, _ => DistantMinimumArea });
            }

            meshes = builder.Finish();
            uploaded[(mesh.Id, detail)] = meshes;
        }

        return meshes;
    }

    private void DrawEffects(RenderList list)
    {
        var effects = list.Effects;
        for (var i = 0; i < effects.Length; i++)
        {
            var e = effects[i];
            if (!e.IsActiveAndEnabled)
            {
                continue;
            }

            // A burst: grows fast, then fades.
            var p = e.Progress;
            var radius = e.Radius * (0.3f + (0.7f * MathF.Sqrt(p)));
            var color = e.Color.WithAlpha(e.Color.A * (1f - p));
            Raylib.DrawSphereEx(GpuMeshBuilder.Mirror(e.Transform.Position), radius, EffectRings, EffectSlices, ToRaylib(color));
            DrawCalls++;
            triangles += 2 * (EffectRings + 2) * EffectSlices;
        }
    }

    private void ReleaseMeshes()
    {
        foreach (var meshes in uploaded.Values)
        {
            Unload(meshes);
        }

        uploaded.Clear();
        scenery.Clear();
    }

    private static void Unload(List<RaylibMesh> meshes)
    {
        foreach (var m in meshes)
        {
            Raylib.UnloadMesh(m);
        }

        meshes.Clear();
    }
}
