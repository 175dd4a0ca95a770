using System.Numerics;
using Raylib_cs;
using GameColor = RailDrive.Engine.Rendering.Color;
using MeshBounds = RailDrive.Engine.Rendering.MeshBounds;
using RaylibMesh = Raylib_cs.Mesh;

namespace RailDrive.Desktop.Drawing;

/// <summary>
/// Draws uploaded meshes through the world shader with as little GPU state changed per draw as the
/// picture allows: the shader is bound once for the pass, and the tint, the renderer's own light
/// and the matrices are sent only when they differ from the last draw's. The matrices come from
/// Raylib's own functions in the order its DrawMesh uses them, so the picture is the same to the
/// bit. Nothing else may draw between <see cref="Begin"/> and <see cref="End"/>. Without the shader
/// (the driver refused it) each draw goes through Raylib's DrawMesh with its default material.
/// </summary>
public sealed unsafe class MeshPass : IWorldPass
{
    private readonly WorldShader? shader;
    private readonly Material fallback;
    private readonly int mvpLocation;
    private readonly int normalLocation;
    private readonly int tintLocation;
    private readonly int emissiveLocation;
    private readonly int modelLocation = -1;
    private Matrix4x4 view;
    private Matrix4x4 projection;
    private Matrix4x4 stack;
    private Matrix4x4 model;
    private bool hasModel;
    private Color tint;
    private Vector4 emissive;
    private bool hasLook;

    public MeshPass(WorldShader? shader, Material fallback)
    {
        this.shader = shader;
        this.fallback = fallback;
        if (shader is not null)
        {
            var locations = shader.Shader.Locs;
            mvpLocation = locations[(int)ShaderLocationIndex.MatrixMvp];
            normalLocation = locations[(int)ShaderLocationIndex.MatrixNormal];
            tintLocation = locations[(int)ShaderLocationIndex.ColorDiffuse];
            emissiveLocation = shader.EmissiveLocation;
            modelLocation = locations[(int)ShaderLocationIndex.MatrixModel];
        }
    }

    /// <summary>Starts drawing with the view and projection the 3D mode has set.</summary>
    public void Begin()
    {
        hasModel = false;
        hasLook = false;
        if (shader is null)
        {
            return;
        }

        view = Rlgl.GetMatrixModelview();
        projection = Rlgl.GetMatrixProjection();
        stack = Rlgl.GetMatrixTransform();
        Rlgl.EnableShader(shader.Shader.Id);
    }

    /// <summary>One shader draws everything: where the draws lie changes nothing.</summary>
    public void Aim(in MeshBounds bounds)
    {
    }

    /// <summary>The tint and own light of the draws that follow.</summary>
    public void SetLook(GameColor tintColor, GameColor light)
    {
        var (r, g, b, a) = tintColor.ToBytes();
        var color = new Color(r, g, b, a);
        if (shader is null)
        {
            fallback.Maps[(int)MaterialMapIndex.Albedo].Color = color;
            return;
        }

        var glow = new Vector4(light.R, light.G, light.B, 0f);
        if (hasLook && color.Equals(tint) && glow == emissive)
        {
            return;
        }

        if (!hasLook || !color.Equals(tint))
        {
            // As Raylib sends a material's diffuse colour.
            var values = new Vector4(r / 255f, g / 255f, b / 255f, a / 255f);
            Rlgl.SetUniform(tintLocation, &values, (int)ShaderUniformDataType.Vec4, 1);
        }

        if (!hasLook || glow != emissive)
        {
            Rlgl.SetUniform(emissiveLocation, &glow, (int)ShaderUniformDataType.Vec4, 1);
        }

        (tint, emissive, hasLook) = (color, glow, true);
    }

    /// <summary>Draws <paramref name="mesh"/> moved by <paramref name="transform"/> (column-major, as Raylib takes it).</summary>
    public void Draw(RaylibMesh mesh, Matrix4x4 transform)
    {
        if (shader is null)
        {
            Raylib.DrawMesh(mesh, fallback, transform);
            return;
        }

        if (!hasModel || transform != model)
        {
            var placed = Raymath.MatrixMultiply(transform, stack);
            var mvp = Raymath.MatrixMultiply(Raymath.MatrixMultiply(placed, view), projection);
            Rlgl.SetUniformMatrix(normalLocation, Raymath.MatrixTranspose(Raymath.MatrixInvert(placed)));
            Rlgl.SetUniformMatrix(mvpLocation, mvp);
            if (modelLocation >= 0)
            {
                // Only a shader that lights by world position asks for it (the night's spot light).
                Rlgl.SetUniformMatrix(modelLocation, placed);
            }

            (model, hasModel) = (transform, true);
        }

        Rlgl.EnableVertexArray(mesh.VaoId);
        Rlgl.DrawVertexArrayElements(0, mesh.TriangleCount * 3, null);
    }

    /// <summary>Leaves the GPU as Raylib expects it after a draw.</summary>
    public void End()
    {
        if (shader is null)
        {
            return;
        }

        Rlgl.DisableVertexArray();
        Rlgl.DisableShader();
    }
}
