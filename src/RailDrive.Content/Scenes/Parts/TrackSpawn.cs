using RailDrive.Engine;
using RailDrive.Game.Train;

namespace RailDrive.Content.Scenes.Parts;

/// <summary>
/// Puts the train where the level manager placed its object: the train's spline position becomes
/// the point of its spline nearest to the object (the spawn point, where the train's rear stands),
/// and the cars are laid out again from there.
/// </summary>
public sealed class TrackSpawn : Component
{
    protected override void OnStart()
    {
        if (GetComponent<TrainManager>() is not { Spline: { } spline } train)
        {
            return;
        }

        var local = spline.Transform.InverseTransformPoint(Transform.Position);
        train.Position = spline.RelativeToAbsolute(spline.GetNearestPoint(local, out _));
        train.setup();
    }
}
