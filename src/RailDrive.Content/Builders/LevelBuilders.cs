using RailDrive.Content.Levels;

namespace RailDrive.Content.Builders;

/// <summary>
/// The builder of every kind of level object, written out by hand and keyed by the kinds of
/// <see cref="LevelObjectKinds"/>: a new kind needs its line here.
/// </summary>
public static class LevelBuilders
{
    private static readonly Dictionary<LevelObjectKind, ILevelObjectBuilder> Registry = Register(
    [
        new SignalBuilder(),
        new CrossingBuilder(),
        new SpeedZoneBuilder(),
        new ReduceSpeedBuilder(),
        new StopNoticeBuilder(),
        new AiTrainBuilder(),
        new OpponentBuilder(),
        new AiCrossingBuilder(),
        new JunctionIndicatorBuilder(),
        new TurnTutorialBuilder(),
        new RouteLockBuilder(),
        new CargoDeliveryBuilder(),
        new TrainChangeBuilder(),
        new DamageBuilder(),
        new HurdleBuilder(),
        new FinishBuilder(),
        new StationBuilder(),
        new PlatformBuilder(),
        new TreesBuilder(),
        new BuildingsBuilder(),
        new BridgeBuilder(),
        new LampsBuilder(),
    ]);

    /// <summary>The builder for <paramref name="kind"/>, or null when there is none.</summary>
    public static ILevelObjectBuilder? For(LevelObjectKind kind) => Registry.GetValueOrDefault(kind);

    /// <summary>Builds every object of the level, in file order.</summary>
    public static void BuildAll(LevelContext context)
    {
        foreach (var item in context.Level.Objects)
        {
            var builder = For(item.Kind) ?? throw new InvalidOperationException($"no builder for level objects of kind '{item.Kind.Name}'");
            builder.Build(item, context);
        }
    }

    private static Dictionary<LevelObjectKind, ILevelObjectBuilder> Register(ILevelObjectBuilder[] builders)
    {
        var registry = new Dictionary<LevelObjectKind, ILevelObjectBuilder>();
        foreach (var b in builders)
        {
            if (!registry.TryAdd(b.Kind, b))
            {
                throw new InvalidOperationException($"two builders for level objects of kind '{b.Kind.Name}'");
            }
        }

        return registry;
    }
}
