using RailDrive.Content.Levels;

namespace RailDrive.Content.Builders;

/// <summary>
/// The builder of every kind of level object, written out by hand and keyed by the kinds of
/// <see cref="LevelObjectKinds"/>: a new kind needs its line here.
/// </summary>
public static class LevelObjectBuilders
{
    private static readonly Dictionary<LevelObjectKind, ILevelObjectBuilder> ByKind = Register(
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

    public static IReadOnlyDictionary<LevelObjectKind, ILevelObjectBuilder> All => ByKind;

    /// <summary>The builder of <paramref name="kind"/>, or null when there is none.</summary>
    public static ILevelObjectBuilder? For(LevelObjectKind kind) => ByKind.GetValueOrDefault(kind);

    private static Dictionary<LevelObjectKind, ILevelObjectBuilder> Register(ILevelObjectBuilder[] builders)
    {
        var map = new Dictionary<LevelObjectKind, ILevelObjectBuilder>();
        foreach (var builder in builders)
        {
            map.Add(builder.Kind, builder);
        }

        return map;
    }
}
