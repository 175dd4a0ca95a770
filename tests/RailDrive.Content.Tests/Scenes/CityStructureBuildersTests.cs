/*
 * Builds one level text with a hall, wires, a viaduct and a depot for two scenes, and checks where
 * each structure lies relative to the driver. Build fills in the scene and mode, parses, lays the
 * level and steps the host; Holder then picks a structure's object by its kind. Sides reduces its
 * meshes to the furthest reach left and right of the line and the lowest height. The same bounds
 * must hold in both scenes.
 */
using System.Numerics;
using RailDrive.Content.Art;
using RailDrive.Content.Builders;
using RailDrive.Content.Levels;
using RailDrive.Engine;
using RailDrive.Engine.Rendering;
using RailDrive.Testing;

namespace RailDrive.Content.Tests.Scenes;

public sealed class CityStructureBuildersTests
{
    // From the line to the far side of a mast's foot.
    private const float MastReach = 3.8f;

    // A curving line that climbs onto a viaduct, with a hall on the curve and wires all along.
    private const string Level = """
        scene: SCENE
        mode: MODE
        index: 0
        title: Structures
        mission: Look around.
        time: 120
        track:
          segments:
            - straight: 200
            - curve: { radius: 300, angle: 40, side: right }
            - straight: 100
            - straight: { length: 200, grade: 0.04 }
            - straight: 400
        objects:
          - station-hall: { at: 290, length: 160, side: right, platforms: 3, name: Central }
          - overhead-wires: { from: 20, to: 1000, side: left, spacing: 40 }
          - viaduct: { from: 600, to: 1000, height: 8, river: 800, streets: [700, 950] }
          - depot: { at: 100, side: left, roads: 3 }
          - finish: { at: 1050 }
        objectives:
          - text: Reach the end
        """;

    [Theory]
    [InlineData("GamePlay", 0)]
    [InlineData("City", 1)]
    public void The_structures_build_headless_on_their_sides_of_the_line_whichever_way_its_splines_run(string scene, int mode)
    {
        var context = Build(scene, mode);
        var line = context.Layout.Line("main");

        // The hall's platforms lie to the right of the driver, on the curve as on the straight.
        var reach = TrackModels.HallReach(3);
        var hall = Sides(Holder(context, "station-hall"), line);
        // The hall stands on the right but also reaches 3 to 3.8 m to the left of the line, so
        // this is not a check for zero.
        Assert.InRange(hall.Least, -3.8f, -3f);
        Assert.InRange(hall.Most, reach - 0.5f, reach + 1.5f);

        // The masts stand on the left; the wires hang over the track.
        var wires = Sides(Holder(context, "overhead-wires"), line);
        Assert.InRange(wires.Least, -MastReach, -3f);
        Assert.True(wires.Most < 1f, $"the wires reach {wires.Most} m to the right");

        var viaduct = Holder(context, "viaduct");
        // Two streets and one river match the lists given to the viaduct in the level text.
        Assert.Equal(2, viaduct.Children.Count(c => c.Name == "Street"));
        Assert.Single(viaduct.Children, c => c.Name == "River");
        Assert.True(Sides(viaduct, line).Lowest < TrackModels.GroundLevel, "the viaduct does not reach the ground");

        var depot = Holder(context, "depot").GetChild(0);
        Assert.Equal(4, depot.ChildCount);
        // Most is the rightmost sampled point, so being below -8 puts the whole sample over 8 m to
        // the left.
        Assert.True(Sides(Holder(context, "depot"), line).Most < -8f, "the depot stands on the wrong side or on the line");
    }


    private static LevelContext Build(string scene, int mode)
    {
        // The ordinal replace is case-sensitive, so it fills SCENE and MODE and leaves the
        // lower-case keys "scene:" and "mode:" alone.
        var text = Level.Replace("SCENE", scene, StringComparison.Ordinal).Replace("MODE", mode.ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal);
        var read = LevelParser.Parse(new LevelSource(scene, "01-structures.yaml", text));
        Assert.True(read.Errors.Count == 0, string.Join("\n", read.Errors));
        var host = TestHost.Open();
        LevelContext context = null!;
        host.Load("Level", s => context = LevelBuilder.Lay(s.Add("Level"), read.Level!, new LevelHooks()));
        host.Step(2);
        return context;
    }

    // How far the holder's geometry reaches to the driver's left (negative) and right of the line, and how low.
    private static (float Least, float Most, float Lowest) Sides(SceneObject holder, TrackLine line)
    {
        // Starts at the opposite extremes so that the first vertex replaces all three; a holder
        // without vertices returns them unchanged.
        float least = float.MaxValue, most = float.MinValue, lowest = float.MaxValue;
        foreach (var r in holder.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            var toWorld = r.Object.Transform.LocalToWorld;
            var positions = r.Mesh!.Positions;
            // Samples one vertex in seven, since each needs a nearest-point search on the line;
            // the bounds in the test apply to these samples.
            for (var i = 0; i < positions.Length; i += 7)
            {
                var v = Vector3.Transform(positions[i], toWorld);
                var pose = line.PoseAt(line.NearestDistance(v));
                // The point one metre to the right, less the pose itself, is the unit direction to
                // the right. The dot product below is then metres across: 10 for a vertex 10 m to
                // the right, -3.5 for one 3.5 m to the left.
                var right = pose.Beside(TrackSide.Right, 1f, 0f) - pose.Position;
                var across = Vector3.Dot(v - pose.Position, right);
                (least, most, lowest) = (MathF.Min(least, across), MathF.Max(most, across), MathF.Min(lowest, v.Y));
            }
        }

        return (least, most, lowest);
    }

    /// <summary>
    /// The space after the kind stops a longer kind with the same beginning from matching; First
    /// throws when the level has no such object.
    /// </summary>
    private static SceneObject Holder(LevelContext context, string kind) =>
        context.Root.Children.First(c => c.Name.StartsWith(kind + " ", StringComparison.Ordinal));
}
