using RailDrive.Content.Art;
using RailDrive.Content.Levels;
using RailDrive.Engine;
using RailDrive.Game.Track;
using RailDrive.Game.Train;

namespace RailDrive.Content.Builders;

/// <summary>
/// The indicator board before a junction, on the side of its branch, and what makes the junction
/// one the player chooses at: its switch registers on the HUD's direction buttons, an
/// <see cref="Indicator"/> volume here flashes the button of the branch's side, a route lamp beside
/// the points shows which way they are set, the HUD's label names the branch's side whichever button
/// throws the points, and on each way out a route lock swaps the buttons for
/// their inert copies just past the points and brings them back further on.
/// </summary>
public sealed class JunctionIndicatorBuilder : LevelObjectBuilder<JunctionIndicatorObject>
{
    /// <summary>Metres past the points where the buttons give way to their copies.</summary>
    public const float LockFrom = 8f;

    /// <summary>Metres past the points where the live buttons come back.</summary>
    public const float LockTo = 100f;

    /// <summary>Metres before the points where the route lamp stands.</summary>
    public const float LampBefore = 12f;

    public override LevelObjectKind Kind => LevelObjectKinds.JunctionIndicator;

    protected override void Build(JunctionIndicatorObject item, LevelContext context, TrackLine line)
    {
        var holder = context.Holder(item);
        Placement.Beside(holder, "Indicator", line, item.At, item.Side, 3.4f, Looks.Indicator, facingDriver: true);
        if (context.Layout.Junction(item.Junction) is not { } junction || context.Track.JunctionControl(item.Junction) is not { } points)
        {
            return;
        }

        var hooks = context.Hooks;
        if (hooks.Left is { } left && hooks.Right is { } right)
        {
            points.Left = left;
            points.Right = right;
            var flash = Volumes.At(holder, "Flash", line, item.At, 4f);
            flash.Add(new Indicator
            {
                isLeft = item.Side == TrackSide.Left,
                isRight = item.Side == TrackSide.Right,
                LeftBtn = left.Object,
                RightBtn = right.Object,
            });
            flash.Add(new JunctionApproach
            {
                label = hooks.JunctionLabel,
                points = points,
                branchSide = (junction.Side ?? item.Side) == TrackSide.Left ? JunctionSide.Left : JunctionSide.Right,
            });
            var onLine = junction.Distance;
            var branch = context.Layout.Line(junction.Branch);
            var onBranch = branch.DistanceOf(junction.BranchPoint);
            RouteLockBuilder.Lock(holder, hooks, "line", line, onLine + LockFrom, onLine + LockTo);
            RouteLockBuilder.Lock(holder, hooks, "branch", branch, onBranch + LockFrom, onBranch + LockTo);
        }

        Lamp(holder, line, junction, points);
    }

    private static void Lamp(SceneObject holder, TrackLine line, TrackConnection junction, MDJunctionControl points)
    {
        var side = junction.Side ?? TrackSide.Right;
        var pose = line.PoseAt(Math.Max(0f, junction.Distance - LampBefore));
        var lamp = SceneryModels.BuildPointsLamp(branchToRight: side == TrackSide.Right);
        holder.AddChild(lamp);
        lamp.Transform.Position = pose.Beside(side, SceneryModels.TrackSideOffset + 0.6f, 0f);
        lamp.Transform.Rotation = Placement.Level(pose);
        lamp.Add(new PointsLamp
        {
            junction = points,
            straight = lamp.GetChild(SceneryModels.PointsStraight),
            branch = lamp.GetChild(SceneryModels.PointsBranch),
        });
    }
}
