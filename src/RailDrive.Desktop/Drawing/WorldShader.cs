using System.Numerics;
using Raylib_cs;

namespace RailDrive.Desktop.Drawing;

/// <summary>
/// The one shader of the 3D view: vertex colour × tint, lit by the sun and the sky, plus the
/// renderer's own light, fading into haze with distance.
/// </summary>
public sealed unsafe class WorldShader : IDisposable
{
    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec4 colDiffuse;
        uniform vec3 sunDirection;
        out vec4 shade;
        out vec3 worldPosition;
        void main()
        {
            vec3 n = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            float sun = max(dot(n, -sunDirection), 0.0);
            float sky = 0.5 + 0.5 * n.y;
            float light = 0.38 + 0.22 * sky + 0.55 * sun;
            shade = vertexColor * colDiffuse * vec4(vec3(light), 1.0);
            worldPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string Fragment = """
        #version 330
        in vec4 shade;
        in vec3 worldPosition;
        uniform vec4 emissive;
        uniform vec3 viewPosition;
        uniform vec4 fogColor;
        uniform float fogStart;
        uniform float fogEnd;
        out vec4 finalColor;
        void main()
        {
            vec3 lit = shade.rgb + emissive.rgb;
            float d = distance(worldPosition, viewPosition);
            float haze = clamp((d - fogStart) / max(fogEnd - fogStart, 1.0), 0.0, 1.0);
            finalColor = vec4(mix(lit, fogColor.rgb, haze * haze), shade.a);
        }
        """;

    private readonly int emissive;
    private readonly int viewPosition;
    private readonly int fogColor;
    private readonly int fogStart;
    private readonly int fogEnd;
    private readonly int sunDirection;
    private bool loaded;

    private WorldShader(Shader shader, Material material)
    {
        Shader = shader;
        Material = material;
        emissive = Raylib.GetShaderLocation(shader, "emissive");
        viewPosition = Raylib.GetShaderLocation(shader, "viewPosition");
        fogColor = Raylib.GetShaderLocation(shader, "fogColor");
        fogStart = Raylib.GetShaderLocation(shader, "fogStart");
        fogEnd = Raylib.GetShaderLocation(shader, "fogEnd");
        sunDirection = Raylib.GetShaderLocation(shader, "sunDirection");
        loaded = true;
    }

    public Shader Shader { get; }

    /// <summary>The material every mesh is drawn with; its diffuse colour is the renderer's tint.</summary>
    public Material Material { get; }

    /// <summary>Compiles the shader; null when the driver refuses it (the caller falls back to Raylib's own).</summary>
    public static WorldShader? Load()
    {
        var shader = Raylib.LoadShaderFromMemory(Vertex, Fragment);
        if (!Raylib.IsShaderValid(shader) || shader.Id == Rlgl.GetShaderIdDefault())
        {
            return null;
        }

        var material = Raylib.LoadMaterialDefault();
        material.Shader = shader;
        var world = new WorldShader(shader, material);
        world.SetSun(Vector3.Normalize(new Vector3(-0.4f, -0.8f, -0.45f)));
        return world;
    }

    public void SetTint(Color tint) => Material.Maps[(int)MaterialMapIndex.Albedo].Color = tint;

    public void SetEmissive(Vector4 light) => Raylib.SetShaderValue(Shader, emissive, light, ShaderUniformDataType.Vec4);

    /// <summary>The camera and the haze for this frame; <paramref name="far"/> is where the world fades out.</summary>
    public void SetView(Vector3 cameraPosition, Vector4 haze, float far)
    {
        Raylib.SetShaderValue(Shader, viewPosition, cameraPosition, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, fogColor, haze, ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(Shader, fogStart, far * 0.35f, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(Shader, fogEnd, far, ShaderUniformDataType.Float);
    }

    public void Dispose()
    {
        if (loaded)
        {
            loaded = false;

            // The material owns the shader: unloading it unloads both.
            Raylib.UnloadMaterial(Material);
        }
    }

    private void SetSun(Vector3 directionInDrawingAxes) => Raylib.SetShaderValue(Shader, sunDirection, directionInDrawingAxes, ShaderUniformDataType.Vec3);
}
