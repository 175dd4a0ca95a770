using System.Numerics;
using RailDrive.Engine;
using RailDrive.Engine.Rendering;
using RailDrive.Engine.Splines;

namespace RailDrive.Content.Art;

public static partial class TrackModels
{
    // Below this much room between the deck and the ground an arch would be a slot: the viaduct is a solid wall there.
    private const float LeastArchRoom = 3f;
    private const float ViaductHalfWidth = 2.9f;
    private const float DeckUnderside = -1.1f;
    private const float PierDepth = 2.4f;

    // Ten steps or so an arch: enough for its curve to read as one.
    private const float ArchStep = 2f;

    private static readonly Color Brick = Color.FromRgb(0x8E4F3A);
    private static readonly Color DarkBrick = Color.FromRgb(0x6E3B2B);

    /// <summary>
    /// Where a viaduct from <paramref name="from"/> to <paramref name="to"/> stands its piers: about every
    /// <paramref name="spacing"/>, none inside the stretches to keep clear (streets, a river), so their
    /// arches span them. Spline distances, the ends not included.
    /// </summary>
    public static IReadOnlyList<float> ViaductPiers(float from, float to, IReadOnlyList<(float From, float To)> keepClear, float spacing = 20f)
    {
        CheckLength(spacing, 5f, nameof(spacing));
        var count = Math.Max(1, (int)MathF.Round((to - from) / spacing));
        var piers = new List<float>(count);
        for (var i = 1; i < count; i++)
        {
            var at = from + ((to - from) * i / count);
            var clear = true;
            foreach (var (a, z) in keepClear)
            {
                clear &= at < a || at > z;
            }

            if (clear)
            {
                piers.Add(at);
            }
        }

        return piers;
    }

    /// <summary>
    /// A brick viaduct under the track from <paramref name="from"/> to <paramref name="to"/>: a deck with
    /// parapets on arches between <paramref name="piers"/> (spline distances, in order), down to flat
    /// ground at world height <paramref name="groundY"/>. The track is not lifted: where it runs too
    /// low for an arch the viaduct is a solid wall, so a ramp onto it reads as an approach.
    /// </summary>
    public static IReadOnlyList<SceneObject> LayViaduct(SceneObject parent, Spline spline, float from, float to, IReadOnlyList<float> piers, float groundY = GroundLevel)
    {
        ArgumentNullException.ThrowIfNull(piers);
        return Lay(parent, spline, from, to, StructureChunkLength, "viaduct", (b, s0, s1, start, end, origin) =>
        {
            ViaductDeck(b, TrackFrame.Fewest(TrackFrame.Along(spline, s0, s1, TrackStyle.Default.SampleStep, origin), HallTolerance));
            var ground = groundY - origin.Y;
            var previous = start;
            for (var i = 0; i <= piers.Count; i++)
            {
                var next = i < piers.Count ? piers[i] : end;
                var (a, z) = (Math.Max(previous, s0), Math.Min(next, s1));
                if (a < z)
                {
                    ArchSpan(b, TrackFrame.Along(spline, a, z, ArchStep, origin), previous, next, spline, ground, origin);
                }

                if (i < piers.Count && next >= s0 && next < s1)
                {
                    Pier(b, TrackFrame.On(spline, next, origin).Plumb(), ground);
                }

                previous = next;
            }

            foreach (var e in (ReadOnlySpan<float>)[start, end])
            {
                if (e == start ? s0 == start : s1 == end)
                {
                    Pier(b, TrackFrame.On(spline, e, origin).Plumb(), ground);
                }
            }
        });
    }

