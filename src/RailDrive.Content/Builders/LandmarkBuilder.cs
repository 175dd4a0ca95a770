/*
 * Picks a landmark model, turns it to the track and merges its body and windows under the level
 * object's holder.
 */
using RailDrive.Content.Art;
using RailDrive.Content.Levels;

namespace RailDrive.Content.Builders;

/// <summary>A church or clock tower beside the track, its front toward it and upright on any grade.</summary>
public sealed class LandmarkBuilder : LevelObjectBuilder<LandmarkObject>
{
    public override LevelObjectKind Kind => LevelObjectKinds.Landmark;

    protected override void Build(LandmarkObject item, LevelContext context, TrackLine line)
    {
        var model = SceneryModels.Landmark(item.Look == LandmarkLook.ClockTower ? LandmarkKind.ClockTower : LandmarkKind.Church);
        var pose = line.PoseAt(item.At);
        // The half turn makes a landmark on the left face the opposite way from one on the right.
        var heading = pose.Heading + (item.Side == TrackSide.Left ? 180f : 0f);
        // Adding the model's largest Z measures the offset to its front: offset 10 with 6 puts the
        // origin 16 out.
        var place = Placement.At(pose.Beside(item.Side, item.Offset + model.Bounds.Max.Z, TrackModels.GroundLevel), heading, -90f);
        var merged = new MergedScenery(context.Holder(item), item.Look.ToString());
        merged.Add(model.Body, model.Windows, place);
        merged.Finish();
    }
}
