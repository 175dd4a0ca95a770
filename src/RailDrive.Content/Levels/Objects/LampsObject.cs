namespace RailDrive.Content.Levels;

/// <summary>Street or platform lamps that light up at night.</summary>
public sealed class LampsObject : SceneryRow
{
    internal static readonly string[] Keys = RowKeys;

    internal static LampsObject Parse(FieldReader r)
    {
        var o = new LampsObject();
        o.ReadRow(r, spacing: 30f, offset: 5f);
        return o;
    }
}
