using System.Numerics;
using RailDrive.Content.Levels;
using RailDrive.Engine;
using RailDrive.Engine.Physics;

namespace RailDrive.Content.Builders;

/// <summary>An obstacle on the track tagged "Hurdle": running into it fails the level.</summary>
internal sealed class HurdleBuilder : LevelObjectBuilder<HurdleObject>
{
    public const string HurdleTag = "Hurdle";

    public override LevelObjectKind Kind => LevelObjectKinds.Hurdle;

    protected override void Build(HurdleObject item, LevelBuildContext context)
    {
        var hurdle = new SceneObject("Hurdle " + item.Number) { Tag = HurdleTag };
        hurdle.Add(new BoxCollider { IsTrigger = true, Size = new Vector3(4f, 3f, 3f), Center = new Vector3(0f, 1.5f, 0f) });
        hurdle.AddChild(ObstacleLooks.Build(item.Look));
        context.Put(context.Scenery, hurdle, item.LineName, item.At);
    }
}
