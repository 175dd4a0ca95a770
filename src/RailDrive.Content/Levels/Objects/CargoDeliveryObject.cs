namespace RailDrive.Content.Levels;

/// <summary>The cargo delivery point (the "Reverse" trigger): the train is braked and turned to the delivery siding.</summary>
public sealed class CargoDeliveryObject : LevelObject
{
    internal static readonly string[] Keys = ["at"];

    public float At { get; private init; }

    internal static CargoDeliveryObject Parse(FieldReader r) => new() { At = r.RequiredNumber("at", Ranges.Distance) };

    internal static void Check(CargoDeliveryObject o, LevelCheck c) => c.OnLine(o, "at", o.At);
}
