using System.Numerics;
using RailDrive.Engine;
using RailDrive.Engine.Rendering;
using RailDrive.Engine.Splines;

namespace RailDrive.Content.Art;

/// <summary>
/// Track and the structures that carry it. A spline is the rail top's centre line (y = 0 under the
/// wheels); track is laid along it as world geometry in chunks, each one static renderer, so a line
/// costs a draw call per chunk and not per sleeper. Lay it under a parent of the content's choosing
/// ("Rails"), apart from the spline's object, so switching a spline off leaves its rails in view.
/// A chunk sits at the world place where its stretch begins, unturned and unscaled in the world
/// whatever its parent's transform, so its bounds are tight around the track it shows.
/// </summary>
public static partial class TrackModels
{
    /// <summary>Between the inner faces of the rail heads.</summary>
    public const float Gauge = 1.435f;

    /// <summary>Where the ground lies below the rail top on an embankment-free line.</summary>
    public const float GroundLevel = -0.55f;

    /// <summary>Platform top above the rail top.</summary>
    public const float PlatformHeight = 0.9f;

    /// <summary>From the track centre to a platform's edge.</summary>
    public const float PlatformOffset = 1.65f;

    private const float RailHead = 0.072f;
    private const float RailHeight = 0.16f;
    private const float RailCentre = (Gauge + RailHead) * 0.5f;
    // Bridges and platforms have no small parts a nearer cut would spare the distance: long chunks.
    private const float StructureChunkLength = 150f;

    private const float SleeperCentre = -0.25f;
    private const float SleeperHeight = 0.18f;
    private const float SleeperLength = 2.6f;

    // How far rails and bed may stray from the finely sampled line, in metres: a straight is drawn
    // as one piece, a curve as finely as a millimetre's error allows.
    private const float BedTolerance = 0.001f;

    // What a chunk holds beyond its stand-in's box, in metres: the sleepers' undersides below the band.
    private const float StandInMargin = 0.2f;

    private static readonly ModelCache<int, Mesh> BufferStops = new();
    private static readonly ModelCache<int, Mesh> Platforms = new();

    /// <summary>
    /// Lays rails on sleepers over a ballast bed along <paramref name="spline"/> from
    /// <paramref name="from"/> to <paramref name="to"/> (metres along it, clamped to its ends; by
    /// default all of it). Adds one static child of <paramref name="parent"/> per chunk and returns
    /// them; none when the spline has no length.
    /// </summary>
    public static IReadOnlyList<SceneObject> LayTrack(SceneObject parent, Spline spline, TrackStyle? style = null, float from = 0f, float to = float.PositiveInfinity)
    {
        style ??= TrackStyle.Default;
        style.Check();
        return Lay(
            parent,
            spline,
            from,
            to,
            style.ChunkLength,
            "rails",
            (b, s0, s1, start, _, origin) => TrackChunk(b, spline, s0, s1, start, style, origin),
            (b, s0, s1, _, _, origin) => TrackStandIn(b, spline, s0, s1, style, origin));
    }

    /// <summary>
    /// A bridge under the track from <paramref name="from"/> to <paramref name="to"/>: a deck with
    /// parapets on a box girder, abutments at both ends and piers every <paramref name="pierSpacing"/>
    /// down to the ground <paramref name="height"/> below the rail top. Lay the track over it as usual.
    /// </summary>
    public static IReadOnlyList<SceneObject> LayBridge(SceneObject parent, Spline spline, float from, float to, float height = 8f, float pierSpacing = 30f)
    {
        CheckLength(height, 1f, nameof(height));
        CheckLength(pierSpacing, 5f, nameof(pierSpacing));
        return Lay(parent, spline, from, to, StructureChunkLength, "bridge", (b, s0, s1, start, end, origin) =>
            BridgeChunk(b, spline, s0, s1, start, end, height, pierSpacing, origin));
    }

    /// <summary>
    /// A platform beside the track from <paramref name="from"/> to <paramref name="to"/>, on the right
    /// of the spline's direction (<paramref name="side"/> 1) or its left (−1), <paramref name="width"/> deep.
    /// </summary>
    public static IReadOnlyList<SceneObject> LayPlatform(SceneObject parent, Spline spline, float from, float to, float side = 1f, float width = 4f)
    {
        CheckLength(width, 1f, nameof(width));
        var s = side < 0f ? -1f : 1f;
        return Lay(parent, spline, from, to, StructureChunkLength, "platform", (b, s0, s1, start, end, origin) =>
        {
            var frames = TrackFrame.Along(spline, s0, s1, TrackStyle.Default.SampleStep, origin);
            WritePlatform(b, frames, s, width, s0 == start, s1 == end);
        });
    }

