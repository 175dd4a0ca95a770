/*
 * Builds generated levels with a 16 km and a 30 km main line and checks that ground lies under the
 * whole line without the tile count running away. The theory parses the level, lays it in a test
 * host, then walks the built line and looks for tiles below each point. GroundTiles gathers the
 * tiles from the finished scene tree and Covers does the lookup, so the checks rest on what was
 * built.
 */
using System.Numerics;
using RailDrive.Content.Builders;
using RailDrive.Content.Levels;
using RailDrive.Engine;
using RailDrive.Engine.Rendering;
using RailDrive.Testing;

namespace RailDrive.Content.Tests.Scenes;

public sealed class LongLevelTests
{
    // A 250 m tile everywhere would be 125 a side on a 30 km straight: ten times this.
    private const int MostGroundTiles = 1600;

    [Theory]
    [InlineData(16)]
    [InlineData(30)]
    public void A_level_of_many_kilometres_builds_with_ground_under_all_its_line(int kilometres)
    {
        var read = LevelParser.Parse(GeneratedLevels.Long(kilometres));
        Assert.True(read.Errors.Count == 0, string.Join("\n", read.Errors));
        var host = TestHost.Open();
        LevelContext context = null!;
        host.Load("Level", scene => context = LevelBuilder.Lay(scene.Add("Level"), read.Level!, new LevelHooks()));
        Assert.DoesNotContain(host.Log.Entries, e => e.Level == LogLevel.Error);

        var main = context.Track.Main;
        Assert.InRange(main.Length, (kilometres * 1000f) - 1f, (kilometres * 1000f) + 1f);
        var tiles = GroundTiles(context.Root);
        Assert.InRange(tiles.Count, 1, MostGroundTiles);

        // Every 100 m of the line, and 500 m to either side, stands on a tile of ground, not on the
        // plain field under them; near the line the tiles are the fine ones.
        var finest = tiles.Min(t => t.WorldBounds.Size.X);
        // The line may be up to 1 m short of its nominal length, so the last sample can drop out:
        // a 16 km line gives 161 points, or 160 if it falls just short of 16000 m.
        for (var along = 0f; along <= main.Length; along += 100f)
        {
            var point = main.GetWorldPosition(along);
            foreach (var aside in (ReadOnlySpan<float>)[-500f, 0f, 500f])
            {
                var spot = point + new Vector3(aside, 0f, 0f);
                var under = tiles.Where(t => Covers(t.WorldBounds, spot)).ToList();
                Assert.True(under.Count > 0, "no ground at " + along + " m, " + aside + " m aside");
                if (aside == 0f)
                {
                    Assert.Contains(under, t => t.WorldBounds.Size.X <= finest + 0.01f);
                }
            }
        }
    }

    /// <summary>
    /// Height is ignored: a tile covers a point when it lies over or under it in plan. The 1 cm
    /// margin closes seams between tiles, since a float near 30000 only resolves about 2 mm.
    /// </summary>
    private static bool Covers(MeshBounds box, Vector3 p) =>
        p.X >= box.Min.X - 0.01f && p.X <= box.Max.X + 0.01f && p.Z >= box.Min.Z - 0.01f && p.Z <= box.Max.Z + 0.01f;

    private static List<MeshRenderer> GroundTiles(SceneObject level)
    {
        var ground = level.FindChild("Ground")!;
        var tiles = new List<MeshRenderer>();
        for (var i = 0; i < ground.ChildCount; i++)
        {
            var child = ground.GetChild(i);
            if (child.Name.StartsWith("Ground ", StringComparison.Ordinal) && child.GetComponent<MeshRenderer>() is { } r)
            {
                tiles.Add(r);
            }
        }

        return tiles;
    }
}
