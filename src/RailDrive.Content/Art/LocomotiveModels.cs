/*
 * Turns a LocomotiveKind into a model and into scene objects that show it. Build asks Model, which
 * asks the cache; the first request for a kind runs BuildModel, and later ones get the same
 * VehicleModel back. BuildModel picks the livery, lets a design class fill two mesh builders and
 * joins both meshes with the bogie positions.
 */
using RailDrive.Engine;
using RailDrive.Engine.Rendering;

namespace RailDrive.Content.Art;

/// <summary>
/// The locomotives: about 3 m wide and 4 m high, 15 to 20.5 m over buffers, the front toward +Z and
/// the wheels on the rail top (y = 0). Each kind is built once and shared.
/// </summary>
public static class LocomotiveModels
{
    /// <summary>
    /// The cache runs BuildModel inside its lock, so two threads asking for one kind cannot build
    /// it twice. A build that throws stores nothing and is tried again on the next request.
    /// </summary>
    private static readonly ModelCache<LocomotiveKind, VehicleModel> Cache = new();

    /// <summary>
    /// Enum.GetValues sorts by value, so the kinds run from Shunter to Heritage, the same order as
    /// the showroom in Fleet.
    /// </summary>
    private static readonly LocomotiveKind[] AllKinds = Enum.GetValues<LocomotiveKind>();

    public static IReadOnlyList<LocomotiveKind> Kinds => AllKinds;

    /// <summary>
    /// A new kind needs an arm here and another in BuildModel; without either, its first Model call
    /// throws.
    /// </summary>
    public static Livery LiveryOf(LocomotiveKind kind) => kind switch
    {
        LocomotiveKind.Shunter => new Livery(Rgb(0xE8B923), Rgb(0x1E1E1E), Rgb(0x3C3C3C), Rgb(0x222222), Rgb(0xC8C8C8), ArtColors.Glass),
        LocomotiveKind.FreightDiesel => new Livery(Rgb(0x1F3A66), Rgb(0xF2A71B), Rgb(0x2A2D31), Rgb(0x1C1D20), Rgb(0xE0E0E0), ArtColors.Glass),
        LocomotiveKind.PassengerDiesel => new Livery(Rgb(0x1E6B45), Rgb(0xF1E6C8), Rgb(0x4A4F52), Rgb(0x202224), Rgb(0xD8D2B8), ArtColors.Glass),
        LocomotiveKind.Electric => new Livery(Rgb(0xB3202A), Rgb(0xF4F4F4), Rgb(0x5A5E62), Rgb(0x232427), Rgb(0xC0C4C8), ArtColors.Glass),
        LocomotiveKind.HighSpeed => new Livery(Rgb(0xF2F4F6), Rgb(0x1659B8), Rgb(0xD9DCE0), Rgb(0x2A2C30), Rgb(0xB22B2B), ArtColors.Glass),
        LocomotiveKind.Steam => new Livery(Rgb(0x1B1D1C), Rgb(0xB5261E), Rgb(0x202221), Rgb(0x8E1E18), Rgb(0xC9A13B), ArtColors.Glass),
        LocomotiveKind.Metro => new Livery(Rgb(0xC3C8CC), Rgb(0xF07A12), Rgb(0x9A9FA4), Rgb(0x2B2D30), Rgb(0x3C4650), ArtColors.Glass),
        LocomotiveKind.Heritage => new Livery(Rgb(0x6E1F2B), Rgb(0xE9DDB8), Rgb(0x3F3A38), Rgb(0x1F1D1C), Rgb(0xC9A13B), ArtColors.Glass),
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "There is no such locomotive."),
    };

    /// <summary>The shared model of a kind, built on first use.</summary>
    public static VehicleModel Model(LocomotiveKind kind) => Cache.Get(kind, BuildModel);

    /// <summary>A new object showing the locomotive, with its head lights on.</summary>
    public static SceneObject Build(LocomotiveKind kind, string? name = null) => Model(kind).Instantiate(name);

    private static VehicleModel BuildModel(LocomotiveKind kind)
    {
        var livery = LiveryOf(kind);
        var body = new MeshBuilder();
        var lamps = new MeshBuilder();
        // The designs fill body and lamps as a side effect, so this switch has to run before the
        // Build calls that turn the builders into meshes.
        var (front, rear) = kind switch
        {
            LocomotiveKind.Shunter => DieselDesigns.Shunter(body, lamps, livery),
            LocomotiveKind.FreightDiesel => DieselDesigns.FreightDiesel(body, lamps, livery),
            LocomotiveKind.PassengerDiesel => DieselDesigns.PassengerDiesel(body, lamps, livery),
            LocomotiveKind.Heritage => DieselDesigns.Heritage(body, lamps, livery),
            LocomotiveKind.Electric => ElectricDesigns.Electric(body, lamps, livery),
            LocomotiveKind.HighSpeed => ElectricDesigns.HighSpeed(body, lamps, livery),
            LocomotiveKind.Metro => ElectricDesigns.Metro(body, lamps, livery),
            LocomotiveKind.Steam => SteamDesign.Build(body, lamps, livery),
            _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "There is no such locomotive."),
        };
        var name = kind.ToString();
        return new VehicleModel(name, body.Build(name), lamps.Build(name + " headlights"), front, rear);
    }

    private static Color Rgb(uint rgb) => Color.FromRgb(rgb);
}
