namespace RailDrive.Content.Art;

/// <summary>The cars a locomotive pulls.</summary>
public enum CarKind
{
    Coach,
    BoxWagon,
    OpenWagon,
    TankWagon,
    FlatWagon,
    MetroCar,
}
