namespace RailDrive.Engine.Physics;

/// <summary>
/// The contacts being tracked, in the order they began. Ended contacts are only marked dead while
/// a step is delivering events, and squeezed out between steps, so the order never shifts under
/// a handler and nothing is allocated once the table has grown to its working size.
/// </summary>
internal sealed class ContactTable
{
    private readonly Dictionary<long, int> index = [];
    private Contact[] items = new Contact[64];
    private int count;
    private bool hasDead;

    /// <summary>Slots in use, dead ones included.</summary>
    public int Count => count;

    public int Live { get; private set; }

    public ref Contact At(int i) => ref items[i];

    public bool TryFind(long key, out int slot) => index.TryGetValue(key, out slot);

    public void Add(ColliderPair pair, bool isTrigger, int step)
    {
        if (count == items.Length)
        {
            Array.Resize(ref items, items.Length * 2);
        }

        items[count] = new Contact { Pair = pair, IsTrigger = isTrigger, LastSeenStep = step, Alive = true };
        index.Add(pair.Key, count);
        count++;
        Live++;
        pair.A.ContactCount++;
        pair.B.ContactCount++;
    }

    public void Kill(int i)
    {
        ref var c = ref items[i];
        if (!c.Alive)
        {
            return;
        }

        c.Alive = false;
        index.Remove(c.Pair.Key);
        Live--;
        c.Pair.A.ContactCount--;
        c.Pair.B.ContactCount--;
        hasDead = true;
    }

    /// <summary>Ends every contact of <paramref name="collider"/> without an event.</summary>
    public void Drop(Collider collider)
    {
        for (var i = 0; i < count && collider.ContactCount > 0; i++)
        {
            ref var c = ref items[i];
            if (c.Alive && (c.Pair.A == collider || c.Pair.B == collider))
            {
                Kill(i);
            }
        }
    }

    public void Compact()
    {
        if (!hasDead)
        {
            return;
        }

        var w = 0;
        for (var r = 0; r < count; r++)
        {
            if (!items[r].Alive)
            {
                continue;
            }

            if (w != r)
            {
                items[w] = items[r];
                index[items[w].Pair.Key] = w;
            }

            w++;
        }

        Array.Clear(items, w, count - w);
        count = w;
        hasDead = false;
    }
}
