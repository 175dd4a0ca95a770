/*
 * Lists the forms a hurdle can take, Rocks being the default.
 */
namespace RailDrive.Content.Levels;

public enum HurdleLook
{
    Rocks,
    Logs,
    Wagon,
    Barrier,
}
