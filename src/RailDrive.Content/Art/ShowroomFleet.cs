namespace RailDrive.Content.Art;

/// <summary>
/// The showroom's eight locomotives, by showroom index (the index "CurrentPlayer" saves): display
/// name, price in coins and the four stats bars (0..1). The first is the starter, owned from the start.
/// </summary>
public static class ShowroomFleet
{
    public static IReadOnlyList<ShowroomLocomotive> Locomotives { get; } =
    [
        new(LocomotiveKind.Shunter, "YARD SHUNTER", 0, 0.55f, 0.25f, 0.45f, 0.30f),
        new(LocomotiveKind.FreightDiesel, "FREIGHT HAULER", 1500, 0.80f, 0.40f, 0.85f, 0.55f),
        new(LocomotiveKind.PassengerDiesel, "REGIONAL DIESEL", 4000, 0.65f, 0.55f, 0.60f, 0.60f),
        new(LocomotiveKind.Electric, "CITY ELECTRIC", 8000, 0.70f, 0.65f, 0.70f, 0.75f),
        new(LocomotiveKind.HighSpeed, "BULLET EXPRESS", 15000, 0.60f, 0.90f, 0.55f, 0.95f),
        new(LocomotiveKind.Steam, "OLD STEAMER", 22000, 0.90f, 0.50f, 0.95f, 0.65f),
        new(LocomotiveKind.Metro, "METRO RUNNER", 30000, 0.75f, 0.80f, 0.65f, 0.80f),
        new(LocomotiveKind.Heritage, "HERITAGE CLASSIC", 40000, 0.95f, 0.85f, 0.90f, 0.85f),
    ];
}