    /// <summary>
    /// A buffer stop for the end of a line: it stands on the track at its origin, its buffers facing
    /// −Z toward trains coming along +Z.
    /// </summary>
    public static Mesh BufferStop() => BufferStops.Get(0, static _ => BuildBufferStop());

    /// <summary>A straight platform along Z, <paramref name="length"/> long, its edge <see cref="PlatformOffset"/> to the right of the track centre.</summary>
    public static Mesh PlatformEdge(float length)
    {
        CheckLength(length, 1f, nameof(length));
        var key = (int)MathF.Round(length * 10f);
        return Platforms.Get(key, k =>
        {
            var b = new MeshBuilder();
            var half = k / 20f;
            WritePlatform(b, TrackFrame.Straight(-half, half), 1f, 4f, true, true);
            return b.Build("Platform " + (k / 10f) + " m");
        });
    }

    /// <summary>Writes the chunk <paramref name="from"/>..<paramref name="to"/> of a stretch laid from <paramref name="start"/> to <paramref name="end"/>.</summary>
    private delegate void ChunkBuilder(MeshBuilder builder, float from, float to, float start, float end, Vector3 origin);

    // With a stand-in, the stand-in is built at once and the chunk itself deferred to the first time
    // it is drawn near, inside the stand-in's box grown by StandInMargin.
    private static IReadOnlyList<SceneObject> Lay(SceneObject parent, Spline spline, float from, float to, float chunkLength, string what, ChunkBuilder build, ChunkBuilder? standIn = null)
    {
        ArgumentNullException.ThrowIfNull(parent);
        ArgumentNullException.ThrowIfNull(spline);
        var length = spline.Length;
        var start = float.IsNaN(from) ? 0f : Math.Clamp(from, 0f, length);
        var end = float.IsNaN(to) ? length : Math.Clamp(to, 0f, length);
        if (!(end - start > 0.01f))
        {
            return [];
        }

        // Chunks undo their parent's turn and scale: their meshes are world geometry moved to the chunk's start.
        if (!Matrix4x4.Decompose(parent.Transform.LocalToWorld, out var scale, out var turn, out _) ||
            MathF.Abs(scale.X - scale.Y) > 1e-3f * scale.X || MathF.Abs(scale.X - scale.Z) > 1e-3f * scale.X || !(scale.X > 1e-6f))
        {
            throw new ArgumentException("The object \"" + parent.Name + "\" is scaled unevenly or flat: lay track under an unscaled parent.", nameof(parent));
        }

        var chunks = Math.Max(1, (int)MathF.Ceiling(((end - start) / chunkLength) - 1e-3f));
        var each = (end - start) / chunks;
        var name = spline.Name + " " + what + " ";
        var objects = new List<SceneObject>(chunks);
        var builder = new MeshBuilder();
        var unturn = Quaternion.Inverse(turn);
        for (var i = 0; i < chunks; i++)
        {
            var s0 = start + (each * i);
            var s1 = i == chunks - 1 ? end : start + (each * (i + 1));
            var origin = spline.GetWorldPosition(s0);
            var chunk = new SceneObject(name + i);
            chunk.Transform.LocalPosition = parent.Transform.InverseTransformPoint(origin);
            chunk.Transform.LocalRotation = unturn;
            chunk.Transform.LocalScale = new Vector3(1f / scale.X);
            builder.Clear();
            MeshRenderer renderer;
            if (standIn is null)
            {
                build(builder, s0, s1, start, end, origin);
                renderer = new MeshRenderer { Mesh = builder.Build(chunk.Name), IsStatic = true };
            }
            else
            {
                standIn(builder, s0, s1, start, end, origin);
                var far = builder.Build(chunk.Name + " stand-in");
                var box = new MeshBounds(far.Bounds.Min - new Vector3(StandInMargin), far.Bounds.Max + new Vector3(StandInMargin));
                var (c0, c1, cStart, cEnd) = (s0, s1, start, end);
                var near = MeshBuilder.Deferred(chunk.Name, box, b => build(b, c0, c1, cStart, cEnd, origin));
                renderer = new MeshRenderer { Mesh = near, StandIn = far, IsStatic = true };
            }

            chunk.Add(renderer);
            parent.AddChild(chunk);
            objects.Add(chunk);
        }

        return objects;
    }

