using RailDrive.Content.Levels;
using RailDrive.Engine;

namespace RailDrive.Content.Builders;

/// <summary>A platform along a stretch of track, laid in pieces of at most 20 m so it follows the line.</summary>
public sealed class PlatformBuilder : LevelObjectBuilder<PlatformObject>
{
    private const float Piece = 20f;
    private const float Offset = 3.6f;

    public override LevelObjectKind Kind => LevelObjectKinds.Platform;

    public static void Lay(SceneObject holder, TrackLine line, float from, float to, TrackSide side, float? shelterAt)
    {
        from = Math.Max(0f, from);
        to = Math.Min(line.Length, to);
        var count = Math.Max(1, (int)MathF.Ceiling((to - from) / Piece));
        var step = (to - from) / count;
        var shelterPiece = shelterAt is { } s ? Math.Clamp((int)((s - from) / step), 0, count - 1) : -1;
        for (var i = 0; i < count; i++)
        {
            var mid = from + ((i + 0.5f) * step);
            var mesh = Looks.Platform(step + 0.05f, shelter: i == shelterPiece);
            var piece = Placement.Beside(holder, "Platform", line, mid, side, Offset, mesh);
            if (side == TrackSide.Left)
            {
                piece.Transform.Rotation *= System.Numerics.Quaternion.CreateFromAxisAngle(System.Numerics.Vector3.UnitY, MathF.PI);
            }
        }
    }

    protected override void Build(PlatformObject item, LevelContext context, TrackLine line) =>
        Lay(context.Holder(item), line, item.From, item.To, item.Side, shelterAt: null);
}
