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
        new CameraAngleBuilder(),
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
        new SwitchBuilder(on: true),
        new SwitchBuilder(on: false),
        new FinishRevealBuilder(),
        new NoticeBoardBuilder(),
        new RevealBuilder(),
        new IconBuilder(),
        new BeaconBuilder(),
        new SpinnerBuilder(),
        new WalkerBuilder(),
        new StationHallBuilder(),
        new ViaductBuilder(),
        new OverheadWiresBuilder(),
        new DepotBuilder(),
        new CityBlockBuilder(),
        new LandmarkBuilder(),
        new StreetGridBuilder(),
    ]);

    /// <summary>The builder for <paramref name="kind"/>, or null when there is none.</summary>
    public static ILevelObjectBuilder? For(LevelObjectKind kind) => Registry.GetValueOrDefault(kind);

    /// <summary>
    /// One line per object of the level that uses a kind, or a field, whose rules are still to come, as
    /// "levels/GamePlay/02-take-the-branch.yaml:41: level 'Take the Branch', ai-crossing 'x': has no
    /// behaviour yet; built as visuals only", in file order. Meant for the log when the level loads.
    /// </summary>
    public static IReadOnlyList<string> Warnings(LevelFile level)
    {
        ArgumentNullException.ThrowIfNull(level);
        var lines = new List<string>();
        foreach (var item in level.Objects)
        {
            if (For(item.Kind) is not { } builder)
            {
                lines.Add($"{Where(level, item.Spot)}, {item.Subject}: has no builder; left out");
                continue;
            }

            if (!builder.HasBehaviour)
            {
                lines.Add($"{Where(level, item.Spot)}, {item.Subject}: has no behaviour yet; built as visuals only");
                continue;
            }

            var fields = new List<string>();
            foreach (var field in builder.FieldsWithoutBehaviour)
            {
                if (item.Writes(field))
                {
                    fields.Add(field);
                }
            }

            if (fields.Count > 0)
            {
                var named = string.Join(", ", fields.Select(f => $"'{f}'"));
                lines.Add(fields.Count == 1
                    ? $"{Where(level, item.SpotOf(fields[0]))}, {item.Subject}, field {named}: has no behaviour yet; built as visuals only"
                    : $"{Where(level, item.SpotOf(fields[0]))}, {item.Subject}, fields {named}: have no behaviour yet; built as visuals only");
            }
        }

        return lines;
    }

    /// <summary>Builds every object of the level, in file order.</summary>
    public static void BuildAll(LevelContext context)
    {
        foreach (var item in context.Level.Objects)
        {
            var builder = For(item.Kind) ?? throw new InvalidOperationException($"no builder for level objects of kind '{item.Kind.Name}'");
            builder.Build(item, context);
        }

        context.RunDeferred();
    }

    private static string Where(LevelFile level, SourceSpot spot) =>
        spot.Piece is { } piece ? $"{spot}: level '{level.Title}', {piece.Describe()}" : $"{spot}: level '{level.Title}'";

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
