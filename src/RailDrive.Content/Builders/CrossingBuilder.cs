using System.Globalization;
using System.Numerics;
using RailDrive.Content.Art;
using RailDrive.Content.Levels;
using RailDrive.Engine;
using RailDrive.Engine.Audio;
using RailDrive.Engine.Physics;
using RailDrive.Engine.Splines;
using RailDrive.Game.Track;

namespace RailDrive.Content.Builders;

/// <summary>
/// A level crossing with road traffic: the road across the track at its angle, a road car per
/// road (tagged "Hurdle", so hitting one fails the level; it stops and burns when hit), the barrier
/// arms, the flashing lights, the bell, and the <see cref="CrossingStop"/> volume at the trigger
/// where the player's arrival sets the cars going and closes the crossing until the last is over.
/// </summary>
public sealed class CrossingBuilder : LevelObjectBuilder<CrossingObject>
{
    /// <summary>Metres from the track centre to the middle of each lane.</summary>
    private const float Lane = 1.75f;

    /// <summary>How much further back each later car on the same lane starts, so cars never overlap.</summary>
    private const float CarSpacing = 9f;

    private static readonly RoadCarKind[] Kinds = [RoadCarKind.Hatchback, RoadCarKind.Van, RoadCarKind.Sedan, RoadCarKind.Truck];

    public override LevelObjectKind Kind => LevelObjectKinds.Crossing;

    protected override void Build(CrossingObject item, LevelContext context, TrackLine line)
    {
        var pose = line.PoseAt(item.At);
        var holder = context.Holder(item);
        var crossing = SceneryModels.BuildLevelCrossing(roadLength: item.Road * 2f);
        holder.AddChild(crossing);
        crossing.Transform.Position = pose.Position;
        crossing.Transform.Rotation = Angles.FromEuler(new Vector3(0f, pose.Heading + item.Angle - 90f, 0f));

        var stop = Volumes.At(holder, "Trigger", line, item.Trigger, 4f).Add(new CrossingStop { warning = item.Warning, rerun = line.Closed });
        stop.Signals.Add(WarningLights(crossing));
        var armA = crossing.GetChild(SceneryModels.BarrierA);
        var armB = crossing.GetChild(SceneryModels.BarrierB);
        if (item.Barrier)
        {
            stop.barriers.Add(armA.Add(new CrossingBarrier { lowerAngle = SceneryModels.BarrierOpenAngle }));
            stop.barriers.Add(armB.Add(new CrossingBarrier { lowerAngle = -SceneryModels.BarrierOpenAngle }));
        }
        else
        {
            armA.SetActive(false);
            armB.SetActive(false);
        }

        stop.bell = crossing.Add(new SoundSource { Clip = GameSounds.Bell, Loop = true });
        for (var i = 0; i < item.Cars; i++)
        {
            stop.trafficCars.Add(RoadCar(crossing, item, i));
        }
    }

    /// <summary>A two-aspect object for the crossing's lamps: child 0 empty (clear), child 1 the red lamps, blinking.</summary>
    private static SceneObject WarningLights(SceneObject crossing)
    {
        var lamps = new[] { crossing.GetChild(SceneryModels.LightsA), crossing.GetChild(SceneryModels.LightsB) };
        var lights = crossing.AddChild("Warning lights");
        lights.AddChild("Clear");
        var flashing = lights.AddChild("Flashing");
        foreach (var lamp in lamps)
        {
            lamp.SetParent(flashing);
            lamp.SetActive(true);
            lamp.Add(new EmmisionSet { glow = ArtColors.WarningRed });
        }

        flashing.SetActive(false);
        return lights;
    }

    // Lanes alternate; each car has a road of its own from its start to the far end, in the crossing's frame.
    private static SceneObject RoadCar(SceneObject crossing, CrossingObject item, int index)
    {
        var way = index % 2 == 0 ? 1f : -1f;
        var z = -way * Lane;
        var back = item.Road + (CarSpacing * (index / 2));
        var road = crossing.AddChild("Road " + (index + 1).ToString(CultureInfo.InvariantCulture));
        var spline = road.Add(new Spline());
        var y = TrackModels.GroundLevel + 0.04f;
        spline.ControlPoints.Add(new Vector3(-way * back, y, z));
        spline.ControlPoints.Add(new Vector3(-way * 6f, y, z));
        spline.ControlPoints.Add(new Vector3(way * 6f, y, z));
        spline.ControlPoints.Add(new Vector3(way * item.Road, y, z));
        spline.Refresh();

        var car = SceneryModels.BuildRoadCar(Kinds[index % Kinds.Length], paint: index, name: "Road car " + (index + 1).ToString(CultureInfo.InvariantCulture));
        crossing.AddChild(car);
        car.Tag = HurdleBuilder.HurdleTag;
        car.Add(new Body { IsKinematic = true });
        car.Add(new BoxCollider { Center = new Vector3(0f, 1f, 0f), Size = new Vector3(2f, 2f, 4.6f) });
        car.Add(new SplineFollower { Spline = spline, Speed = item.CarSpeed, Direction = MoveDirection.Forward, RelativePosition = 0f });
        var explosion = SceneryModels.BuildExplosion(3.5f);
        car.AddChild(explosion);
        explosion.Transform.LocalPosition = new Vector3(0f, 1.2f, 0f);
        car.Add(new CarCrash { explosionParticle = explosion });
        return car;
    }
}
