/*
 * Describes an obstacle by place and look, with Parse reading both and Check testing only the
 * place.
 */
namespace RailDrive.Content.Levels;

/// <summary>An obstacle on the track (tagged "Hurdle"): running into it fails the level.</summary>
public sealed class HurdleObject : LevelObject
{
    internal static readonly string[] Keys = ["at", "look"];
    /// <summary>
    /// Maps the file's words to looks; a new HurdleLook member can't be chosen in a level until it
    /// is paired here.
    /// </summary>
    private static readonly (string, HurdleLook)[] Looks =
        [("rocks", HurdleLook.Rocks), ("logs", HurdleLook.Logs), ("wagon", HurdleLook.Wagon), ("barrier", HurdleLook.Barrier)];

    public float At { get; private init; }

    public HurdleLook Look { get; private init; }

    internal static HurdleObject Parse(FieldReader r) => new()
    {
        At = r.RequiredNumber("at", Ranges.Distance),
        Look = r.Choice("look", HurdleLook.Rocks, Looks),
    };

    internal static void Check(HurdleObject o, LevelCheck c) => c.OnLine(o, "at", o.At);
}
