using System.Globalization;
using RailDrive.Content.Art;
using RailDrive.Content.Scenes;
using RailDrive.Engine.Rendering;
using RailDrive.Testing;

namespace RailDrive.Bench;

/// <summary>
/// The triangles each locomotive's train adds to the first level: what a frame that shows the whole
/// train has to draw for it. The heaviest is the one the window bench drives.
/// </summary>
internal static class TrainDetail
{
    public static int Heaviest()
    {
        var heaviest = 0;
        var most = -1;
        for (var i = 0; i < Fleet.Count; i++)
        {
            var triangles = MovingTriangles(i);
            Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "train {0} ({1}): {2} moving triangles on level 1", i, Fleet.At(i).DisplayName, triangles));
            if (triangles > most)
            {
                most = triangles;
                heaviest = i;
            }
        }

        return heaviest;
    }

    private static int MovingTriangles(int player)
    {
        var game = new SceneHost(0, 0, player);
        game.Load(GamePlayScene.SceneName);
        var sum = 0;
        foreach (var r in RenderList.Of(game.Engine).Renderers)
        {
            if (!r.IsStatic && r.IsDrawn)
            {
                sum += r.Mesh!.TriangleCount;
            }
        }

        return sum;
    }
}
