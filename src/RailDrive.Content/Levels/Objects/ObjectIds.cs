namespace RailDrive.Content.Levels;

/// <summary>Reads the ids by which one level object names others.</summary>
internal static class ObjectIds
{
    /// <summary>A list of ids under <paramref name="key"/>; a missing or empty list is refused when <paramref name="required"/>.</summary>
    public static List<string> List(FieldReader r, string key, bool required)
    {
        var ids = new List<string>();
        if (r.List(key) is { } list)
        {
            foreach (var item in list.Items)
            {
                if (item is ScalarNode { IsNull: false, Value.Length: > 0 } s)
                {
                    ids.Add(s.Value);
                }
                else
                {
                    r.Errors.Add(item.Spot, r.Subject, r.Prefix + key, $"expected an object id, got {item.Describe()}");
                }
            }
        }

        if (required && ids.Count == 0 && r.Node(key) is not ListNode { Items.Count: > 0 })
        {
            if (r.Has(key))
            {
                r.Error(key, "list the ids of the objects, like [A, B]");
            }
            else
            {
                r.Missing(key);
            }
        }

        return ids;
    }
}
