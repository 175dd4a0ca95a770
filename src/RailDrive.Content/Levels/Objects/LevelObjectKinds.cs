/*
 * Builds one shared LevelObjectKind instance per name and collects them in a list, so a name can
 * be turned into the key list, reader and check that go with it. Find returns an instance; its
 * Read then parses an entry with the kind's Parse delegate and stamps the kind on the object, and
 * its Check runs the second delegate against the level. Other code, such as Showable, compares
 * kinds by reference, so these instances must stay the only ones. Static initializers run from top
 * to bottom, so the kind fields must come before All, and All before Names.
 */
namespace RailDrive.Content.Levels;

/// <summary>
/// Every kind of level object, by the name level files use. The list is written out by hand: adding a
/// kind means adding it here (and a builder for it), never finding classes by name.
/// </summary>
public static class LevelObjectKinds
{
    /// <summary>
    /// The third argument lists the fields that are positions along the line, which a level piece
    /// counts from the place it is used. A dotted path reaches into a nested map: "release.at" is
    /// the "at" inside "release". A position left out of this list would not be known as a
    /// distance.
    /// </summary>
    public static readonly LevelObjectKind Signal = LevelObjectKind.Create("signal", SignalObject.Keys, ["at", "release.at"], SignalObject.Parse, SignalObject.Check);
    public static readonly LevelObjectKind Crossing = LevelObjectKind.Create("crossing", CrossingObject.Keys, ["at", "trigger"], CrossingObject.Parse, CrossingObject.Check);
    /// <summary>
    /// Only the two ends are positions; "enter" and "exit" are slider values in -1..1, so they must
    /// stay out of the distances.
    /// </summary>
    public static readonly LevelObjectKind SpeedZone = LevelObjectKind.Create("speed-zone", SpeedZoneObject.Keys, ["from", "to"], SpeedZoneObject.Parse, SpeedZoneObject.Check);
    public static readonly LevelObjectKind ReduceSpeed = LevelObjectKind.Create("reduce-speed", ReduceSpeedObject.Keys, ["at"], ReduceSpeedObject.Parse, ReduceSpeedObject.Check);
    public static readonly LevelObjectKind StopNotice = LevelObjectKind.Create("stop-notice", StopNoticeObject.Keys, ["at"], StopNoticeObject.Parse, StopNoticeObject.Check);
    /// <summary>
    /// Three separate positions, two of them nested, so moving the train along the line has to move
    /// its "start" and "hold" points too.
    /// </summary>
    public static readonly LevelObjectKind AiTrain = LevelObjectKind.Create("ai-train", AiTrainObject.Keys, ["at", "start.at", "hold.at"], AiTrainObject.Parse, AiTrainObject.Check);
    public static readonly LevelObjectKind Opponent = LevelObjectKind.Create("opponent", OpponentObject.Keys, ["at"], OpponentObject.Parse, OpponentObject.Check);
    public static readonly LevelObjectKind AiCrossing = LevelObjectKind.Create("ai-crossing", AiCrossingObject.Keys, ["start", "end"], AiCrossingObject.Parse, AiCrossingObject.Check);
    public static readonly LevelObjectKind JunctionIndicator = LevelObjectKind.Create("junction-indicator", JunctionIndicatorObject.Keys, ["at"], JunctionIndicatorObject.Parse, JunctionIndicatorObject.Check);
    public static readonly LevelObjectKind TurnTutorial = LevelObjectKind.Create("turn-tutorial", TurnTutorialObject.Keys, ["at"], TurnTutorialObject.Parse, TurnTutorialObject.Check);
    public static readonly LevelObjectKind RouteLock = LevelObjectKind.Create("route-lock", RouteLockObject.Keys, ["from", "to"], RouteLockObject.Parse, RouteLockObject.Check);
    public static readonly LevelObjectKind CameraAngle = LevelObjectKind.Create("camera-angle", CameraAngleObject.Keys, ["from", "to"], CameraAngleObject.Parse, CameraAngleObject.Check);
    public static readonly LevelObjectKind CargoDelivery = LevelObjectKind.Create("cargo-delivery", CargoDeliveryObject.Keys, ["at"], CargoDeliveryObject.Parse, CargoDeliveryObject.Check);
    public static readonly LevelObjectKind TrainChange = LevelObjectKind.Create("train-change", TrainChangeObject.Keys, ["at"], TrainChangeObject.Parse, TrainChangeObject.Check);
    public static readonly LevelObjectKind Damage = LevelObjectKind.Create("damage", DamageObject.Keys, ["at"], DamageObject.Parse, DamageObject.Check);
    public static readonly LevelObjectKind Hurdle = LevelObjectKind.Create("hurdle", HurdleObject.Keys, ["at"], HurdleObject.Parse, HurdleObject.Check);
    public static readonly LevelObjectKind Finish = LevelObjectKind.Create("finish", FinishObject.Keys, ["at"], FinishObject.Parse, FinishObject.Check);
    public static readonly LevelObjectKind Station = LevelObjectKind.Create("station", StationObject.Keys, ["at"], StationObject.Parse, StationObject.Check);
    public static readonly LevelObjectKind Platform = LevelObjectKind.Create("platform", PlatformObject.Keys, ["from", "to"], PlatformObject.Parse, PlatformObject.Check);
    /// <summary>
    /// The check comes from the base class and takes a SceneryRow, which a delegate for the derived
    /// type accepts. The type argument names the concrete class, which becomes ObjectType and the
    /// target of the cast before checking; buildings and lamps are set up the same way.
    /// </summary>
    public static readonly LevelObjectKind Trees = LevelObjectKind.Create<TreesObject>("trees", TreesObject.Keys, ["from", "to"], TreesObject.Parse, SceneryRow.CheckRow);
    public static readonly LevelObjectKind Buildings = LevelObjectKind.Create<BuildingsObject>("buildings", BuildingsObject.Keys, ["from", "to"], BuildingsObject.Parse, SceneryRow.CheckRow);
    public static readonly LevelObjectKind Bridge = LevelObjectKind.Create("bridge", BridgeObject.Keys, ["from", "to"], BridgeObject.Parse, BridgeObject.Check);
    public static readonly LevelObjectKind Lamps = LevelObjectKind.Create<LampsObject>("lamps", LampsObject.Keys, ["from", "to"], LampsObject.Parse, SceneryRow.CheckRow);
    /// <summary>
    /// Show and hide share one class, key list and check and differ only in the parse method.
    /// ObjectType is therefore SwitchObject for both, and code that must tell them apart by kind
    /// has to compare Kind, not the class.
    /// </summary>
    public static readonly LevelObjectKind Show = LevelObjectKind.Create("show", SwitchObject.Keys, ["at"], SwitchObject.ParseShow, SwitchObject.Check);
    public static readonly LevelObjectKind Hide = LevelObjectKind.Create("hide", SwitchObject.Keys, ["at"], SwitchObject.ParseHide, SwitchObject.Check);
    public static readonly LevelObjectKind FinishReveal = LevelObjectKind.Create("finish-reveal", FinishRevealObject.Keys, ["at"], FinishRevealObject.Parse, FinishRevealObject.Check);
    public static readonly LevelObjectKind NoticeBoard = LevelObjectKind.Create("notice-board", NoticeBoardObject.Keys, ["at"], NoticeBoardObject.Parse, NoticeBoardObject.Check);
    public static readonly LevelObjectKind Reveal = LevelObjectKind.Create("reveal", RevealObject.Keys, ["at"], RevealObject.Parse, RevealObject.Check);
    public static readonly LevelObjectKind Icon = LevelObjectKind.Create("icon", IconObject.Keys, ["at"], IconObject.Parse, IconObject.Check);
    public static readonly LevelObjectKind Beacon = LevelObjectKind.Create("beacon", BeaconObject.Keys, ["at"], BeaconObject.Parse, BeaconObject.Check);
    public static readonly LevelObjectKind Spinner = LevelObjectKind.Create("spinner", SpinnerObject.Keys, ["at"], SpinnerObject.Parse, SpinnerObject.Check);
    public static readonly LevelObjectKind Walker = LevelObjectKind.Create("walker", WalkerObject.Keys, ["at"], WalkerObject.Parse, WalkerObject.Check);
    /// <summary>
    /// The hall is centred on "at", so that is its one position; "length" is a size and does not
    /// shift with the place of use.
    /// </summary>
    public static readonly LevelObjectKind StationHall = LevelObjectKind.Create("station-hall", StationHallObject.Keys, ["at"], StationHallObject.Parse, StationHallObject.Check);
    public static readonly LevelObjectKind Viaduct = LevelObjectKind.Create("viaduct", ViaductObject.Keys, ["from", "to", "river"], ViaductObject.Parse, ViaductObject.Check);
    public static readonly LevelObjectKind OverheadWires = LevelObjectKind.Create("overhead-wires", OverheadWiresObject.Keys, ["from", "to"], OverheadWiresObject.Parse, OverheadWiresObject.Check);
    public static readonly LevelObjectKind Depot = LevelObjectKind.Create("depot", DepotObject.Keys, ["at"], DepotObject.Parse, DepotObject.Check);
    public static readonly LevelObjectKind CityBlock = LevelObjectKind.Create("city-block", CityBlockObject.Keys, ["from", "to"], CityBlockObject.Parse, CityBlockObject.Check);
    public static readonly LevelObjectKind Landmark = LevelObjectKind.Create("landmark", LandmarkObject.Keys, ["at"], LandmarkObject.Parse, LandmarkObject.Check);
    public static readonly LevelObjectKind StreetGrid = LevelObjectKind.Create("street-grid", StreetGridObject.Keys, ["from", "to"], StreetGridObject.Parse, StreetGridObject.Check);

