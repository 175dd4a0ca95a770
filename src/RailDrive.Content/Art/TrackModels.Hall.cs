using System.Numerics;
using RailDrive.Engine;
using RailDrive.Engine.Rendering;
using RailDrive.Engine.Splines;

namespace RailDrive.Content.Art;

public static partial class TrackModels
{
    /// <summary>A hall's platform, paved across its whole depth.</summary>
    public const float HallPlatformWidth = 6f;

    /// <summary>From one platform's edge to the next: the platform and a track beside it.</summary>
    public const float HallPlatformPitch = HallPlatformWidth + (2f * PlatformOffset);

    /// <summary>The arch springs from its columns this high over the rail top.</summary>
    public const float HallEaves = 7.5f;

    // The hall covers the middle of the station; canopies carry the platforms' cover out to their ends.
    private const float HallShare = 0.7f;
    private const float ColumnSpacing = 15f;
    private const int ArchSegments = 10;
    private const float CanopyHeight = 3.6f;

    // How far the hall's sweeps may stray from the line between the frames kept for them: a centimetre
    // cannot be seen on a roof or a platform, and keeps a curving hall to a few thousand triangles a chunk.
    private const float HallTolerance = 0.01f;

    private static readonly Color HallRoof = Color.FromRgb(0x4F5A63);
    private static readonly Color HallCeiling = Color.FromRgb(0xB9BDB8);
    private static readonly Color HallIron = Color.FromRgb(0x36505E);
    private static readonly Color HallBoard = Color.FromRgb(0x1F4E8C);

    /// <summary>
    /// A city station along the spline from <paramref name="from"/> to <paramref name="to"/>:
    /// <paramref name="platforms"/> platforms on the right of the spline (<paramref name="side"/> 1) or
    /// its left (−1), the first at the track's edge and each further one past a track of its own, an
    /// arched hall on columns over the middle of them and the track, canopies out to the platforms'
    /// ends, lamps and name boards. The lamps' glass is laid as separate chunks named
    /// <see cref="SceneryModels.NightLightName"/>, so night lights them; they come after the body's in
    /// the list.
    /// </summary>
    public static IReadOnlyList<SceneObject> LayStationHall(SceneObject parent, Spline spline, float from, float to, float side = 1f, int platforms = 2)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(platforms, 1);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(platforms, 4);
        var s = side < 0f ? -1f : 1f;
        var body = Lay(parent, spline, from, to, StructureChunkLength, "hall", (b, s0, s1, start, end, origin) =>
        {
            var frames = TrackFrame.Fewest(TrackFrame.Along(spline, s0, s1, TrackStyle.Default.SampleStep, origin), HallTolerance);
            for (var k = 0; k < platforms; k++)
            {
                var edge = PlatformOffset + (k * HallPlatformPitch);
                WritePlatform(b, frames, s, HallPlatformWidth, s0 == start, s1 == end, edge);
                if (k > 0)
                {
                    BedAndRails(b, Shifted(frames, s * (edge - PlatformOffset)), TrackStyle.Default);
                }
            }

            HallChunk(b, spline, s0, s1, start, end, s, platforms, origin);
        });
        var lamps = Lay(parent, spline, from, to, StructureChunkLength, "hall lamps", (b, s0, s1, start, end, origin) =>
            HallLamps(b, spline, s0, s1, start, end, s, platforms, origin, glass: true));
        foreach (var chunk in lamps)
        {
            chunk.Name = SceneryModels.NightLightName;
        }

