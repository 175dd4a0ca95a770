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
        uniform mat4 matNormal;
        uniform vec4 colDiffuse;
        uniform vec3 sunDirection;
        out vec4 shade;
        out float depth;
        void main()
        {
            vec3 n = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            float sun = max(dot(n, -sunDirection), 0.0);
            float sky = 0.5 + 0.5 * n.y;
            float light = 0.38 + 0.22 * sky + 0.55 * sun;
            shade = vertexColor * colDiffuse * vec4(vec3(light), 1.0);
            gl_Position = mvp * vec4(vertexPosition, 1.0);

            // A perspective view's w is the distance along the view: it interpolates exactly, so
            // haze stays right across the largest triangle at the cost of one value per pixel.
            depth = gl_Position.w;
        }
        """;

    private const string Fragment = """
        #version 330
        in vec4 shade;
        in float depth;
        uniform vec4 emissive;
        uniform vec4 fogColor;
        uniform float fogStart;
        uniform float fogEnd;
        out vec4 finalColor;
        void main()
        {
            float haze = clamp((depth - fogStart) / max(fogEnd - fogStart, 1.0), 0.0, 1.0);
            finalColor = vec4(mix(shade.rgb + emissive.rgb, fogColor.rgb, haze * haze), shade.a);
        }
        """;

    private readonly int emissive;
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
        fogColor = Raylib.GetShaderLocation(shader, "fogColor");
        fogStart = Raylib.GetShaderLocation(shader, "fogStart");
        fogEnd = Raylib.GetShaderLocation(shader, "fogEnd");
        sunDirection = Raylib.GetShaderLocation(shader, "sunDirection");
        loaded = true;
    }

    public Shader Shader { get; }

    /// <summary>Where the renderer's own light goes, for a pass that sends it itself.</summary>
    public int EmissiveLocation => emissive;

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

    /// <summary>The haze for this frame; <paramref name="far"/> is the depth where the world fades out.</summary>
    public void SetView(Vector4 haze, float far)
    {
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
