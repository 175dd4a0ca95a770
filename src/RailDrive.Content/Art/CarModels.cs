using RailDrive.Engine;
using RailDrive.Engine.Rendering;

namespace RailDrive.Content.Art;

/// <summary>
/// Coaches, wagons and metro cars painted to match the locomotive at the head of the train. A coach
/// takes its shape from the locomotive too: a high-speed trailer behind a high-speed power car, a
/// clerestory coach behind steam and heritage engines, a metro car behind a metro unit. Built once per
/// pair and shared; the origin is on the rail top midway along the car, the front toward +Z.
/// </summary>
public static class CarModels
{
    private static readonly ModelCache<(CarKind, LocomotiveKind), VehicleModel> Cache = new();
    private static readonly CarKind[] AllKinds = Enum.GetValues<CarKind>();

    private static readonly Color[] ContainerPaints =
    [
        Color.FromRgb(0x2D6CA8), Color.FromRgb(0xB8442F), Color.FromRgb(0x3F7F4A), Color.FromRgb(0xD9A521),
        Color.FromRgb(0x7C8288), Color.FromRgb(0x8A3D78), Color.FromRgb(0xC76B22), Color.FromRgb(0x26727A),
    ];

    public static IReadOnlyList<CarKind> Kinds => AllKinds;

    /// <summary>The cars a locomotive of this kind usually pulls, in order behind it.</summary>
    public static IReadOnlyList<CarKind> TypicalTrain(LocomotiveKind locomotive) => locomotive switch
    {
        LocomotiveKind.Shunter => [CarKind.OpenWagon, CarKind.BoxWagon],
        LocomotiveKind.FreightDiesel => [CarKind.BoxWagon, CarKind.TankWagon, CarKind.OpenWagon, CarKind.FlatWagon],
        LocomotiveKind.Metro => [CarKind.MetroCar, CarKind.MetroCar],
        LocomotiveKind.Steam or LocomotiveKind.Heritage => [CarKind.Coach, CarKind.Coach],
        LocomotiveKind.HighSpeed => [CarKind.Coach, CarKind.Coach, CarKind.Coach],
        _ => [CarKind.Coach, CarKind.Coach, CarKind.Coach],
    };

    /// <summary>The paint of a car behind <paramref name="locomotive"/>: passenger stock wears the engine's livery, wagons their own with its band; a flat wagon's two containers are its body and band colours.</summary>
    public static Livery LiveryFor(CarKind kind, LocomotiveKind locomotive)
    {
        var l = LocomotiveModels.LiveryOf(locomotive);
        return kind switch
        {
            CarKind.Coach when locomotive == LocomotiveKind.Steam =>
                new Livery(Color.FromRgb(0x7A1E1E), Color.FromRgb(0xE8D9B0), Color.FromRgb(0x3A3A3A), Color.FromRgb(0x1C1C1C), l.Trim, l.Glass),
            CarKind.Coach or CarKind.MetroCar => l,
            CarKind.BoxWagon => new Livery(Color.FromRgb(0x7A3B26), l.Accent, Color.FromRgb(0x8C8C88), Color.FromRgb(0x222222), Color.FromRgb(0x5E2D1D), l.Glass),
            CarKind.OpenWagon => new Livery(Color.FromRgb(0x4B524A), l.Accent, Color.FromRgb(0x232323), Color.FromRgb(0x222222), Color.FromRgb(0x3A403A), l.Glass),
            CarKind.TankWagon => new Livery(Color.FromRgb(0x2B2C2E), l.Accent, Color.FromRgb(0x9FA3A6), Color.FromRgb(0x1E1E1E), Color.FromRgb(0xBFC3C6), l.Glass),
            CarKind.FlatWagon => new Livery(ContainerPaints[(int)locomotive % ContainerPaints.Length], ContainerPaints[((int)locomotive + 3) % ContainerPaints.Length], Color.FromRgb(0x7A7E82), Color.FromRgb(0x26282A), Color.FromRgb(0x3A3C3E), l.Glass),
            _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "There is no such car."),
        };
    }

    public static VehicleModel Model(CarKind kind, LocomotiveKind locomotive) => Cache.Get((kind, locomotive), BuildModel);

    /// <summary>A new object showing the car.</summary>
    public static SceneObject Build(CarKind kind, LocomotiveKind locomotive, string? name = null) => Model(kind, locomotive).Instantiate(name);

    private static VehicleModel BuildModel((CarKind Kind, LocomotiveKind Locomotive) key)
    {
        var livery = LiveryFor(key.Kind, key.Locomotive);
        var b = new MeshBuilder();
        var (front, rear) = key.Kind switch
        {
            CarKind.Coach => key.Locomotive switch
            {
                LocomotiveKind.HighSpeed => CarDesigns.HighSpeedTrailer(b, livery),
                LocomotiveKind.Steam or LocomotiveKind.Heritage => CarDesigns.ClerestoryCoach(b, livery),
                LocomotiveKind.Metro => CarDesigns.MetroCar(b, livery),
                _ => CarDesigns.Coach(b, livery),
            },
            CarKind.MetroCar => CarDesigns.MetroCar(b, livery),
            CarKind.BoxWagon => CarDesigns.BoxWagon(b, livery),
            CarKind.OpenWagon => CarDesigns.OpenWagon(b, livery),
            CarKind.TankWagon => CarDesigns.TankWagon(b, livery),
            CarKind.FlatWagon => CarDesigns.FlatWagon(b, livery),
            _ => throw new ArgumentOutOfRangeException(nameof(key), key.Kind, "There is no such car."),
        };
        var name = key.Kind + " " + key.Locomotive;
        return new VehicleModel(name, b.Build(name), null, front, rear);
    }
}
