using System.Numerics;
using RailDrive.Engine.Rendering;
using GameColor = RailDrive.Engine.Rendering.Color;
using RaylibMesh = Raylib_cs.Mesh;

namespace RailDrive.Desktop.Drawing;

/// <summary>What the world's meshes are drawn through: one shader (<see cref="MeshPass"/>), or the night's, chosen by where the draws lie (<see cref="NightPass"/>).</summary>
public interface IWorldPass
{
    /// <summary>The draws that follow lie in <paramref name="bounds"/> (game axes).</summary>
    void Aim(in MeshBounds bounds);

    /// <summary>The tint and own light of the draws that follow.</summary>
    void SetLook(GameColor tintColor, GameColor light);

    /// <summary>Draws <paramref name="mesh"/> moved by <paramref name="transform"/> (column-major, as Raylib takes it).</summary>
    void Draw(RaylibMesh mesh, Matrix4x4 transform);

    /// <summary>Leaves the GPU as Raylib expects it after a draw.</summary>
    void End();
}
