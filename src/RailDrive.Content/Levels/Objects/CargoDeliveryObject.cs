namespace RailDrive.Content.Levels;

/// <summary>
/// The cargo delivery point (the "Reverse" trigger): the train is braked and turned to the delivery
/// siding. Two seconds on, the rails of the lines in <see cref="Rails"/> are taken up; every other
/// line keeps its rails.
/// </summary>
public sealed class CargoDeliveryObject : LevelObject
{
    internal static readonly string[] Keys = ["at", "rails"];

    public float At { get; private init; }

    /// <summary>The lines whose rails vanish after the delivery.</summary>
    public IReadOnlyList<string> Rails { get; private init; } = [];

    internal static CargoDeliveryObject Parse(FieldReader r)
    {
        var rails = new List<string>();
        if (r.List("rails") is { } list)
        {
            foreach (var item in list.Items)
            {
                if (item is ScalarNode { IsNull: false } s)
                {
                    rails.Add(s.Value);
                }
                else
                {
                    r.Errors.Add(item.Spot, r.Subject, "rails", $"expected a line name, got {item.Describe()}");
                }
            }
        }

        return new CargoDeliveryObject { At = r.RequiredNumber("at", Ranges.Distance), Rails = rails };
    }

    internal static void Check(CargoDeliveryObject o, LevelCheck c)
    {
        c.OnLine(o, "at", o.At);
        foreach (var line in o.Rails)
        {
            c.LineKnown(o.SpotOf("rails"), o.Subject, "rails", line);
        }
    }
}