    private static void TrackChunk(MeshBuilder b, Spline spline, float s0, float s1, float laidFrom, TrackStyle style, Vector3 origin)
    {
        var frames = TrackFrame.Fewest(TrackFrame.Along(spline, s0, s1, style.SampleStep, origin), BedTolerance);
        BedAndRails(b, frames, style);

        // Sleepers keep their spacing across chunk ends: counted from where the track starts, each
        // in the chunk whose stretch holds it, judged by the same sum on both sides of a join.
        var spacing = style.SleeperSpacing;
        var first = (int)MathF.Floor((s0 - laidFrom) / spacing) - 1;
        for (var k = Math.Max(0, first); ; k++)
        {
            var at = laidFrom + ((k + 0.5f) * spacing);
            if (at >= s1)
            {
                break;
            }

            if (at < s0)
            {
                continue;
            }

            var f = TrackFrame.On(spline, at, origin);
            b.AddBox(f.Point(0f, SleeperCentre), new Vector3(SleeperLength, SleeperHeight, 0.26f), style.SleeperColor, f.Rotation);
        }
    }

    // The track as it looks from farther than a sleeper's depth is a pixel: bed and rails on as few
    // frames as keep their shape, the sleepers one band at their top, which is all of them that shows
    // at such low angles (each hides the ballast behind it). A few dozen triangles a chunk.
    private static void TrackStandIn(MeshBuilder b, Spline spline, float s0, float s1, TrackStyle style, Vector3 origin)
    {
        var frames = TrackFrame.Fewest(TrackFrame.Along(spline, s0, s1, style.SampleStep, origin), BedTolerance);
        BedAndRails(b, frames, style);
        var top = SleeperCentre + (SleeperHeight * 0.5f);
        TrackFrame.Strip(b, frames, new(-SleeperLength * 0.5f, top), new(SleeperLength * 0.5f, top), Vector2.UnitY, style.SleeperColor);
    }

