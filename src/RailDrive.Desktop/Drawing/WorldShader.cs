using System.Numerics;
using Raylib_cs;

namespace RailDrive.Desktop.Drawing;

/// <summary>
/// The shader of the 3D view: vertex colour × tint, lit by the sun and the sky, plus the
/// renderer's own light, fading into haze with distance. By night the light's strengths and colour
/// come from the game (<see cref="WorldShaderKind.Moon"/>), and near a spot light a dearer version
/// adds it, worked out per pixel so that a headlight's pool shows on a long flat face such as the
/// track bed (<see cref="WorldShaderKind.Beam"/>).
/// </summary>
public sealed unsafe class WorldShader : IDisposable
{
    // One source for every kind: the night's lines stand between #ifdef and #endif, so the day's
    // program is the one it always was.
    private const string Vertex = """
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matNormal;
        uniform vec4 colDiffuse;
        uniform vec3 sunDirection;
        #ifdef NIGHT
        uniform vec3 lightLevels;
        uniform vec3 lightTint;
        #endif
        #ifdef BEAM
        uniform mat4 matModel;
        uniform vec3 spotPosition;
        uniform vec3 spotAcross;
        uniform vec3 spotUp;
        uniform vec3 spotDirection;
        out vec3 base;
        out float facing;
        out vec3 beam;
        #endif
        out vec4 shade;
        out float depth;
        void main()
        {
            vec3 n = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            float sun = max(dot(n, -sunDirection), 0.0);
            float sky = 0.5 + 0.5 * n.y;
        #ifdef NIGHT
            float light = lightLevels.x + lightLevels.y * sky + lightLevels.z * sun;
            shade = vertexColor * colDiffuse * vec4(light * lightTint, 1.0);
        #else
            float light = 0.38 + 0.22 * sky + 0.55 * sun;
            shade = vertexColor * colDiffuse * vec4(vec3(light), 1.0);
        #endif
        #ifdef BEAM
            base = vertexColor.rgb * colDiffuse.rgb;

            // Faces turned away from the beam get none of it; the ground, along it, all of it.
            facing = clamp(1.0 - 2.0 * dot(n, spotDirection), 0.0, 1.0);

            // The place in the beam's own axes (across, up, along): linear in the position, so it
            // interpolates exactly and the pixel needs no square root.
            vec3 p = vec3(matModel * vec4(vertexPosition, 1.0)) - spotPosition;
            beam = vec3(dot(p, spotAcross), dot(p, spotUp), dot(p, spotDirection));
        #endif
            gl_Position = mvp * vec4(vertexPosition, 1.0);

            // A perspective view's w is the distance along the view: it interpolates exactly, so
            // haze stays right across the largest triangle at the cost of one value per pixel.
            depth = gl_Position.w;
        }
        """;

    private const string Fragment = """
        in vec4 shade;
        in float depth;
        uniform vec4 emissive;
        uniform vec4 fogColor;
        uniform float fogStart;
        uniform float fogEnd;
        #ifdef BEAM
        in vec3 base;
        in float facing;
        in vec3 beam;
        uniform vec3 spotColor;
        uniform vec2 spotShape;
        #endif
        out vec4 finalColor;
        void main()
        {
            float haze = clamp((depth - fogStart) / max(fogEnd - fogStart, 1.0), 0.0, 1.0);
        #ifdef BEAM
            // spotShape: the tangent of the cone's angle, one over the range. Off the axis by the
            // cone's radius there, or behind the lamp, the light is gone.
            float radius = beam.z * spotShape.x;
            float cone = beam.z > 0.0 ? clamp(1.0 - dot(beam.xy, beam.xy) / (radius * radius), 0.0, 1.0) : 0.0;
            float reach = clamp(1.0 - beam.z * spotShape.y, 0.0, 1.0);
            vec3 lit = shade.rgb + base * ((facing * cone * reach * reach) * spotColor);
        #else
            vec3 lit = shade.rgb;
        #endif
            finalColor = vec4(mix(lit + emissive.rgb, fogColor.rgb, haze * haze), shade.a);
        }
        """;

    private readonly int emissive;
    private readonly int fogColor;
    private readonly int fogStart;
    private readonly int fogEnd;
    private readonly int sunDirection;
    private readonly int lightLevels;
    private readonly int lightTint;
    private readonly int spotPosition;
    private readonly int spotAcross;
    private readonly int spotUp;
    private readonly int spotDirection;
    private readonly int spotColor;
    private readonly int spotShape;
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
        lightLevels = Raylib.GetShaderLocation(shader, "lightLevels");
        lightTint = Raylib.GetShaderLocation(shader, "lightTint");
        spotPosition = Raylib.GetShaderLocation(shader, "spotPosition");
        spotAcross = Raylib.GetShaderLocation(shader, "spotAcross");
        spotUp = Raylib.GetShaderLocation(shader, "spotUp");
        spotDirection = Raylib.GetShaderLocation(shader, "spotDirection");
        spotColor = Raylib.GetShaderLocation(shader, "spotColor");
        spotShape = Raylib.GetShaderLocation(shader, "spotShape");
        loaded = true;
    }

    public Shader Shader { get; }

    /// <summary>Where the renderer's own light goes, for a pass that sends it itself.</summary>
    public int EmissiveLocation => emissive;

    /// <summary>The material every mesh is drawn with; its diffuse colour is the renderer's tint.</summary>
    public Material Material { get; }

    /// <summary>Compiles the shader of that kind; null when the driver refuses it.</summary>
    public static WorldShader? Load(WorldShaderKind kind = WorldShaderKind.Day)
    {
        var head = kind switch
        {
            WorldShaderKind.Moon => "#version 330\n#define NIGHT\n",
            WorldShaderKind.Beam => "#version 330\n#define NIGHT\n#define BEAM\n",
            _ => "#version 330\n",
        };
        var shader = Raylib.LoadShaderFromMemory(head + Vertex, head + Fragment);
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

    /// <summary>The night's light on every surface, on faces to the sky and on faces to the moon, in <paramref name="tint"/>.</summary>
    public void SetLight(Vector3 ambientSkySun, Vector3 tint)
    {
        Raylib.SetShaderValue(Shader, lightLevels, ambientSkySun, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, lightTint, tint, ShaderUniformDataType.Vec3);
    }

    /// <summary>
    /// The beam version's spot light, in drawing axes: from <paramref name="position"/> along
    /// <paramref name="direction"/> (unit length) to <paramref name="range"/> metres, within
    /// <paramref name="angle"/> degrees of its axis. A black <paramref name="color"/> puts it out.
    /// </summary>
    public void SetSpot(Vector3 position, Vector3 direction, Vector3 color, float angle, float range)
    {
        // The beam's own axes: across it, up from it and along it.
        var across = Vector3.Normalize(Vector3.Cross(MathF.Abs(direction.Y) > 0.99f ? Vector3.UnitX : Vector3.UnitY, direction));
        var up = Vector3.Cross(direction, across);
        var shape = new Vector2(MathF.Tan(angle * MathF.PI / 180f), 1f / Math.Max(range, 0.1f));
        Raylib.SetShaderValue(Shader, spotPosition, position, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, spotAcross, across, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, spotUp, up, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, spotDirection, direction, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, spotColor, color, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, spotShape, shape, ShaderUniformDataType.Vec2);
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