    /// <summary>
    /// A kind missing here is unknown to Find and Names even if its field exists. A kind field
    /// declared below this property would still be null when the list is built, and NamesOf would
    /// then fail on it while the class initializes.
    /// </summary>
    public static IReadOnlyList<LevelObjectKind> All { get; } =
    [
        Signal, Crossing, SpeedZone, ReduceSpeed, StopNotice, AiTrain, Opponent, AiCrossing,
        JunctionIndicator, TurnTutorial, RouteLock, CameraAngle, CargoDelivery, TrainChange, Damage, Hurdle, Finish,
        Station, Platform, Trees, Buildings, Bridge, Lamps,
        Show, Hide, FinishReveal, NoticeBoard, Reveal, Icon, Beacon, Spinner, Walker,
        StationHall, Viaduct, OverheadWires, Depot,
        CityBlock, Landmark, StreetGrid,
    ];

    /// <summary>
    /// Computed once from All and in the same order, so the name at an index belongs to the kind at
    /// that index.
    /// </summary>
    public static IReadOnlyList<string> Names { get; } = NamesOf(All);

    /// <summary>
    /// Returns the shared instance, or null when no kind has the name. The comparison is exact and
    /// case-sensitive: "speed-zone" finds SpeedZone, while "Speed-Zone" gives null.
    /// </summary>
    public static LevelObjectKind? Find(string name)
    {
        foreach (var kind in All)
        {
            // The first match wins, so a second kind with the same name could never be reached by
            // name.
            if (kind.Name == name)
            {
                return kind;
            }
        }

        return null;
    }

    /// <summary>
    /// Takes the list as a parameter and reads every entry's Name, so no entry may be null.
    /// </summary>
    private static string[] NamesOf(IReadOnlyList<LevelObjectKind> kinds)
    {
        var names = new string[kinds.Count];
        for (var i = 0; i < names.Length; i++)
        {
            names[i] = kinds[i].Name;
        }

        return names;
    }
}
