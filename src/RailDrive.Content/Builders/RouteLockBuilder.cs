using RailDrive.Content.Levels;
using RailDrive.Engine;
using RailDrive.Game.Track;

namespace RailDrive.Content.Builders;

/// <summary>
/// A stretch where the route may not be changed: at its start a <see cref="TrainOnSelectedPath"/>
/// volume swaps the HUD's direction buttons for their inert copies, at its end a
/// <see cref="TrainOffSelectedPath"/> brings the live ones back.
/// </summary>
public sealed class RouteLockBuilder : LevelObjectBuilder<RouteLockObject>
{
    public override LevelObjectKind Kind => LevelObjectKinds.RouteLock;

    /// <summary>
    /// The two volumes of a lock from <paramref name="from"/> to <paramref name="to"/> on
    /// <paramref name="line"/> (clamped to the line); nothing on a HUD without direction buttons.
    /// </summary>
    public static void Lock(SceneObject parent, LevelHooks hooks, string name, TrackLine line, float from, float to)
    {
        if (hooks.Left is not { } left || hooks.Right is not { } right)
        {
            return;
        }

        var end = Math.Max(0f, line.Length - 2f);
        SceneObject[] live = [left.Object, right.Object];
        SceneObject?[] copies = [hooks.LeftCopy, hooks.RightCopy];
        Volumes.At(parent, "Lock " + name, line, Math.Min(from, end), 4f).Add(new TrainOnSelectedPath { OrignalBtn = live, DummyBtn = copies });
        Volumes.At(parent, "Unlock " + name, line, Math.Min(to, end), 4f).Add(new TrainOffSelectedPath { OrignalBtn = live, DummyBtn = copies });
    }

    protected override void Build(RouteLockObject item, LevelContext context, TrackLine line) =>
        Lock(context.Holder(item), context.Hooks, "route", line, item.From, item.To);
}
