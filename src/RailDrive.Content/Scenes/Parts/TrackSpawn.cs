using RailDrive.Engine;
using RailDrive.Game.Train;

namespace RailDrive.Content.Scenes.Parts;

/// <summary>
/// Puts the train where the level manager placed its object: the train's spline position becomes
/// the point of its spline nearest to the object. Add it before the <see cref="TrainManager"/>, so
/// the train is laid out from that place when it starts.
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
    }
}
