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
/// it lies wholly outside the view. Without a camera there is sky. A vibration's shake moves the
/// eye across the view, never the world.
/// </summary>
public sealed unsafe class WorldRenderer : IDisposable
{
    private static readonly Matrix4x4 MirrorZ = Matrix4x4.CreateScale(1f, 1f, -1f);

    private readonly GameEngine engine;
    private readonly ScreenShake? shake;
    private readonly WorldShader? shader;
    private readonly Material fallback;
    private readonly GpuMeshBuilder builder = new();
    private readonly Dictionary<int, List<RaylibMesh>> uploaded = [];
    private readonly SceneryBatches scenery = new();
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
        engine.Scenes.SceneChanged += _ => ReleaseMeshes();
    }

    /// <summary>Draw calls of the last frame, scenery batches included.</summary>
    public int DrawCalls { get; private set; }

    /// <summary>The colour to clear the frame with: the shown camera's background, or sky.</summary>
    public GameColor ClearColor => GameCamera.Current(engine)?.ClearColor ?? GameColor.Sky;

    public void Draw()
    {
        DrawCalls = 0;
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

        var height = Raylib.GetScreenHeight();
        var aspect = height > 0 ? Raylib.GetScreenWidth() / (float)height : 1f;
        var frustum = new ViewFrustum(eye, t.Forward, up, camera.FieldOfView, aspect, camera.Near, camera.Far);

        Rlgl.SetClipPlanes(camera.Near, camera.Far);
        Raylib.BeginMode3D(view);
        var clear = camera.ClearColor;
        shader?.SetView(new Vector4(clear.R, clear.G, clear.B, 1f), camera.Far);
        var material = shader?.Material ?? fallback;

        // Opaque movers first: they stand in front of most scenery, which the depth test then
        // leaves unshaded behind them. See-through ones go over the scenery.
        DrawRenderers(list, frustum, material, seeThrough: false);
        SetLook(GameColor.White, GameColor.Black);
        DrawCalls += scenery.Draw(frustum, eye, material);
        DrawRenderers(list, frustum, material, seeThrough: true);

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
        Raylib.UnloadMaterial(fallback);
    }

    private static Raylib_cs.Color ToRaylib(GameColor c)
    {
        var (r, g, b, a) = c.ToBytes();
        return new Raylib_cs.Color(r, g, b, a);
    }

    private void DrawRenderers(RenderList list, in ViewFrustum frustum, Material material, bool seeThrough)
    {
        var renderers = list.Renderers;
        for (var i = 0; i < renderers.Length; i++)
        {
            var r = renderers[i];
            if (!r.IsDrawn || (r.Color.A < 1f) != seeThrough || SceneryBatches.Takes(r) || !frustum.MaySee(r.WorldBounds))
            {
                continue;
            }

            var meshes = Upload(r.Mesh!);
            SetLook(r.Color, r.Emissive);

            // Raylib's matrices are column-major: the transpose of System.Numerics' row-vector form.
            var model = Matrix4x4.Transpose(r.Transform.LocalToWorld * MirrorZ);
            for (var m = 0; m < meshes.Count; m++)
            {
                Raylib.DrawMesh(meshes[m], material, model);
                DrawCalls++;
            }
        }
    }

    private void SetLook(GameColor tint, GameColor emissive)
    {
        if (shader is null)
        {
            fallback.Maps[(int)MaterialMapIndex.Albedo].Color = ToRaylib(tint);
            return;
        }

        shader.SetTint(ToRaylib(tint));
        shader.SetEmissive(new Vector4(emissive.R, emissive.G, emissive.B, 0f));
    }

    private List<RaylibMesh> Upload(GameMesh mesh)
    {
        if (!uploaded.TryGetValue(mesh.Id, out var meshes))
        {
            builder.Add(mesh, Matrix4x4.Identity, GameColor.White, mirror: false);
            meshes = builder.Finish();
            uploaded[mesh.Id] = meshes;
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
            Raylib.DrawSphereEx(GpuMeshBuilder.Mirror(e.Transform.Position), radius, 8, 12, ToRaylib(color));
            DrawCalls++;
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
