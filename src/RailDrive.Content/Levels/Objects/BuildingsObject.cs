/*
 * Reads rows of buildings, adding a storey count to the keys and fields that every scenery row
 * shares.
 */
namespace RailDrive.Content.Levels;

/// <summary>Blocks of buildings, up to <see cref="Floors"/> storeys tall.</summary>
public sealed class BuildingsObject : SceneryRow
{
    internal static readonly string[] Keys = [.. RowKeys, "floors"];

    public int Floors { get; private init; }

    internal static BuildingsObject Parse(FieldReader r)
    {
        // Floors is init-only, so it is set here; ReadRow then fills the shared fields.
        var o = new BuildingsObject { Floors = r.Whole("floors", 4, 1, 60) };
        o.ReadRow(r, spacing: 30f, offset: 25f);
        return o;
    }
}
