namespace RailDrive.Content.Art;

/// <summary>
/// The eight locomotives of the showroom, by showroom index ("CurrentPlayer"). Train 0 is the
/// starter and costs nothing; prices climb with the stats. A first win pays 1000 coins and the
/// second 2000, so with the 500 of the first run the second locomotive is in reach after two wins.
/// Record 6, the metro unit, is also the train of free roam and the later city sets.
/// </summary>
public static class Fleet
{
    public const int Count = 8;

    public const int Starter = 0;

    /// <summary>The locomotive that modes 2 to 4 drive.</summary>
    public const int FreeRoam = 6;

    // More cars mean more followers for the throttle to ease the limit through, so a long train
    // answers the lever sooner; the engines and horns tell the families apart by ear.
    private static readonly FleetLocomotive[] All =
    [
        new(LocomotiveKind.Shunter, "Yard Shunter", 0, 0.35f, 0.20f, 0.40f, 0.25f, 3, GameSounds.Engine, GameSounds.Horn),
        new(LocomotiveKind.FreightDiesel, "Freight Hauler", 3000, 0.55f, 0.30f, 0.70f, 0.40f, 4, GameSounds.Engine, GameSounds.Horn),
        new(LocomotiveKind.PassengerDiesel, "Intercity Diesel", 6000, 0.55f, 0.45f, 0.55f, 0.60f, 3, GameSounds.Engine, GameSounds.Horn),
        new(LocomotiveKind.Electric, "Pantograph Electric", 10000, 0.60f, 0.55f, 0.65f, 0.75f, 3, GameSounds.ElectricMotor, GameSounds.HighHorn),
        new(LocomotiveKind.HighSpeed, "Bullet Express", 15000, 0.65f, 0.70f, 0.60f, 0.95f, 3, GameSounds.ElectricMotor, GameSounds.HighHorn),
        new(LocomotiveKind.Steam, "Steam Pacific", 21000, 0.80f, 0.75f, 0.85f, 0.70f, 2, GameSounds.SteamChuff, GameSounds.Whistle),
        new(LocomotiveKind.Metro, "City Metro", 28000, 0.85f, 0.85f, 0.75f, 0.85f, 2, GameSounds.ElectricMotor, GameSounds.HighHorn),
        new(LocomotiveKind.Heritage, "Heritage Classic", 36000, 0.95f, 0.95f, 0.90f, 0.90f, 2, GameSounds.Engine, GameSounds.Whistle),
    ];

    public static IReadOnlyList<FleetLocomotive> Locomotives => All;

    /// <summary>The locomotive at a showroom index; the starter for an index the showroom does not have.</summary>
    public static FleetLocomotive At(int showroomIndex) =>
        showroomIndex >= 0 && showroomIndex < All.Length ? All[showroomIndex] : All[Starter];
}
