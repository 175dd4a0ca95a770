namespace RailDrive.Content.Levels;

/// <summary>A row of trees; on both sides unless the file says otherwise.</summary>
public sealed class TreesObject : SceneryRow
{
    internal static readonly string[] Keys = RowKeys;

    internal static TreesObject Parse(FieldReader r)
    {
        var o = new TreesObject();
        o.ReadRow(r, spacing: 15f, offset: 12f);
        return o;
    }
}