    private static void ViaductDeck(MeshBuilder b, ReadOnlySpan<TrackFrame> frames)
    {
        const float w = ViaductHalfWidth;
        TrackFrame.Strip(b, frames, new(-w, -0.63f), new(w, -0.63f), Vector2.UnitY, ArtColors.DarkConcrete);
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            TrackFrame.Strip(b, frames, new(side * w, -0.63f), new(side * w, 0.55f), new(-side, 0f), Brick);
            TrackFrame.Strip(b, frames, new(side * w, 0.55f), new(side * (w + 0.35f), 0.55f), Vector2.UnitY, ArtColors.Concrete);
            TrackFrame.Strip(b, frames, new(side * (w + 0.35f), 0.55f), new(side * (w + 0.35f), DeckUnderside), new(side, 0f), Brick);
            TrackFrame.Strip(b, frames, new(side * (w + 0.35f), DeckUnderside), new(side * (w + 0.5f), DeckUnderside - 0.3f), new(side, -0.5f), ArtColors.Concrete);
        }
    }

    // The spandrel walls and the arch's underside between two piers, each frame cut down to the arch
    // there: a half-sine from one pier's springing to the other's, its crown under the deck.
    private static void ArchSpan(MeshBuilder b, ReadOnlySpan<TrackFrame> frames, float pierA, float pierB, Spline spline, float ground, Vector3 origin)
    {
        var span = pierB - pierA;
        var wall = ViaductHalfWidth + 0.5f;
        for (var i = 0; i + 1 < frames.Length; i++)
        {
            var f0 = frames[i].Plumb();
            var f1 = frames[i + 1].Plumb();
            var y0 = ArchHeight(f0, spline, pierA, span, ground, origin);
            var y1 = ArchHeight(f1, spline, pierA, span, ground, origin);
            foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
            {
                var t0 = f0.Point(side * wall, DeckUnderside - 0.3f);
                var t1 = f1.Point(side * wall, DeckUnderside - 0.3f);
                var u0 = t0 with { Y = y0 };
                var u1 = t1 with { Y = y1 };
                b.Face(u0, u1, t1, t0, f0.Right * side, Brick);
            }

            var l0 = f0.Point(-wall, 0f) with { Y = y0 };
            var r0 = f0.Point(wall, 0f) with { Y = y0 };
            var l1 = f1.Point(-wall, 0f) with { Y = y1 };
            var r1 = f1.Point(wall, 0f) with { Y = y1 };
            b.Face(l0, r0, r1, l1, -Vector3.UnitY, DarkBrick);
        }
    }

    // Where the arch's underside is at this frame, in the chunk's coordinates: on the ground where there is no room for one.
    private static float ArchHeight(TrackFrame f, Spline spline, float pierA, float span, float ground, Vector3 origin)
    {
        var at = pierA + (span * 0.5f);
        var room = (f.Position.Y + DeckUnderside) - ground;
        if (room < LeastArchRoom)
        {
            return ground - 0.3f;
        }

        var crown = (spline.EvaluateWorld(at).Position.Y - origin.Y) + DeckUnderside - 0.6f;
        var t = Math.Clamp(Vector3.Distance(f.Position, TrackFrame.On(spline, pierA, origin).Position) / MathF.Max(span, 1f), 0f, 1f);
        var rise = MathF.Min(span * 0.4f, (crown - ground) * 0.6f);
        var springing = crown - rise;
        return MathF.Min(springing + (rise * MathF.Sin(MathF.PI * t)), f.Position.Y + DeckUnderside - 0.3f);
    }

    private static void Pier(MeshBuilder b, TrackFrame f, float ground)
    {
        var top = f.Position.Y + DeckUnderside - 0.3f;
        var bottom = ground - 0.4f;
        if (top - bottom < 0.3f)
        {
            return;
        }

        var c = new Vector3(f.Position.X, (top + bottom) * 0.5f, f.Position.Z);
        b.AddBox(c, new Vector3((ViaductHalfWidth * 2f) + 1.6f, top - bottom, PierDepth), DarkBrick, f.Rotation);
        b.AddBox(new Vector3(c.X, bottom + 0.6f, c.Z), new Vector3((ViaductHalfWidth * 2f) + 2f, 1.2f, PierDepth + 0.4f), ArtColors.Concrete, f.Rotation);
    }
}