        return [.. body, .. lamps];
    }

    /// <summary>From the track centre to the far side of the hall, on its platforms' side.</summary>
    public static float HallReach(int platforms) => PlatformOffset + ((platforms - 1) * HallPlatformPitch) + HallPlatformWidth + 0.6f;

    private static void HallChunk(MeshBuilder b, Spline spline, float s0, float s1, float start, float end, float s, int platforms, Vector3 origin)
    {
        var margin = (end - start) * (1f - HallShare) * 0.5f;
        var (h0, h1) = (start + margin, end - margin);
        var near = -s * 3.2f;
        var far = s * HallReach(platforms);
        if (Math.Max(s0, h0) < Math.Min(s1, h1))
        {
            var frames = TrackFrame.Fewest(TrackFrame.Along(spline, Math.Max(s0, h0), Math.Min(s1, h1), TrackStyle.Default.SampleStep, origin), HallTolerance);
            HallRoofStrips(b, frames, near, far);
        }

        for (var at = h0; at <= h1 + 1e-3f; at += ColumnSpacing)
        {
            if (at >= s0 && at < s1 + (s1 >= end ? 1e-3f : 0f))
            {
                var f = TrackFrame.On(spline, at, origin).Plumb();
                foreach (var x in (ReadOnlySpan<float>)[near, far])
                {
                    b.AddCylinder(f.Point(x, (GroundLevel + HallEaves) * 0.5f), 0.22f, HallEaves - GroundLevel, HallIron, MeshAxis.Y, 8);
                }

                ArchRib(b, f, near, far);
            }
        }

        CanopiesAndBoards(b, spline, s0, s1, start, end, (h0, h1), s, platforms, origin);
        HallLamps(b, spline, s0, s1, start, end, s, platforms, origin, glass: false);
    }

    // The arch across from near to far: slate outside, a pale ceiling inside, a glazed band along the crown.
    private static void HallRoofStrips(MeshBuilder b, ReadOnlySpan<TrackFrame> frames, float near, float far)
    {
        var span = far - near;
        var rise = MathF.Abs(span) * 0.28f;
        for (var i = 0; i < ArchSegments; i++)
        {
            var a = ArchPoint(near, span, rise, i / (float)ArchSegments);
            var c = ArchPoint(near, span, rise, (i + 1) / (float)ArchSegments);
            var mid = (a + c) * 0.5f;
            var outward = Vector2.Normalize(new Vector2((mid.X - (near + (span * 0.5f))) / MathF.Max(1f, MathF.Abs(span) * 0.5f), (mid.Y - HallEaves) / rise + 0.05f));
            var glazed = i is 4 or 5;
            var lift = new Vector2(0f, 0.12f);
            TrackFrame.Strip(b, frames, a + lift, c + lift, outward, glazed ? ArtColors.Glass : HallRoof);
            TrackFrame.Strip(b, frames, a, c, -outward, glazed ? Color.FromRgb(0x8FA7B5) : HallCeiling);
        }

        // Girders along the eaves, where the arch meets its columns.
        foreach (var x in (ReadOnlySpan<float>)[near, far])
        {
            var o = MathF.Sign(x - (near + (span * 0.5f)));
            TrackFrame.Strip(b, frames, new(x + (o * 0.3f), HallEaves - 0.8f), new(x + (o * 0.3f), HallEaves + 0.12f), new(o, 0f), HallIron);
            TrackFrame.Strip(b, frames, new(x - (o * 0.3f), HallEaves + 0.12f), new(x - (o * 0.3f), HallEaves - 0.8f), new(-o, 0f), HallIron);
            TrackFrame.Strip(b, frames, new(x - (o * 0.3f), HallEaves - 0.8f), new(x + (o * 0.3f), HallEaves - 0.8f), -Vector2.UnitY, HallIron);
        }
    }

    private static Vector2 ArchPoint(float near, float span, float rise, float t) =>
        new(near + (span * t), HallEaves + (rise * MathF.Sin(MathF.PI * t)));

    // An iron rib under the arch at a column pair, and the tie between the columns' heads.
    private static void ArchRib(MeshBuilder b, TrackFrame f, float near, float far)
    {
        var span = far - near;
        var rise = MathF.Abs(span) * 0.28f;
        for (var i = 0; i < ArchSegments; i++)
        {
            var a = ArchPoint(near, span, rise, i / (float)ArchSegments) - new Vector2(0f, 0.15f);
            var c = ArchPoint(near, span, rise, (i + 1) / (float)ArchSegments) - new Vector2(0f, 0.15f);
            b.Strut(f.Point(a), f.Point(c), 0.25f, HallIron);
        }

        b.Strut(f.Point(near, HallEaves - 0.4f), f.Point(far, HallEaves - 0.4f), 0.12f, HallIron);
    }

    // Out of the hall each platform has a canopy on a row of posts; under it and under the hall, name boards.
    private static void CanopiesAndBoards(MeshBuilder b, Spline spline, float s0, float s1, float start, float end, (float From, float To) hall, float s, int platforms, Vector3 origin)
    {
        foreach (var (c0, c1) in (ReadOnlySpan<(float, float)>)[(start + 4f, hall.From), (hall.To, end - 4f)])
        {
            var (a, z) = (Math.Max(s0, c0), Math.Min(s1, c1));
            if (a >= z)
            {
                continue;
            }

            var frames = TrackFrame.Fewest(TrackFrame.Along(spline, a, z, TrackStyle.Default.SampleStep, origin), HallTolerance);
            for (var k = 0; k < platforms; k++)
            {
                var mid = PlatformMiddle(k, s);
                var half = HallPlatformWidth * 0.5f;
                ReadOnlySpan<Vector2> roof = [new(mid - half, CanopyHeight), new(mid + half, CanopyHeight), new(mid + half, CanopyHeight + 0.25f), new(mid - half, CanopyHeight + 0.25f)];
                TrackFrame.Strip(b, frames, roof[3], roof[2], Vector2.UnitY, HallRoof);
                TrackFrame.Strip(b, frames, roof[1], roof[0], -Vector2.UnitY, HallCeiling);
                TrackFrame.Strip(b, frames, roof[0], roof[3], new(-1f, 0f), HallIron);
                TrackFrame.Strip(b, frames, roof[2], roof[1], new(1f, 0f), HallIron);
                TrackFrame.End(b, frames[0], roof, -1f, HallIron);
                TrackFrame.End(b, frames[^1], roof, 1f, HallIron);
            }

            for (var at = c0 + 3f; at < c1; at += 10f)
            {
                if (at >= s0 && at < s1)
                {
                    var f = TrackFrame.On(spline, at, origin).Plumb();
                    for (var k = 0; k < platforms; k++)
                    {
                        var mid = PlatformMiddle(k, s);
                        b.AddCylinder(f.Point(mid, (PlatformHeight + CanopyHeight) * 0.5f), 0.1f, CanopyHeight - PlatformHeight, HallIron, MeshAxis.Y, 6);
                    }
                }
            }
        }

        foreach (var at in (ReadOnlySpan<float>)[hall.From + 6f, (hall.From + hall.To) * 0.5f, hall.To - 6f])
        {
            if (at >= s0 && at < s1)
            {
                NameBoards(b, TrackFrame.On(spline, at, origin).Plumb(), s, platforms);
            }
        }
    }

    // A board on two posts at the back of each platform, facing its track, white lettering band on blue.
    private static void NameBoards(MeshBuilder b, TrackFrame f, float s, int platforms)
    {
        for (var k = 0; k < platforms; k++)
        {
            var x = PlatformMiddle(k, s);
            foreach (var z in (ReadOnlySpan<float>)[-1.3f, 1.3f])
            {
                b.AddCylinder(f.Position + (f.Forward * z) + (f.Right * x) + new Vector3(0f, PlatformHeight + 1.4f, 0f), 0.05f, 2.8f, ArtColors.DarkSteel, MeshAxis.Y, 6);
            }

            b.AddBox(f.Point(x, PlatformHeight + 2.5f), new Vector3(0.08f, 0.7f, 3.2f), HallBoard, f.Rotation);
            b.AddBox(f.Point(x, PlatformHeight + 2.5f), new Vector3(0.1f, 0.42f, 2.8f), Color.White, f.Rotation);
            b.AddBox(f.Point(x, PlatformHeight + 2.5f), new Vector3(0.12f, 0.2f, 2.4f), HallBoard, f.Rotation);
        }
    }

    // Lamps along the middle of each platform every 12 m: posts and heads in the body, the glass apart.
    private static void HallLamps(MeshBuilder b, Spline spline, float s0, float s1, float start, float end, float s, int platforms, Vector3 origin, bool glass)
    {
        for (var at = start + 8f; at < end - 4f; at += 12f)
        {
            if (at < s0 || at >= s1)
            {
                continue;
            }

            var f = TrackFrame.On(spline, at, origin).Plumb();
            for (var k = 0; k < platforms; k++)
            {
                var x = PlatformMiddle(k, s);
                var head = f.Point(x, PlatformHeight + 3.1f) + (f.Forward * 0.6f);
                if (glass)
                {
                    b.AddBox(head - new Vector3(0f, 0.1f, 0f), new Vector3(0.3f, 0.06f, 0.3f), ArtColors.HeadlightLens, f.Rotation);
                    continue;
                }

                b.AddCylinder(f.Point(x, PlatformHeight + 1.6f) + (f.Forward * 0.6f), 0.05f, 3.2f, ArtColors.DarkSteel, MeshAxis.Y, 6);
                b.AddBox(head + new Vector3(0f, 0.05f, 0f), new Vector3(0.42f, 0.14f, 0.42f), ArtColors.DarkSteel, f.Rotation);
            }
        }
    }

    // Across the track to the middle of the k-th platform, on side s.
    private static float PlatformMiddle(int k, float s) => s * (PlatformOffset + (k * HallPlatformPitch) + (HallPlatformWidth * 0.5f));

    private static TrackFrame[] Shifted(ReadOnlySpan<TrackFrame> frames, float across)
    {
        var moved = new TrackFrame[frames.Length];
        for (var i = 0; i < frames.Length; i++)
        {
            var f = frames[i];
            moved[i] = f with { Position = f.Point(across, 0f) };
        }

        return moved;
    }
}