    private static void BedAndRails(MeshBuilder b, ReadOnlySpan<TrackFrame> frames, TrackStyle style)
    {
        if (style.Ballast)
        {
            var ballast = style.BallastColor;
            var shoulder = Color.Lerp(ballast, Color.Black, 0.12f);
            TrackFrame.Strip(b, frames, new(-1.55f, -0.28f), new(1.55f, -0.28f), Vector2.UnitY, ballast);
            TrackFrame.Strip(b, frames, new(1.55f, -0.28f), new(2.45f, -0.62f), new(0.35f, 0.9f), shoulder);
            TrackFrame.Strip(b, frames, new(-2.45f, -0.62f), new(-1.55f, -0.28f), new(-0.35f, 0.9f), shoulder);
        }

        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            var x0 = (side * RailCentre) - (RailHead * 0.5f);
            var x1 = x0 + RailHead;
            TrackFrame.Strip(b, frames, new(x0, 0f), new(x1, 0f), Vector2.UnitY, ArtColors.RailHead);
            TrackFrame.Strip(b, frames, new(x1, 0f), new(x1, -RailHeight), Vector2.UnitX, ArtColors.Steel);
            TrackFrame.Strip(b, frames, new(x0, -RailHeight), new(x0, 0f), -Vector2.UnitX, ArtColors.Steel);
        }
    }

    private static void BridgeChunk(MeshBuilder b, Spline spline, float s0, float s1, float bridgeFrom, float bridgeTo, float height, float pierSpacing, Vector3 origin)
    {
        var frames = TrackFrame.Along(spline, s0, s1, TrackStyle.Default.SampleStep, origin);
        var concrete = ArtColors.Concrete;
        var shade = ArtColors.DarkConcrete;

        // Deck slab, parapets and the girder under it.
        TrackFrame.Strip(b, frames, new(-2.6f, -0.63f), new(2.6f, -0.63f), Vector2.UnitY, concrete);
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            TrackFrame.Strip(b, frames, new(side * 2.6f, -0.63f), new(side * 2.6f, 0.45f), new(-side, 0f), concrete);
            TrackFrame.Strip(b, frames, new(side * 2.6f, 0.45f), new(side * 2.8f, 0.45f), Vector2.UnitY, concrete);
            TrackFrame.Strip(b, frames, new(side * 2.8f, 0.45f), new(side * 2.8f, -1.0f), new(side, 0f), concrete);
            TrackFrame.Strip(b, frames, new(side * 2.8f, -1.0f), new(side * 1.5f, -1.0f), -Vector2.UnitY, shade);
            TrackFrame.Strip(b, frames, new(side * 1.5f, -1.0f), new(side * 1.5f, -2.2f), new(side, 0f), shade);
        }

        TrackFrame.Strip(b, frames, new(-1.5f, -2.2f), new(1.5f, -2.2f), -Vector2.UnitY, shade);

        var ground = -height;
        var span = bridgeTo - bridgeFrom;
        var piers = Math.Max(0, (int)MathF.Ceiling(span / pierSpacing) - 1);
        for (var i = 1; i <= piers; i++)
        {
            var at = bridgeFrom + (span * i / (piers + 1));
            if (at < s0 || at >= s1)
            {
                continue;
            }

            var f = TrackFrame.On(spline, at, origin).Plumb();
            var top = f.Position.Y - 2.2f;
            var bottom = f.Position.Y + ground - 0.5f;
            if (top - bottom > 0.5f)
            {
                var c = new Vector3(f.Position.X, (top + bottom) * 0.5f, f.Position.Z);
                b.AddBox(c, new Vector3(3.2f, top - bottom, 1.6f), concrete, f.Rotation);
            }

            b.AddBox(new Vector3(f.Position.X, top - 0.3f, f.Position.Z), new Vector3(4.6f, 0.6f, 2.0f), shade, f.Rotation);
        }

        foreach (var end in (ReadOnlySpan<float>)[bridgeFrom, bridgeTo])
        {
            // Each abutment belongs to the chunk that holds its end of the bridge.
            if (end == bridgeFrom ? s0 != bridgeFrom : s1 != bridgeTo)
            {
                continue;
            }

            var f = TrackFrame.On(spline, end, origin).Plumb();
            var facing = end == bridgeFrom ? -1f : 1f;
            var top = f.Position.Y - 0.63f;
            var bottom = f.Position.Y + ground - 0.5f;
            var c = f.Position + (f.Forward * facing * 1.2f);
            b.AddBox(new Vector3(c.X, (top + bottom) * 0.5f, c.Z), new Vector3(6.4f, top - bottom, 3.0f), shade, f.Rotation);
        }
    }

    /// <summary>The platform's profile swept along the frames, its edge <paramref name="offset"/> from the track centre: a coping over the track, paving with a safety line, walls down to the ground.</summary>
    internal static void WritePlatform(MeshBuilder b, ReadOnlySpan<TrackFrame> frames, float side, float width, bool startCap, bool endCap, float offset = PlatformOffset)
    {
        var edge = offset * side;
        var back = (offset + width) * side;
        var top = PlatformHeight;
        var ground = GroundLevel - 0.1f;
        var paving = Color.FromRgb(0xA9A49A);
        TrackFrame.Strip(b, frames, new(edge, top), new(back, top), Vector2.UnitY, paving);
        TrackFrame.Strip(b, frames, new(edge, ground), new(edge, top), new(-side, 0f), ArtColors.DarkConcrete);
        TrackFrame.Strip(b, frames, new(back, top), new(back, ground), new(side, 0f), ArtColors.DarkConcrete);
        var lineAt = edge + (side * 0.5f);
        TrackFrame.Strip(b, frames, new(lineAt, top + 0.006f), new(lineAt + (side * 0.1f), top + 0.006f), Vector2.UnitY, ArtColors.WarningYellow);
        TrackFrame.Strip(b, frames, new(edge, top + 0.006f), new(edge + (side * 0.3f), top + 0.006f), Vector2.UnitY, ArtColors.Concrete);
        ReadOnlySpan<Vector2> profile = [new(edge, ground), new(edge, top), new(back, top), new(back, ground)];
        if (startCap)
        {
            TrackFrame.End(b, frames[0], profile, -1f, ArtColors.DarkConcrete);
        }

        if (endCap)
        {
            TrackFrame.End(b, frames[^1], profile, 1f, ArtColors.DarkConcrete);
        }
    }

    private static Mesh BuildBufferStop()
    {
        var b = new MeshBuilder();
        var red = Color.FromRgb(0xB3261E);
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            var x = side * RailCentre;
            b.Strut(new Vector3(x, 0f, 2.2f), new Vector3(x, 1.25f, 0.15f), 0.1f, ArtColors.Steel);
            b.Strut(new Vector3(x, 0f, -0.3f), new Vector3(x, 1.25f, 0.15f), 0.1f, ArtColors.Steel);
        }

        b.BlockX(1.35f, 0.78f, 1.38f, -0.1f, 0.3f, red);
        for (var i = 0; i < 4; i++)
        {
            var x = -1.05f + (i * 0.6f);
            b.PanelZ(-0.1f, -1f, x, x + 0.3f, 0.78f, 1.38f, Color.White);
        }

        VehicleParts.Buffers(b, -0.1f, -1f, red);
        b.Block(new Vector3(-1.6f, TrackModels.GroundLevel, 1.2f), new Vector3(1.6f, 0.9f, 3.4f), ArtColors.DarkConcrete);
        b.AddCylinder(new Vector3(0f, 1.55f, 0.1f), 0.12f, 0.1f, ArtColors.SignalRed, MeshAxis.Z, 10);
        b.BlockX(0.15f, 1.38f, 1.45f, -0.02f, 0.22f, ArtColors.DarkSteel);
        return b.Build("Buffer stop");
    }

    private static void CheckLength(float value, float least, string name)
    {
        if (!float.IsFinite(value) || value < least)
        {
            throw new ArgumentOutOfRangeException(name, value, "The " + name + " must be a number of at least " + least + " m.");
        }
    }
}
